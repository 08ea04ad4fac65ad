using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Input;
using Vantrell.Engine.Widgets;

namespace Vantrell.Engine.Hosting;

/// <summary>
/// Puts the widget system into the frame loop: before the every-frame hooks it hands the widgets this
/// frame's pointer, keys and typed text; after the after-camera hooks it draws the canvases.
/// </summary>
public sealed class WidgetLayer(WidgetSystem widgets) : IFrameLayer
{
    private static readonly (Key Key, UiKeys Ui)[] KeyMap =
    [
        (Key.Up, UiKeys.Up), (Key.Down, UiKeys.Down), (Key.Left, UiKeys.Left), (Key.Right, UiKeys.Right),
        (Key.Enter, UiKeys.Enter), (Key.KeypadEnter, UiKeys.Enter), (Key.Space, UiKeys.Space), (Key.Tab, UiKeys.Tab),
        (Key.Backspace, UiKeys.Backspace), (Key.Delete, UiKeys.Delete), (Key.Home, UiKeys.Home), (Key.End, UiKeys.End),
        (Key.Escape, UiKeys.Escape),
    ];

    // The pad's cross and A button stand for the arrows and Enter (B is the back key, read by the game).
    private static readonly (GamepadButton Button, UiKeys Ui)[] PadMap =
    [
        (GamepadButton.DPadUp, UiKeys.Up), (GamepadButton.DPadDown, UiKeys.Down),
        (GamepadButton.DPadLeft, UiKeys.Left), (GamepadButton.DPadRight, UiKeys.Right),
        (GamepadButton.South, UiKeys.Enter),
    ];

    private readonly UiInput uiInput = new();

    public WidgetSystem Widgets { get; } = widgets;

    /// <summary>After the game's own layers (lower orders), so widgets draw on top.</summary>
    public int Order => 1000;

    public void Update(EngineContext engine)
    {
        Fill(engine.Input, uiInput);
        Widgets.Step(uiInput, engine.Time.UnscaledDeltaTime, new Vector2(engine.Window.Width, engine.Window.Height));
        uiInput.EndFrame();
    }

    public void Draw(IGraphics graphics) => Widgets.Draw(graphics);

    /// <summary>Translates engine input into what the widgets read: the first finger (or the mouse) is the pointer.</summary>
    internal static void Fill(InputManager input, UiInput ui)
    {
        if (input.TouchCount > 0)
        {
            var touch = input.GetTouch(0);
            ui.PointerPixel = touch.Position;
            ui.PointerWentDown = touch.Phase == TouchPhase.Began;
            ui.PointerWentUp = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            ui.PointerHeld = touch.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);
        }
        else
        {
            ui.PointerPixel = input.MousePosition;
            ui.PointerWentDown = false;
            ui.PointerWentUp = false;
            ui.PointerHeld = false;
        }
        ui.Wheel = new Vector2(0f, input.MouseScrollDelta);
        var keys = UiKeys.None;
        foreach (var (key, uiKey) in KeyMap)
        {
            if (input.GetKeyDown(key))
                keys |= uiKey;
        }
        foreach (var (button, uiKey) in PadMap)
        {
            if (input.GetGamepadButtonDown(button))
                keys |= uiKey;
        }
        if (input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift))
            keys |= UiKeys.Shift;
        ui.KeysDown = keys;
        var typed = input.State.TypedText;
        for (int i = 0; i < typed.Length; i++)
        {
            if (!char.IsControl(typed[i]))
                ui.Type(typed[i]);
        }
    }
}
