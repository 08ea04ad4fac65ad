/*
 * Turns one environment string into an immutable set of options for the road test. Parsing starts
 * from the property defaults and replaces the record with a changed copy for each recognised pair,
 * so pairs apply left to right and a later duplicate wins. RoadTestDriver reads the result in
 * Awake to set up the game state, then checks the frame sets on each update and asks for a file
 * name per screenshot.
 */
using System.Globalization;
using Vantrell.Engine.Diagnostics;

namespace Vantrell.Render.Dev;

/// <summary>
/// What the road test drives, from the environment variable VANTRELL_ROADTEST, a list of KEY=VALUE
/// separated by commas or spaces: map (0 forest, 1 snow, 2 desert), car (0..11), traffic (0..8),
/// seed, tutorial (0/1), hold (frames the tutorial's prompts wait for an answer), home (0/1),
/// ending (ending counters separated by '+' at which each run's ending is saved), shots (frame numbers separated by '+') and shotfile (a PNG path
/// that gets the frame number added).
/// </summary>
public sealed record RoadTestOptions
{
    public const string Variable = "VANTRELL_ROADTEST";

    public int Map { get; init; }
    public int Car { get; init; }
    public int Traffic { get; init; } = 5;
    /// <summary>
    /// Applied only while no run has ended, so the scene reload between runs does not seed again.
    /// </summary>
    public int Seed { get; init; } = 7;
    public bool Tutorial { get; init; }
    /// <summary>
    /// With 0 the driver's held counter exceeds the limit at once and the autopilot answers without
    /// delay.
    /// </summary>
    public int Hold { get; init; } = 45;
    public bool Home { get; init; }
    public IReadOnlySet<int> Shots { get; init; } = new HashSet<int>();
    public IReadOnlySet<int> EndingShots { get; init; } = new HashSet<int>();
    public string ShotFile { get; init; } = "roadtest.png";

    public static RoadTestOptions FromEnvironment() => Parse(Environment.GetEnvironmentVariable(Variable));

    public static RoadTestOptions Parse(string? text)
    {
        var options = new RoadTestOptions();
        if (string.IsNullOrWhiteSpace(text))
            return options;
        foreach (var pair in text.Split(new[] { ',', ' ' }, StringSplitOptions.RemoveEmptyEntries))
        {
            var eq = pair.IndexOf('=');
            // Covers a missing '=' (-1) and an empty key (0). An empty value passes, so "map="
            // reaches Number, which logs it and gives 0.
            if (eq <= 0)
            {
                Log.Write($"Road test: ignoring '{pair}' in {Variable}, write KEY=VALUE");
                continue;
            }
            var key = pair[..eq].Trim().ToLowerInvariant();
            var value = pair[(eq + 1)..].Trim();
            options = key switch
            {
                "map" => options with { Map = Number(value, 0, 2) },
                "car" => options with { Car = Number(value, 0, 11) },
                "traffic" => options with { Traffic = Number(value, 0, 8) },
                "seed" => options with { Seed = Number(value, int.MinValue, int.MaxValue) },
                "tutorial" => options with { Tutorial = value == "1" },
                "hold" => options with { Hold = Number(value, 0, 100000) },
                "home" => options with { Home = value == "1" },
                "shots" => options with { Shots = Frames(value) },
                "ending" => options with { EndingShots = Frames(value) },
                "shotfile" => options with { ShotFile = value },
                _ => Unknown(options, key),
            };
        }
        return options;
    }

    /// <summary>
    /// Frame 42 with "out/road.png" gives road_00042.png in out; numbers beyond five digits keep
    /// all their digits.
    /// </summary>
    public string ShotName(int frame)
    {
        var dir = Path.GetDirectoryName(ShotFile) ?? "";
        return Path.Combine(dir, $"{Path.GetFileNameWithoutExtension(ShotFile)}_{frame:D5}{Path.GetExtension(ShotFile)}");
    }

    private static RoadTestOptions Unknown(RoadTestOptions options, string key)
    {
        Log.Write($"Road test: unknown key '{key}' in {Variable}");
        return options;
    }

    /// <summary>
    /// Out-of-range numbers are clamped, so "car=15" gives 11. Text that does not parse, overflow
    /// included, gives 0 or min if larger, not the property's default: "traffic=x" gives 0, not 5.
    /// </summary>
    private static int Number(string value, int min, int max)
    {
        if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
            return Math.Clamp(n, min, max);
        Log.Write($"Road test: '{value}' in {Variable} is not a whole number; using {Math.Max(min, 0)}");
        return Math.Max(min, 0);
    }

    /// <summary>
    /// Parts that are not plain digits, signed ones included, are dropped without a log line:
    /// "10+20+20+x" gives 10 and 20.
    /// </summary>
    private static HashSet<int> Frames(string value)
    {
        var frames = new HashSet<int>();
        foreach (var part in value.Split('+', StringSplitOptions.RemoveEmptyEntries))
        {
            if (int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var f))
                frames.Add(f);
        }
        return frames;
    }
}
