using Vantrell.Engine.Tests.Support;
using System.Diagnostics;
using Vantrell.Engine.Drawing.Headless;
using Xunit.Abstractions;

namespace Vantrell.Engine.Tests.Drawing;

/// <summary>
/// The raylib backend in a real window under a private Xvfb: the DrawProbe child process draws known
/// shapes and reports pixels, which show strip winding, texture orientation, mirroring, repeat
/// wrapping, alpha blending, the 3D view and render-target export really work.
/// </summary>
public class RaylibWindowTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void A_frame_of_known_shapes_lands_on_screen_as_drawn()
    {
        using var xvfb = XvfbDisplay.TryStart(out string reason);
        Skip.If(xvfb is null, reason);
        string outDir = Path.Combine(Path.GetTempPath(), "vantrell-drawprobe-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (exit, lines, errors) = RunProbe(xvfb!.Display, outDir);
            output.WriteLine(string.Join('\n', lines.Select(kv => $"{kv.Key} {kv.Value}")));
            Skip.If(exit != 0 && errors.Contains("DllNotFoundException"), "the raylib native library cannot load here: " + errors);
            Assert.True(exit == 0, $"probe exited with {exit}: {errors}");

            Assert.Equal("255 0 0 255", lines["red"]);
            Assert.Equal("255 128 128 255", lines["blended"]);
            Assert.Equal("0 0 255 255", lines["mirrored-left"]);
            Assert.Equal("0 255 0 255", lines["mirrored-right"]);
            Assert.Equal("255 255 255 255", lines["stripe0"]);
            Assert.Equal("0 0 0 255", lines["stripe1"]);
            Assert.Equal("255 255 255 255", lines["stripe2"]);
            Assert.Equal("0 0 0 255", lines["stripe3"]);
            Assert.Equal("255 255 0 255", lines["top-row"]);
            Assert.Equal("0 255 255 255", lines["bottom-row"]);
            var cube = lines["cube"].Split(' ').Select(int.Parse).ToArray();
            Assert.True(cube[0] > 100 && cube[2] < 60, $"cube pixel {lines["cube"]} is not orange");

            // One batch each: colour, three textures, the text, the sky and the 3D shapes.
            Assert.Equal("7", lines["flushes"]);
            Assert.Equal("1", lines["screenshot"]);
            Assert.Equal((960, 640), PngFile.ReadSize(Path.Combine(outDir, "probe.png")));
            Assert.Equal("1", lines["export"]);
            Assert.Equal("0 0 0 0", lines["target-upper"]);
            Assert.Equal("0 255 0 255", lines["target-lower"]);

            // A model from its GPU buffers: placed by its matrix, each part by the pose, tinted; uploaded once.
            Assert.Equal("255 0 0 255", lines["model-part0"]);
            Assert.Equal("0 255 0 255", lines["model-part1"]);
            Assert.Equal("0 0 128 255", lines["model-unposed"]);
            Assert.Equal("1 1", lines["model-uploads0"]);
            Assert.Equal("0 1", lines["model-uploads1"]);

            // Full-screen dims after a culled model view and after a textured strip: each halves what lies under it
            // (the mirrored one covers the left half, which is dimmed twice).
            Assert.Equal("127 0 0 255", lines["dim-once"]);
            Assert.Equal("63 0 0 255", lines["dim-twice"]);
            Assert.Equal("0 0 63 255", lines["dim-spot"]);

            // A generated asset loads by resource path with the size the headless backends read from its header.
            var headless = new RecordingGraphics().LoadTexture("herotex/hero_car_1");
            Assert.Equal($"{headless.Width} {headless.Height} {headless.IsPlaceholder}", lines["asset"]);

            // Headless layout must match the window's: the same width from raylib's glyphs and from the file's metrics.
            var measure = lines["measure"].Split(' ');
            Assert.Equal(measure[0], measure[2]);
            Assert.Equal("True", measure[1]);
        }
        finally
        {
            if (Directory.Exists(outDir))
                Directory.Delete(outDir, true);
        }
    }

    [SkippableFact]
    public async Task Mouse_keys_and_typed_text_from_the_X_server_reach_the_input_state()
    {
        string? xdotool = XvfbDisplay.FindOnPath("xdotool");
        Skip.If(xdotool is null, "xdotool is not installed (Debian's xdotool package)");
        using var xvfb = XvfbDisplay.TryStart(out string reason);
        Skip.If(xvfb is null, reason);
        var start = ProbeStart(xvfb!.Display, "input");
        using var child = Process.Start(start)!;
        var stderr = child.StandardError.ReadToEndAsync();
        var lines = new List<string>();
        string? first = await child.StandardOutput.ReadLineAsync();
        if (first != "ready")
        {
            child.WaitForExit(10_000);
            string errors = await stderr;
            Skip.If(errors.Contains("DllNotFoundException"), "the raylib native library cannot load here: " + errors);
            Assert.Fail($"the input probe did not open its window: {first} {errors}");
        }
        // Each press is held until the probe has reported it: a press and release that fall into one
        // frame of a busy machine would otherwise reach raylib as nothing at all.
        // Without a window manager the keyboard goes to the window under the pointer: move there first.
        RunTool(xdotool!, xvfb.Display, "search", "--sync", "--name", "Vantrell input probe", "mousemove", "--window", "%1", "100", "200",
            "mousedown", "1");
        lines.Add(await NextLine(child, "mouse"));
        RunTool(xdotool!, xvfb.Display, "mouseup", "1", "keydown", "a");
        lines.Add(await NextLine(child, "key-a"));
        RunTool(xdotool!, xvfb.Display, "keyup", "a", "type", "hi");
        for (string? line = await child.StandardOutput.ReadLineAsync(); line is not null; line = await child.StandardOutput.ReadLineAsync())
            lines.Add(line);
        Assert.True(child.WaitForExit(60_000), "the input probe did not finish");
        output.WriteLine(string.Join('\n', lines));

        Assert.Contains("mouse 100 200", lines);
        Assert.Contains("key-a", lines);
        Assert.Contains(lines, l => l.StartsWith("typed", StringComparison.Ordinal) && l.EndsWith("hi", StringComparison.Ordinal));
    }

    /// <summary>The probe's next line, which must start with <paramref name="expected"/>.</summary>
    private static async Task<string> NextLine(Process child, string expected)
    {
        string? line = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
        Assert.True(line is not null && line.StartsWith(expected, StringComparison.Ordinal), $"the input probe said {line ?? "nothing"}, not {expected}");
        return line!;
    }

    private static void RunTool(string tool, string display, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        Assert.True(process.WaitForExit(60_000), $"{Path.GetFileName(tool)} did not finish");
        Assert.True(process.ExitCode == 0, $"{Path.GetFileName(tool)} failed: {process.StandardError.ReadToEnd()}");
    }

    private static ProcessStartInfo ProbeStart(string display, string argument)
    {
        var start = ChildProbe.Exec(Path.Combine(AppContext.BaseDirectory, "DrawProbe.dll"), argument);
        start.Environment["DISPLAY"] = display;
        return start;
    }

    private static (int Exit, Dictionary<string, string> Lines, string Errors) RunProbe(string display, string outDir) =>
        ChildProbe.Run(ProbeStart(display, outDir), ' ', "draw probe");
}
