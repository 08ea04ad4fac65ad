using System.Numerics;

namespace Vantrell.Engine.Input;

/// <summary>
/// An input source driven by code: tests and demos hold keys, move the pointer, put fingers down and
/// tilt the device, either right away (applied at the next poll) or at a given frame with <see cref="At"/>.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<Action<InputState>> pending = new();
    private readonly SortedDictionary<int, List<Action<ScriptedInput>>> byFrame = new();
    private readonly HashSet<Key> tapsQueued = new();
    private readonly HashSet<Key> tapsApplied = new();
    private bool mouseTapQueued;
    private bool mouseTapApplied;

    /// <summary>Frames polled so far.</summary>
    public int PollCount { get; private set; }

    /// <summary>Runs <paramref name="script"/> when frame <paramref name="frame"/> (1 = the first) is polled.</summary>
    public ScriptedInput At(int frame, Action<ScriptedInput> script)
    {
        if (!byFrame.TryGetValue(frame, out var list))
            byFrame[frame] = list = new List<Action<ScriptedInput>>();
        list.Add(script);
        return this;
    }

    public ScriptedInput Hold(Key key) => Queue(s => s.SetKey(key, true));

    public ScriptedInput Release(Key key) => Queue(s => s.SetKey(key, false));

    /// <summary>Down in the next polled frame, up in the one after.</summary>
    public ScriptedInput Tap(Key key)
    {
        tapsQueued.Add(key);
        return Hold(key);
    }

    public ScriptedInput MoveMouse(float x, float y) => Queue(s => s.MousePosition = new Vector2(x, y));

    public ScriptedInput HoldMouse(MouseButton button = MouseButton.Left) => Queue(s => s.SetMouseButton(button, true));

    public ScriptedInput ReleaseMouse(MouseButton button = MouseButton.Left) => Queue(s => s.SetMouseButton(button, false));

    /// <summary>Moves the mouse there and clicks: down next frame, up the frame after.</summary>
    public ScriptedInput Click(float x, float y)
    {
        mouseTapQueued = true;
        return MoveMouse(x, y).HoldMouse();
    }

    public ScriptedInput Scroll(float amount) => Queue(s => s.MouseWheel += amount);

    public ScriptedInput FingerDown(int id, float x, float y) => Queue(s =>
    {
        s.Contacts.RemoveAll(c => c.Id == id);
        s.Contacts.Add(new PointerContact(id, new Vector2(x, y)));
    });

    public ScriptedInput FingerMove(int id, float x, float y) => Queue(s =>
    {
        int index = s.Contacts.FindIndex(c => c.Id == id);
        if (index < 0)
            throw new InvalidOperationException($"finger {id} is not down");
        s.Contacts[index] = new PointerContact(id, new Vector2(x, y));
    });

    public ScriptedInput FingerUp(int id) => Queue(s => s.Contacts.RemoveAll(c => c.Id == id));

    public ScriptedInput Tilt(Vector3 acceleration) => Queue(s => s.Acceleration = acceleration);

    public ScriptedInput ConnectGamepad(bool connected = true) => Queue(s => s.GamepadConnected = connected);

    public ScriptedInput SetGamepadAxis(GamepadAxis axis, float value) => Queue(s => s.SetGamepadAxis(axis, value));

    public ScriptedInput HoldGamepadButton(GamepadButton button) => Queue(s => s.SetGamepadButton(button, true));

    public ScriptedInput ReleaseGamepadButton(GamepadButton button) => Queue(s => s.SetGamepadButton(button, false));

    public ScriptedInput Type(string text) => Queue(s => s.TypedText.Append(text));

    public void Poll(InputState state)
    {
        PollCount++;
        // Taps of the previous poll end now, before this frame's script runs.
        foreach (var key in tapsApplied)
            state.SetKey(key, false);
        tapsApplied.Clear();
        if (mouseTapApplied)
            state.SetMouseButton(MouseButton.Left, false);

        while (byFrame.Count > 0)
        {
            var first = byFrame.First();
            if (first.Key > state.Frame)
                break;
            byFrame.Remove(first.Key);
            foreach (var script in first.Value)
                script(this);
        }
        foreach (var change in pending)
            change(state);
        pending.Clear();
        tapsApplied.UnionWith(tapsQueued);
        tapsQueued.Clear();
        mouseTapApplied = mouseTapQueued;
        mouseTapQueued = false;
    }

    private ScriptedInput Queue(Action<InputState> change)
    {
        pending.Add(change);
        return this;
    }
}
