using Vantrell.Engine.Core;
using Vantrell.Engine.Scenes;

namespace Vantrell.scenes.demo;

/// <summary>
/// The developer scene "demo": the drawing layer, the widgets and a small 3D view in one picture.
/// A camera (the 3D view, circling) and one component that draws the rest.
/// </summary>
public static class DemoScene
{
    public const string Name = "demo";

    /// <param name="autoPress">Hold the "Pressed" button with a scripted pointer (for screenshots).</param>
    public static void Register(SceneManager scenes, bool autoPress = false) =>
        scenes.Register(Name, scene => Build(scene, autoPress));

    private static void Build(Scene scene, bool autoPress)
    {
        var eye = scene.CreateObject("Demo Camera");
        eye.AddComponent<Camera>(c =>
        {
            c.BackgroundColor = DemoPicture.Background;
            c.Viewport = DemoPicture.View3D;
            c.Fog = DemoPicture.ViewFog;
            c.FieldOfView = 55f;
        });
        eye.AddComponent<DemoOrbit>();
        scene.CreateObject("Demo").AddComponent<DemoDrawer>(d => d.AutoPress = autoPress);
    }
}

/// <summary>Moves the demo camera round the 3D scene.</summary>
public sealed class DemoOrbit : Component
{
    protected override void Update()
    {
        Transform.Position = DemoPicture.Eye(Time.FrameCount);
        Transform.LookAt(DemoPicture.LookAt);
    }
}

/// <summary>Draws the demo: its 3D content in the camera step, the 2D picture after it, the widgets as a layer.</summary>
public sealed class DemoDrawer : Component, IRender3D
{
    private DemoPicture? picture;
    private DemoWidgets? widgets;

    public bool AutoPress { get; set; }

    public DemoWidgets? Widgets => widgets;

    protected override void Awake()
    {
        picture = new DemoPicture(Engine.Graphics);
        widgets = new DemoWidgets(AutoPress);
        Engine.AddLayer(widgets);
    }

    // The platform's toast, drawn by the engine over everything.
    protected override void Start() => Engine.Platform.Toasts.Show("Demo: a toast over the picture", Vantrell.Engine.Platform.ToastQueue.LongSeconds);

    protected override void OnDestroy()
    {
        if (widgets is not null)
            Engine.RemoveLayer(widgets);
    }

    public void Render3D(Vantrell.Engine.Drawing.IDraw3D draw, Camera camera) => DemoPicture.Draw3D(draw, Time.FrameCount);

    protected override void OnPostRender() => picture?.Draw(Time.FrameCount);
}
