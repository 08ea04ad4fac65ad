using System.Numerics;

namespace Vantrell.Engine.Input;

/// <summary>
/// Input as components read it during a frame: keys and mouse buttons (held, went down, went up),
/// touches (the mouse stands in for a finger), the accelerometer, the gamepad and named axes such
/// as "Horizontal". Polled from an <see cref="IInputSource"/> once per frame.
/// </summary>
public sealed class InputManager
{
    private readonly IInputSource source;
    private readonly InputState current = new();
    private readonly InputState previous = new();
    private readonly Dictionary<string, InputAxis> axes = new(StringComparer.Ordinal);
    private readonly Touch[] touches = new Touch[InputState.MaxContacts * 2];
    private readonly PointerContact[] lastContacts = new PointerContact[InputState.MaxContacts];
    private readonly PointerContact[] frameContacts = new PointerContact[InputState.MaxContacts];
    private int lastContactCount;
    private int touchCount;
    private bool hadGamepad;

    public InputManager(IInputSource source)
    {
        this.source = source;
        AddAxis(InputAxis.Horizontal());
        AddAxis(InputAxis.Vertical());
    }

    /// <summary>The raw levels of this frame (after the poll).</summary>
    public InputState State => current;

    /// <summary>Window size in pixels this frame, for converting pointer positions.</summary>
    public Vector2 ScreenSize { get; internal set; }

    /// <summary>Mouse position in window pixels, origin top-left, y down.</summary>
    public Vector2 MousePosition => current.MousePosition;

    /// <summary>Mouse position with the origin bottom-left and y up, the way phone touch screens count.</summary>
    public Vector2 MousePositionBottomUp => ToBottomUp(current.MousePosition);

    public float MouseScrollDelta => current.MouseWheel;

    public Vector3 Acceleration => current.Acceleration;

    public bool GamepadConnected => current.GamepadConnected;

    /// <summary>Characters typed this frame.</summary>
    public string InputString => current.TypedText.Length == 0 ? "" : current.TypedText.ToString();

    public int TouchCount => touchCount;

    /// <summary>The back key went down this frame: Escape on a desktop, the phone's back button, the gamepad's B.</summary>
    public bool BackPressed => GetKeyDown(Key.Escape) || GetKeyDown(Key.Back) || GetGamepadButtonDown(GamepadButton.East);

    /// <summary>The back key (Escape, the phone's back button or the gamepad's B) went up this frame.</summary>
    public bool BackReleased => GetKeyUp(Key.Escape) || GetKeyUp(Key.Back) || GetGamepadButtonUp(GamepadButton.East);

    public bool AnyKey { get; private set; }

