using System.Diagnostics;
using Vantrell.Engine.Drawing.Headless;
using Vantrell.Engine.Hosting;
using Vantrell.Engine.Input;
using Vantrell.Engine.Storage;
using Vantrell.Engine.Widgets;
using Vantrell.Progress;
using Vantrell.Ui;

namespace Vantrell.Bench.Menus;

/// <summary>
/// The real main scene on the main menu, its three frames sliding in again every second, with the road
/// home drawn behind: time per frame and bytes per frame, leaving out the frame each showing starts in
/// (it writes its log line).
/// </summary>
public sealed class MainMenuBench : IBenchmark
{
    private const int ShowEvery = 30;

    public string Name => "main-menu";

    public string Description => "the main scene on the main menu, frames sliding in every second (headless, recording backend): ms and bytes per frame [frames]";

    public int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 3000;
        GameStore.Current = new MemoryKeyValueStore();
        using var engine = new EngineContext(new EngineSetup { Graphics = new RecordingGraphics(960, 640), Input = new ScriptedInput(), Seed = 1 });
        engine.AddLayer(new WidgetLayer(new WidgetSystem()));
        engine.Scenes.Register("menu", Vantrell.Scenes.Menu.RoadMenuScene.Build);
        engine.Start("menu");

        // Warm-up: the first showings compile the methods and make the tweens.
        Loop(engine, 300);
        var (ms, bytes, counted) = Loop(engine, frames);
        Console.WriteLine($"main-menu: {frames} frames, {ms / frames:0.000} ms per frame, {bytes / Math.Max(1, counted):0.0} bytes per frame ({bytes} bytes in {counted} frames without a showing)");
        return 0;
    }

    private static (double Ms, long Bytes, int Counted) Loop(EngineContext engine, int frames)
    {
        double ms = 0;
        long bytes = 0;
        int counted = 0;
        for (int i = 0; i < frames; i++)
        {
            bool show = i % ShowEvery == 0;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            if (show && ScreenHandler.instance is { } shell)
            {
                shell.DisableMainMenuScreen();
                engine.Step(1, 1.0 / 30.0);
                shell.EnableMainMenuScreen();
            }
            engine.Step(1, 1.0 / 30.0);
            ms += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (show)
                continue;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            counted++;
        }
        return (ms, bytes, counted);
    }
}
