using System.Text;
using Vantrell.Engine.Input;
using static Raylib_cs.Raylib;

namespace Vantrell.Engine.Raylib;

/// <summary>
/// Reads the keyboard, the mouse, the first gamepad and the typed characters from raylib into the
/// engine's input state. Key, button and axis numbers are raylib's own, so they cast directly. There is
/// no tilt on a desktop, and no touch screen: a held left button stands for finger 0 (the engine's rule).
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    private static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>().Where(b => b != GamepadButton.None).ToArray();
    private static readonly GamepadAxis[] PadAxes = Enum.GetValues<GamepadAxis>();
    private const int Pad = 0;

    public void Poll(InputState state)
    {
        foreach (var key in Keys)
            state.SetKey(key, IsKeyDown((Raylib_cs.KeyboardKey)(int)key));
        // The press queue keeps taps that went down and up again within one frame; the levels miss those.
        for (var pressed = GetKeyPressed(); pressed != 0; pressed = GetKeyPressed())
            state.NoteKeyPressed((Key)pressed);
        state.MousePosition = GetMousePosition();
        state.MouseWheel += GetMouseWheelMove();
        for (int b = 0; b < InputState.MouseButtonCount; b++)
        {
            state.SetMouseButton((MouseButton)b, IsMouseButtonDown((Raylib_cs.MouseButton)b));
            if (IsMouseButtonPressed((Raylib_cs.MouseButton)b))
                state.NoteMouseButtonPressed((MouseButton)b);
        }
        ReadTypedText(state.TypedText);
        ReadGamepad(state);
    }

    private static void ReadTypedText(StringBuilder typed)
    {
        Span<char> utf16 = stackalloc char[2];
        for (int codepoint = GetCharPressed(); codepoint > 0; codepoint = GetCharPressed())
        {
            if (!Rune.TryCreate(codepoint, out var rune))
                continue;
            int length = rune.EncodeToUtf16(utf16);
            typed.Append(utf16[..length]);
        }
    }

    private static void ReadGamepad(InputState state)
    {
        bool connected = IsGamepadAvailable(Pad);
        state.GamepadConnected = connected;
        foreach (var button in PadButtons)
            state.SetGamepadButton(button, connected && IsGamepadButtonDown(Pad, (Raylib_cs.GamepadButton)(int)button));
        foreach (var axis in PadAxes)
            state.SetGamepadAxis(axis, connected ? GetGamepadAxisMovement(Pad, (Raylib_cs.GamepadAxis)(int)axis) : 0f);
    }
}
