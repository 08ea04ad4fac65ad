/*
 * Runs a small set of widgets on a canvas and widget system of its own. The constructor builds the
 * widgets; after that each Update copies the engine's mouse and keyboard state into one reused
 * input object, may replace the pointer with a scripted one, and steps the system with it. Draw
 * only passes the system the graphics. Clicks on the start button come back through its event and
 * rewrite the counter label.
 */
using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Hosting;
using Vantrell.Engine.Input;
using Vantrell.Engine.Widgets;

namespace Vantrell.scenes.demo;

/// <summary>
/// The demo's widgets in the lower-left panel: buttons (one held down by a scripted pointer when asked,
/// so a screenshot shows the pressed state), a toggle and a click counter. A widget system of its own,
/// fed from the engine's input and drawn through the drawing layer after everything else.
/// </summary>
public sealed class DemoWidgets : IFrameLayer
{
    /// <summary>Frame from which the scripted pointer holds the "Pressed" button.</summary>
    public const int AutoPressFrame = 10;

    private static readonly Color ButtonColour = new(0.25f, 0.55f, 0.95f);

    private readonly WidgetSystem system = new();
    private readonly Canvas canvas = new("demo widgets");
    private readonly UiInput ui = new();
    private readonly bool autoPress;
    private readonly Label clicks;
    private int clickCount;
    /// <summary>
    /// Counts calls of Update, not engine frames; it is raised before use, so the first update is
    /// 1.
    /// </summary>
    private int frame;

    public DemoWidgets(bool autoPress)
    {
        this.autoPress = autoPress;
        system.Add(canvas);
        StartButton = AddButton("Start", new Vector2(62, 118));
        // The handler reads the label field only when a click arrives, so it can be attached
        // before that label is made below.
        StartButton.Clicked += () => UpdateClicks(++clickCount);
        HeldButton = AddButton("Pressed", new Vector2(172, 118));
        Sound = AddToggle("Sound", new Vector2(40, 72));
        clicks = Place(new Label("clicks", "clicks: 0") { FontSize = 13, Color = Color.White }, new Vector2(172, 72), new Vector2(100, 20));
        Place(new Label("hint", "click, Tab and Enter work") { FontSize = 9, Color = new Color(0.8f, 0.85f, 1f) }, new Vector2(121, 30), new Vector2(210, 16));
    }

    public int Order => 100;

    public Button StartButton { get; }

    public Button HeldButton { get; }

    public Toggle Sound { get; }

    public void Update(EngineContext engine)
    {
        frame++;
        var input = engine.Input;
        ui.PointerPixel = input.MousePosition;
        ui.PointerWentDown = input.GetMouseButtonDown(MouseButton.Left);
        ui.PointerHeld = input.GetMouseButton(MouseButton.Left);
        ui.PointerWentUp = input.GetMouseButtonUp(MouseButton.Left);
        ui.Wheel = new Vector2(0, input.MouseScrollDelta);
        ui.KeysDown = KeysDown(input);
        // Only the pointer's place and buttons are replaced; the wheel and keys still come from
        // the real input.
        if (autoPress && frame >= AutoPressFrame)
        {
            // Step gets the screen size only further down, so the canvas is sized here first;
            // otherwise the button's place would be converted with an earlier size.
            canvas.Resize(input.ScreenSize);
            ui.PointerPixel = canvas.ToWindowPixel(HeldButton.WorldPosition);
            // The press is reported once, in update 10, and the hold in every update from then on,
            // with no release, so the button stays down.
            ui.PointerWentDown = frame == AutoPressFrame;
            ui.PointerHeld = true;
            ui.PointerWentUp = false;
        }
        system.Step(ui, engine.Time.UnscaledDeltaTime, input.ScreenSize);
        ui.EndFrame();
    }

    public void Draw(IGraphics graphics) => system.Draw(graphics);

    private static UiKeys KeysDown(InputManager input)
    {
        var keys = UiKeys.None;
        if (input.GetKeyDown(Key.Up)) keys |= UiKeys.Up;
        if (input.GetKeyDown(Key.Down)) keys |= UiKeys.Down;
        if (input.GetKeyDown(Key.Left)) keys |= UiKeys.Left;
        if (input.GetKeyDown(Key.Right)) keys |= UiKeys.Right;
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter)) keys |= UiKeys.Enter;
        if (input.GetKeyDown(Key.Space)) keys |= UiKeys.Space;
        if (input.GetKeyDown(Key.Tab)) keys |= UiKeys.Tab;
        // Shift is a modifier, so it counts for as long as it is held, while the other keys count
        // only in the frame they go down.
        if (input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift)) keys |= UiKeys.Shift;
        return keys;
    }

    private void UpdateClicks(int count) => clicks.Text = $"clicks: {count}";

    private Button AddButton(string text, Vector2 centre)
    {
        var button = Place(new Button(text) { Color = ButtonColour }, centre, new Vector2(90, 26));
        button.Add(new Label(text + " label", text) { FontSize = 13, Color = Color.White, Size = new Vector2(90, 26) });
        return button;
    }

    private Toggle AddToggle(string text, Vector2 centre)
    {
        var toggle = Place(new Toggle(text, isOn: true) { Color = new Color(0.9f, 0.9f, 0.95f) }, centre, new Vector2(18, 18));
        toggle.Checkmark = toggle.Add(new Image(text + " check") { Color = new Color(0.15f, 0.6f, 0.25f), Size = new Vector2(10, 10) });
        // The offset clears the box: 44 less half the label (30) and half the box (9) leaves a gap
        // of 5 units.
        toggle.Add(new Label(text + " label", text) { FontSize = 13, Color = Color.White, Size = new Vector2(60, 18), AnchoredPosition = new Vector2(44, 0) });
        return toggle;
    }

    /// <summary>
    /// Adds the node to the canvas with both anchors at zero, so its position is measured from the
    /// canvas's lower-left corner. For example, the start button, 90 wide and centred on x = 62,
    /// spans 17 to 107. The node comes back in its own type, so callers can go on to add children
    /// or keep it in a field.
    /// </summary>
    private T Place<T>(T node, Vector2 centre, Vector2 size)
        where T : RectNode
    {
        canvas.Add(node);
        node.AnchorMin = Vector2.Zero;
        node.AnchorMax = Vector2.Zero;
        node.Size = size;
        node.AnchoredPosition = centre;
        return node;
    }
}
