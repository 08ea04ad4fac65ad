using Vantrell.App;
using Vantrell.Bench.Drawing;
using Vantrell.Engine.Audio;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Hosting;
using Vantrell.Engine.Raylib;
using Vantrell.Engine.Storage;
using Vantrell.Engine.Timing;
using Vantrell.Engine.Widgets;
using Vantrell.Progress;

namespace Vantrell.Bench.Highway;

/// <summary>
/// The 3D scenes through the whole engine loop in an unpaced 960 x 640 raylib window: the race with full
/// traffic driven by its autopilot, the model showroom (52 vehicle models, a highway's worth) and the
/// garage. Per scene: frames per second, frame times, bytes per frame, and per frame the draw calls
/// (immediate batches plus models), model draws, material binds and mesh uploads (none once warm).
/// Starts a private Xvfb when DISPLAY is not set.
/// </summary>
public sealed class HighwayWindowBench : IBenchmark
{
    private const int WarmUp = 90;

    public string Name => "highway-window";

    public string Description => "3D scenes (race with traffic, 52-model showroom, garage) in a 960x640 raylib window: fps, draw calls [frames] [scene...]";

    public int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 600;
        var scenes = args.Skip(1).ToArray();
        if (scenes.Length == 0)
            scenes = ["HighwaySunny", Vantrell.Highway.Models.Dev.ModelShowroomScene.Name, Vantrell.Highway.Garage.Dev.GarageDevScene.Name];
        using var xvfb = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? BenchXvfb.Start() : null;
        var window = RaylibWindow.TryOpen(new WindowSettings { Width = 960, Height = 640, Title = "Vantrell bench", TargetFps = 0 });
        if (window is null)
        {
            Console.Error.WriteLine($"{Name}: no window can be opened here (see the log line above)");
            return 2;
        }
        // The race drives itself; its runs restart when they end.
        Environment.SetEnvironmentVariable(Vantrell.Scenes.Menu.RoadMenuScene.AutopilotVariable, "1");
        GameStore.Current = new MemoryKeyValueStore();
        using var audio = new AudioSystem(new SilentAudioBackend());
        using var engine = new EngineContext(new EngineSetup
        {
            Window = window,
            Graphics = new RaylibGraphics(window),
            Input = new RaylibInput(),
            Clock = new StopwatchClock(),
            Seed = 3,
        });
        engine.AddLayer(new AudioLayer(audio));
        engine.AddLayer(new WidgetLayer(new WidgetSystem()));
        GameApp.RegisterResourceLoaders(engine, audio);
        GameApp.RegisterScenes(engine);
        engine.Start(scenes[0]);

        Console.WriteLine($"{Name}: {window.RenderWidth}x{window.RenderHeight}, unpaced, {frames} frames per scene after {WarmUp} of warm-up");
        foreach (var scene in scenes)
        {
            if (!engine.Scenes.HasScene(scene))
            {
                Console.WriteLine($"  {scene}: no such scene");
                continue;
            }
            engine.Scenes.LoadScene(scene);
            var sums = new FrameSums();
            void Frame()
            {
                engine.TargetFrameRate = 0;
                engine.RunFrame();
                sums.Add(engine.Graphics.Stats);
            }
            for (int i = 0; i < 3; i++)
                Frame();
            sums = new FrameSums();
            var result = FrameTimer.Measure(Frame, WarmUp, frames);
            // The warm-up's frames are in the sums too; the uploads count only the measured ones.
            Console.WriteLine($"  {scene,-16} {result.FramesPerSecond,6:0.0} fps, median {result.MedianMs:0.00} ms, p95 {result.P95Ms:0.00} ms, {result.BytesPerFrame:0} bytes/frame");
            Console.WriteLine($"  {"",-16} per frame: {sums.Mean(s => s.DrawCalls):0.0} draw calls ({sums.Mean(s => s.Flushes):0.0} batches, {sums.Mean(s => s.ModelDraws):0.0} models), "
                + $"{sums.Mean(s => s.MaterialBinds):0.0} material binds, {sums.Mean(s => s.Shapes3D):0.0} shapes; mesh uploads in the last {frames} frames: {sums.UploadsSince(WarmUp)}");
        }
        return 0;
    }

    /// <summary>The figures of every frame, kept to average them afterwards.</summary>
    private sealed class FrameSums
    {
        private readonly List<FrameStats> frames = new(4096);

        public void Add(in FrameStats stats) => frames.Add(stats);

        public double Mean(Func<FrameStats, int> figure) => frames.Count == 0 ? 0 : frames.Average(figure);

        public int UploadsSince(int first) => frames.Skip(first).Sum(f => f.MeshUploads);
    }
}
