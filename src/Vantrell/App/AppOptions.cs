/*
 * Turns the game's command line into one immutable record and rejects what it cannot use. Parse
 * walks the arguments once, copying the record with each option it recognises, so a repeated
 * option keeps its last value. Options that take a value get it through a local function that may
 * also consume the following argument, and numbers go through ParseInt for the range check. Bad
 * input leaves as an AppOptionsException whose message names the option or the text at fault.
 */
using System.Globalization;
using Vantrell.Engine.Storage;

namespace Vantrell.App;

/// <summary>The command line of the game.</summary>
public sealed record AppOptions
{
    /// <summary>
    /// Parse does not read this text, so an option added to its switch has to be added here by
    /// hand.
    /// </summary>
    public const string Usage = """
        Usage: Vantrell [options]
          --profile NAME       separate save data (letters, digits, '-', '_'); default "default"
          --seed N             seed every random source, for repeatable runs
          --frames N           run N frames, then exit
          --screenshot FILE    with --frames: save the last frame as a PNG
          --headless           no window, no sound: null backends
          --scene NAME         start in another scene (developer scenes)
          --set KEY=VALUE      override a setting (see vantrell.settings.json)
          --help               this text
        """;

    public string Profile { get; init; } = SaveFolders.DefaultProfile;

    public int? Seed { get; init; }

    /// <summary>
    /// Null when not given; otherwise at least 1, the minimum Parse passes to ParseInt.
    /// </summary>
    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    public bool Headless { get; init; }

    public string? Scene { get; init; }

    /// <summary>Settings given with --set, by key as written.</summary>
    public IReadOnlyDictionary<string, string> Settings { get; init; } = new Dictionary<string, string>();

    public bool Help { get; init; }

    /// <summary>Reads the arguments; a bad one throws <see cref="AppOptionsException"/> naming it.</summary>
    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var options = new AppOptions();
        // Keys differing only in case are one setting: after "--set Name=a --set name=b" a single
        // entry remains, holding "b".
        var settings = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inline = null;
            // Only the first '=' splits, so "--set=Name=value" becomes "--set" with the inline
            // value "Name=value".
            int equals = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 0)
            {
                inline = arg[(equals + 1)..];
                arg = arg[..equals];
            }
            // Call at most once per option: without an inline value it advances the loop's index,
            // so a second call would swallow another argument.
            string Value()
            {
                if (inline is not null)
                    return inline;
                // Only a double dash marks the next option, so "--seed -5" reads -5; a value that
                // itself begins with "--" must be written inline, as in "--scene=--x".
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new AppOptionsException($"{arg} needs a value");
                return args[++i];
            }
            switch (arg)
            {
                case "--profile":
                    string profile = Value();
                    // AppFolders builds the log file's name from the profile, so the name is
                    // checked before it is stored.
                    if (!SaveFolders.IsValidProfileName(profile))
                        throw new AppOptionsException($"--profile \"{profile}\": use 1 to 64 letters, digits, '-' or '_'");
                    options = options with { Profile = profile };
                    break;
                case "--seed":
                    options = options with { Seed = ParseInt(arg, Value(), int.MinValue) };
                    break;
                case "--frames":
                    options = options with { Frames = ParseInt(arg, Value(), 1) };
                    break;
                case "--screenshot":
                    string file = Value();
                    if (string.IsNullOrWhiteSpace(file))
                        throw new AppOptionsException("--screenshot needs a file name");
                    options = options with { Screenshot = file };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--scene":
                    options = options with { Scene = Value() };
                    break;
                case "--set":
                    string pair = Value();
                    int eq = pair.IndexOf('=');
                    // Refuses a missing '=' (-1) and an empty key (0); an empty value, as in
                    // "Name=", is accepted.
                    if (eq <= 0)
                        throw new AppOptionsException($"--set \"{pair}\": write KEY=VALUE");
                    settings[pair[..eq].Trim()] = pair[(eq + 1)..];
                    break;
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                default:
                    // Quotes the argument as typed, since arg has already lost any "=value" part.
                    throw new AppOptionsException($"unknown option \"{args[i]}\"");
            }
        }
        // Checked after the loop so that the two options may come in either order.
        if (options.Screenshot is not null && options.Frames is null)
            throw new AppOptionsException("--screenshot needs --frames N (the screenshot is of the last frame)");
        return options with { Settings = settings };
    }

    private static int ParseInt(string option, string text, int min)
    {
        // Parsed wide first, so a number out of range is told apart from text that is no number.
        if (!System.Numerics.BigInteger.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            throw new AppOptionsException($"{option} \"{text}\" is not a whole number");
        // For example, "--frames 0" and "--frames 3000000000" end here, while "--frames 1.5" has
        // already failed as not whole.
        if (value < min || value > int.MaxValue)
            throw new AppOptionsException(
                $"{option} \"{text}\" must be between {min.ToString(CultureInfo.InvariantCulture)} and {int.MaxValue.ToString(CultureInfo.InvariantCulture)}");
        return (int)value;
    }
}

/// <summary>A command line the game cannot run with.</summary>
public sealed class AppOptionsException(string message) : Exception(message);
