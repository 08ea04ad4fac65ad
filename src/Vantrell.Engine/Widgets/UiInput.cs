using System.Numerics;

namespace Vantrell.Engine.Widgets;

/// <summary>Keys the widgets react to, as flags of the keys that went down this frame.</summary>
[Flags]
public enum UiKeys
{
    None = 0,
    Up = 1 << 0,
    Down = 1 << 1,
    Left = 1 << 2,
    Right = 1 << 3,
    Enter = 1 << 4,
    Space = 1 << 5,
    Tab = 1 << 6,
    Backspace = 1 << 7,
    Delete = 1 << 8,
    Home = 1 << 9,
    End = 1 << 10,
    Escape = 1 << 11,

    /// <summary>Held, not went down: turns Tab into a step backwards.</summary>
    Shift = 1 << 12,
}

/// <summary>
/// What the widgets step reads of one frame's input: the pointer in window pixels (origin top-left),
/// its button's edges, the wheel, the keys that went down and the characters typed. The frame loop
/// fills it from the platform's input; tests fill it by hand.
/// </summary>
public sealed class UiInput
{
    private readonly List<char> typed = new(16);

    public Vector2 PointerPixel { get; set; }

    /// <summary>The pointer's button went down this frame.</summary>
    public bool PointerWentDown { get; set; }

    /// <summary>The pointer's button is down (including the frame it went down).</summary>
    public bool PointerHeld { get; set; }

    /// <summary>The pointer's button went up this frame.</summary>
    public bool PointerWentUp { get; set; }

    /// <summary>Mouse wheel notches this frame; y positive away from the user.</summary>
    public Vector2 Wheel { get; set; }

    public UiKeys KeysDown { get; set; }

    /// <summary>Printable characters typed this frame, in order.</summary>
    public IReadOnlyList<char> Typed => typed;

    public bool WentDown(UiKeys key) => (KeysDown & key) != 0;

    public void Type(char c) => typed.Add(c);

    public void Type(string text)
    {
        foreach (var c in text)
            typed.Add(c);
    }

    /// <summary>Forgets the edges, keys and characters of the frame; keeps the pointer's position and held state.</summary>
    public void EndFrame()
    {
        PointerWentDown = false;
        PointerWentUp = false;
        Wheel = Vector2.Zero;
        KeysDown = UiKeys.None;
        typed.Clear();
    }
}