    public bool AnyKeyDown { get; private set; }

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)touchCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"there are {touchCount} touches this frame");
        return touches[index];
    }

    public ReadOnlySpan<Touch> Touches => touches.AsSpan(0, touchCount);

    public bool GetKey(Key key) => current.IsKeyHeld(key);

    public bool GetKeyDown(Key key) => current.IsKeyHeld(key) && !previous.IsKeyHeld(key);

    public bool GetKeyUp(Key key) => !current.IsKeyHeld(key) && previous.IsKeyHeld(key);

    public bool GetMouseButton(MouseButton button) => current.IsMouseButtonHeld(button);

    public bool GetMouseButtonDown(MouseButton button) => current.IsMouseButtonHeld(button) && !previous.IsMouseButtonHeld(button);

    public bool GetMouseButtonUp(MouseButton button) => !current.IsMouseButtonHeld(button) && previous.IsMouseButtonHeld(button);

    public bool GetGamepadButton(GamepadButton button) => current.IsGamepadButtonHeld(button);

    public bool GetGamepadButtonDown(GamepadButton button) => current.IsGamepadButtonHeld(button) && !previous.IsGamepadButtonHeld(button);

    public bool GetGamepadButtonUp(GamepadButton button) => !current.IsGamepadButtonHeld(button) && previous.IsGamepadButtonHeld(button);

    public float GetGamepadAxis(GamepadAxis axis) => current.GetGamepadAxis(axis);

    /// <summary>Adds or replaces a named axis.</summary>
    public void AddAxis(InputAxis axis) => axes[axis.Name] = axis;

    public bool HasAxis(string name) => axes.ContainsKey(name);

    /// <summary>The smoothed value of a named axis, −1..1.</summary>
    public float GetAxis(string name)
    {
        var axis = FindAxis(name);
        float pad = GamepadValue(axis);
        return Math.Abs(pad) > Math.Abs(axis.KeyValue) ? pad : axis.KeyValue;
    }

    /// <summary>The axis without smoothing: −1, 0 or 1 from the keys, or the gamepad value.</summary>
    public float GetAxisRaw(string name)
    {
        var axis = FindAxis(name);
        float keys = KeyTarget(axis);
        float pad = GamepadValue(axis);
        return Math.Abs(pad) > Math.Abs(keys) ? pad : keys;
    }

    /// <summary>Converts a window position (y down) to bottom-left origin, y up.</summary>
    public Vector2 ToBottomUp(Vector2 windowPosition) => new(windowPosition.X, ScreenSize.Y - windowPosition.Y);

    /// <summary>Forgets everything held: after focus loss, keys released elsewhere never report going up.</summary>
    public void ResetInputAxes()
    {
        current.ReleaseAll();
        foreach (var axis in axes.Values)
            axis.KeyValue = 0f;
    }

    /// <summary>Reads the source for a new frame and works out edges, touches and axes.</summary>
    internal void Poll(int frame, float unscaledDeltaTime)
    {
        current.CopyLevelsTo(previous);
        current.BeginPoll(frame);
        source.Poll(current);
        current.HoldShortPresses();
        if (current.GamepadConnected != hadGamepad)
        {
            hadGamepad = current.GamepadConnected;
            Diagnostics.Log.Write(hadGamepad ? "Gamepad connected" : "Gamepad disconnected");
        }
        UpdateAnyKey();
        UpdateTouches();
        foreach (var axis in axes.Values)
            SmoothAxis(axis, unscaledDeltaTime);
    }

    private InputAxis FindAxis(string name) =>
        axes.TryGetValue(name, out var axis) ? axis : throw new ArgumentException($"input axis \"{name}\" is not set up", nameof(name));

    private float GamepadValue(InputAxis axis)
    {
        if (axis.Gamepad is not { } padAxis || !current.GamepadConnected)
            return 0f;
        float value = current.GetGamepadAxis(padAxis);
        if (axis.InvertGamepad)
            value = -value;
        return Math.Abs(value) < axis.Dead ? 0f : value;
    }

    private float KeyTarget(InputAxis axis)
    {
        bool positive = IsHeld(axis.PositiveKey) || IsHeld(axis.AltPositiveKey);
        bool negative = IsHeld(axis.NegativeKey) || IsHeld(axis.AltNegativeKey);
        return positive == negative ? 0f : positive ? 1f : -1f;
    }

    private bool IsHeld(Key key) => key != Key.None && current.IsKeyHeld(key);

    private void SmoothAxis(InputAxis axis, float dt)
    {
        float target = KeyTarget(axis);
        float value = axis.KeyValue;
        if (target != 0f)
        {
            if (axis.Snap && value * target < 0f)
                value = 0f;
            value = MoveTowards(value, target, axis.Sensitivity * dt);
        }
        else
        {
            value = MoveTowards(value, 0f, axis.Gravity * dt);
        }
        axis.KeyValue = value;
    }

    private static float MoveTowards(float value, float target, float maxStep) =>
        Math.Abs(target - value) <= maxStep ? target : value + Math.Sign(target - value) * maxStep;

    private void UpdateAnyKey()
    {
        bool any = false, anyDown = false;
        for (int k = 0; k < InputState.KeyCount; k++)
        {
            if (!current.IsKeyHeld((Key)k))
                continue;
            any = true;
            if (!previous.IsKeyHeld((Key)k))
            {
                anyDown = true;
                break;
            }
        }
        AnyKey = any || current.IsMouseButtonHeld(MouseButton.Left) || current.IsMouseButtonHeld(MouseButton.Right);
        AnyKeyDown = anyDown || GetMouseButtonDown(MouseButton.Left) || GetMouseButtonDown(MouseButton.Right);
    }

    private void UpdateTouches()
    {
        int count = 0;
        if (current.Contacts.Count > 0)
        {
            foreach (var contact in current.Contacts)
            {
                if (count == frameContacts.Length)
                    break;
                frameContacts[count++] = contact;
            }
        }
        else if (current.IsMouseButtonHeld(MouseButton.Left))
        {
            frameContacts[count++] = new PointerContact(0, current.MousePosition);
        }

        touchCount = 0;
        for (int i = 0; i < count; i++)
        {
            var contact = frameContacts[i];
            int last = IndexOf(lastContacts, lastContactCount, contact.Id);
            if (last < 0)
            {
                touches[touchCount++] = new Touch(contact.Id, contact.Position, Vector2.Zero, TouchPhase.Began);
                continue;
            }
            var delta = contact.Position - lastContacts[last].Position;
            touches[touchCount++] = new Touch(contact.Id, contact.Position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
        }
        for (int i = 0; i < lastContactCount; i++)
        {
            var gone = lastContacts[i];
            if (IndexOf(frameContacts, count, gone.Id) < 0)
                touches[touchCount++] = new Touch(gone.Id, gone.Position, Vector2.Zero, TouchPhase.Ended);
        }
        Array.Copy(frameContacts, lastContacts, count);
        lastContactCount = count;
    }

    private static int IndexOf(PointerContact[] contacts, int count, int id)
    {
        for (int i = 0; i < count; i++)
        {
            if (contacts[i].Id == id)
                return i;
        }
        return -1;
    }
}
