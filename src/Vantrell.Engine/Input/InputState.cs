using System.Numerics;
using System.Text;

namespace Vantrell.Engine.Input;

/// <summary>
/// The raw input of one frame as a source reports it: what is held, where the pointer is, the tilt,
/// the gamepad. Levels persist between polls (a source changes what changed); the wheel and the
/// typed text are cleared before each poll. Edges (went down, went up) are the engine's business.
/// </summary>
public sealed class InputState
{
    public const int KeyCount = 512;
    public const int MouseButtonCount = 3;
    public const int GamepadButtonCount = 18;
    public const int GamepadAxisCount = 6;

    /// <summary>Most fingers tracked at once.</summary>
    public const int MaxContacts = 10;

    private readonly bool[] keys = new bool[KeyCount];
    private readonly bool[] mouseButtons = new bool[MouseButtonCount];
    private readonly bool[] gamepadButtons = new bool[GamepadButtonCount];
    private readonly float[] gamepadAxes = new float[GamepadAxisCount];
    private readonly List<PointerContact> contacts = new(MaxContacts);
    private readonly List<Key> keysPressed = new(16);
    private readonly List<MouseButton> buttonsPressed = new(4);

    /// <summary>The frame being polled (1 in the first frame), for scripted sources.</summary>
    public int Frame { get; internal set; }

    /// <summary>Mouse position in window pixels, origin top-left, y down.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Wheel movement this frame (positive away from the user).</summary>
    public float MouseWheel { get; set; }

    /// <summary>Acceleration in g, phone axes (x right, y up, z out of the screen). 0 on a desktop.</summary>
    public Vector3 Acceleration { get; set; }

    public bool GamepadConnected { get; set; }

    /// <summary>Characters typed this frame, for text fields.</summary>
    public StringBuilder TypedText { get; } = new();

    /// <summary>
    /// Fingers on a touch screen, by id. When a source reports none, a held left mouse button counts
    /// as finger 0 at the mouse position.
    /// </summary>
    public List<PointerContact> Contacts => contacts;

    public bool IsKeyHeld(Key key) => (uint)key < KeyCount && keys[(int)key];

    public void SetKey(Key key, bool held)
    {
        if ((uint)key >= KeyCount)
            throw new ArgumentOutOfRangeException(nameof(key), key, "not a key code");
        keys[(int)key] = held;
    }

    /// <summary>
    /// The key went down since the last poll, even if it is already up again: a tap shorter than a frame.
    /// The engine then counts it as held for this one frame, so it goes down now and up next frame.
    /// </summary>
    public void NoteKeyPressed(Key key)
    {
        if ((uint)key < KeyCount && !keysPressed.Contains(key))
            keysPressed.Add(key);
    }

    /// <summary>As <see cref="NoteKeyPressed"/>, for a click shorter than a frame.</summary>
    public void NoteMouseButtonPressed(MouseButton button)
    {
        if ((uint)button < MouseButtonCount && !buttonsPressed.Contains(button))
            buttonsPressed.Add(button);
    }

    public bool IsMouseButtonHeld(MouseButton button) => (uint)button < MouseButtonCount && mouseButtons[(int)button];

    public void SetMouseButton(MouseButton button, bool held) => mouseButtons[(int)button] = held;

    public bool IsGamepadButtonHeld(GamepadButton button) => (uint)button < GamepadButtonCount && gamepadButtons[(int)button];

    public void SetGamepadButton(GamepadButton button, bool held) => gamepadButtons[(int)button] = held;

    public float GetGamepadAxis(GamepadAxis axis) => (uint)axis < GamepadAxisCount ? gamepadAxes[(int)axis] : 0f;

    public void SetGamepadAxis(GamepadAxis axis, float value) => gamepadAxes[(int)axis] = Math.Clamp(value, -1f, 1f);

    /// <summary>Releases everything (focus lost: keys released elsewhere never report going up).</summary>
    public void ReleaseAll()
    {
        Array.Clear(keys);
        Array.Clear(mouseButtons);
        Array.Clear(gamepadButtons);
        contacts.Clear();
    }

    internal void CopyLevelsTo(InputState other)
    {
        keys.CopyTo(other.keys, 0);
        mouseButtons.CopyTo(other.mouseButtons, 0);
        gamepadButtons.CopyTo(other.gamepadButtons, 0);
        gamepadAxes.CopyTo(other.gamepadAxes, 0);
        other.MousePosition = MousePosition;
        other.GamepadConnected = GamepadConnected;
    }

    internal void BeginPoll(int frame)
    {
        Frame = frame;
        MouseWheel = 0f;
        TypedText.Clear();
        keysPressed.Clear();
        buttonsPressed.Clear();
    }

    /// <summary>Presses noted this poll whose key is up again count as held for this frame.</summary>
    internal void HoldShortPresses()
    {
        foreach (var key in keysPressed)
            keys[(int)key] = true;
        foreach (var button in buttonsPressed)
            mouseButtons[(int)button] = true;
    }
}

/// <summary>One finger on the screen: a stable id while it stays down, and its position in window pixels (y down).</summary>
public readonly record struct PointerContact(int Id, Vector2 Position);
