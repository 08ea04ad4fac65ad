/*
 * Connects one WidgetSystem to an engine's frame loop. For finds the engine's layer or adds one;
 * from then on each Update refills the same UiInput from the engine's input, passes it to
 * Widgets.Step and only afterwards ends its frame. Touch replaces the mouse while a finger is
 * down, and touchHeld carries that into the frame where the touch has gone.
 */
using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Hosting;
using Vantrell.Engine.Input;

namespace Vantrell.Engine.Widgets;

/// <summary>
/// Runs an engine's widgets in its frame loop: the pointer (the left mouse button standing for a
/// finger, or the first touch) and the keys before the every-frame hooks, the drawing after the
/// after-camera hooks, on top of everything.
/// </summary>
public sealed class WidgetLayer : IFrameLayer
{
    /// <summary>
    /// Several keys may share one flag: Enter and KeypadEnter both give UiKeys.Enter, since Read
    /// combines the flags with OR.
    /// </summary>
    private static readonly (Key Key, UiKeys Ui)[] KeyMap =
    {
        (Key.Up, UiKeys.Up), (Key.Down, UiKeys.Down), (Key.Left, UiKeys.Left), (Key.Right, UiKeys.Right),
        (Key.Enter, UiKeys.Enter), (Key.KeypadEnter, UiKeys.Enter), (Key.Space, UiKeys.Space), (Key.Tab, UiKeys.Tab),
        (Key.Backspace, UiKeys.Backspace), (Key.Delete, UiKeys.Delete), (Key.Home, UiKeys.Home), (Key.End, UiKeys.End),
        (Key.Escape, UiKeys.Escape),
    };

    private readonly UiInput input = new();
    /// <summary>
    /// True after a frame whose first touch had not ended. It keeps Read on the touch path when the
    /// touch then vanishes, so its release is still reported.
    /// </summary>
    private bool touchHeld;

    private WidgetLayer(WidgetSystem widgets) => Widgets = widgets;

    public WidgetSystem Widgets { get; }

    public int Order => 0;

    /// <summary>The engine's widgets, set up on first use.</summary>
    public static WidgetSystem For(EngineContext engine)
    {
        // An existing layer is reused, so repeated calls share one WidgetSystem and it is stepped
        // once per frame.
        foreach (var layer in engine.Layers)
            if (layer is WidgetLayer widgets)
                return widgets.Widgets;
        var created = new WidgetLayer(new WidgetSystem());
        engine.AddLayer(created);
        return created.Widgets;
    }

    public void Update(EngineContext engine)
    {
        Read(engine.Input);
        // Unscaled time keeps widgets running while the game's time is slowed or stopped.
        Widgets.Step(input, engine.Time.UnscaledDeltaTime, engine.Input.ScreenSize);
        input.EndFrame();
    }

    public void Draw(IGraphics graphics) => Widgets.Draw(graphics);

    private void Read(InputManager source)
    {
        if (source.TouchCount > 0 || touchHeld)
            ReadTouch(source);
        else
            ReadMouse(source);
        input.Wheel = new Vector2(0f, source.MouseScrollDelta);

        var keys = UiKeys.None;
        foreach (var (key, ui) in KeyMap)
            if (source.GetKeyDown(key))
                keys |= ui;
        // Shift is read as held, not as newly pressed, so Shift+Tab steps backwards even when
        // Shift went down frames earlier.
        if (source.GetKey(Key.LeftShift) || source.GetKey(Key.RightShift))
            keys |= UiKeys.Shift;
        input.KeysDown = keys;
        var typed = source.State.TypedText;
        for (var i = 0; i < typed.Length; i++)
            input.Type(typed[i]);
    }

    private void ReadMouse(InputManager source)
    {
        input.PointerPixel = source.MousePosition;
        input.PointerHeld = source.GetMouseButton(MouseButton.Left);
        input.PointerWentDown = source.GetMouseButtonDown(MouseButton.Left);
        input.PointerWentUp = source.GetMouseButtonUp(MouseButton.Left);
    }

    private void ReadTouch(InputManager source)
    {
        // The touch disappeared without an Ended or Canceled phase: report a release at the last
        // known PointerPixel.
        if (source.TouchCount == 0)
        {
            touchHeld = false;
            input.PointerHeld = false;
            input.PointerWentUp = true;
            return;
        }
        var touch = source.GetTouch(0);
        input.PointerPixel = touch.Position;
        var ended = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
        input.PointerWentDown = touch.Phase == TouchPhase.Began;
        input.PointerWentUp = ended;
        input.PointerHeld = !ended;
        touchHeld = !ended;
    }
}
