using System.Numerics;
using CarRun;
using Vantrell.Audio;
using Vantrell.Engine.Drawing.Headless;
using Vantrell.Engine.Hosting;
using Vantrell.Engine.Input;
using Vantrell.Engine.Widgets;
using Vantrell.Render;
using Vantrell.Scenes.Menu;
using Vantrell.Tests.Render;
using Vantrell.Ui;

namespace Vantrell.Tests.Scenes;

/// <summary>
/// The main scene in a headless engine: recording graphics, scripted input, a manual clock and a
/// widget system of its own, over a fresh game state and store. Puts the process-wide state back.
/// </summary>
internal sealed class MenuEngine : IDisposable
{
    private readonly HostFixture state;

    /// <param name="mainMenu">Keep the main menu the scene opens on; by default it is closed at once, leaving the road home.</param>
    /// <param name="highway">Register the highway race's scenes too, so the garage offers its roads.</param>
    public MenuEngine(int seed = 5, Action? before = null, bool mainMenu = false, bool highway = false)
    {
        state = new HostFixture(seed);
        ResetRoadStatics();
        before?.Invoke();
        Window = new NullWindow(new WindowSettings { Width = 960, Height = 640 });
        Engine = new EngineContext(new EngineSetup { Window = Window, Graphics = Gl, Input = Input, Seed = seed });
        Engine.AddLayer(new WidgetLayer(Widgets));
        Engine.Scenes.Register("menu", RoadMenuScene.Build);
        if (highway)
            Vantrell.Highway.HighwayScenes.Register(Engine);
        Engine.Start("menu");
        if (!mainMenu)
            Vantrell.Ui.ScreenHandler.instance?.DisableMainMenuScreen();
    }

    public HostFixture State => state;
    public RecordingGraphics Gl { get; } = new(960, 640);
    public ScriptedInput Input { get; } = new();
    public WidgetSystem Widgets { get; } = new();
    public NullWindow Window { get; }
    public EngineContext Engine { get; }

    public RenderingEngine Host => RenderingEngine.rdrEngine ?? throw new InvalidOperationException("no host");

    public ScreenHandler Shell => Engine.FindObjectOfType<ScreenHandler>() ?? throw new InvalidOperationException("no shell");

    /// <summary>Runs frames at the road game's 30 per second.</summary>
    public void Frames(int count = 1) => Engine.Step(count, 1.0 / 30.0);

    /// <summary>A click at a point of the 480 x 320 widget space (y up), as window pixels.</summary>
    public void Click(float x, float y)
    {
        Input.Click(x * 2f, (320f - y) * 2f);
        Frames(2);
    }

    /// <summary>Lets the popup's frame finish sliding (in or out).</summary>
    public void SettlePopup() => Frames((int)(PopupPanel.SlideSeconds * 30f) + 3);

    public void Dispose()
    {
        Engine.Dispose();
        ResetRoadStatics();
        state.Dispose();
    }

    private static void ResetRoadStatics()
    {
        RoadMaterials.Reset();
        RenderingEngine.ResetDrawingState();
        RenderingEngine.rdrEngine = null;
        RenderingEngine.showrateScreen = false;
        RenderingEngine.lastScreenSize = Vector2.Zero;
        RenderingEngine.parentScaleX = RenderingEngine.parentScaleY = 1f;
        HomeNativeScreen.renderAnimCounter = 0;
        HomeNativeScreen.ResetCaches();
        AudioManager.instance = null;
        GameController.gameInstance = null;
    }
}
