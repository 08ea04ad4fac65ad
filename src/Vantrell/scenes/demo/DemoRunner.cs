using System.Globalization;
using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Drawing;

namespace Vantrell.scenes.demo;

/// <summary>
/// Runs the demo scene on its own frame loop: "--scene demo [--frames N] [--screenshot FILE]". With
/// --frames it stops after N frames, saving the last one when a screenshot file is given.
/// </summary>
public static class DemoRunner
{
    public static bool Wanted(string[] args)
    {
        int i = Array.IndexOf(args, "--scene");
        return i >= 0 && i + 1 < args.Length && args[i + 1] == DemoScene.Name;
    }

    public static int Run(IGraphics graphics, string[] args, Func<bool> closeRequested, Action? everyFrame = null)
    {
        int? frames = Option(args, "--frames") is { } f && int.TryParse(f, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : null;
        string? screenshot = Option(args, "--screenshot");
        Log.Write($"Demo scene on the {graphics.BackendName} backend{(frames is null ? "" : $" for {frames} frames")}");
        var scene = new DemoScene(graphics);
        for (int frame = 1; frames is null || frame <= frames; frame++)
        {
            if (closeRequested())
                break;
            everyFrame?.Invoke();
            graphics.ClearColor = DemoScene.Background;
            graphics.BeginFrame();
            scene.Draw(frame);
            if (frame == frames && screenshot is not null && graphics.SaveScreenshot(screenshot))
                Log.Write($"Screenshot saved to {screenshot}");
            graphics.EndFrame();
        }
        return 0;
    }

    private static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
