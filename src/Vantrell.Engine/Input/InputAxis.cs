namespace Vantrell.Engine.Input;

/// <summary>
/// A named axis from −1 to 1 fed by keys and a gamepad axis. Keys move the value towards their target
/// at <see cref="Sensitivity"/> units per second and let it fall back to 0 at <see cref="Gravity"/>;
/// with <see cref="Snap"/>, pressing the opposite direction starts from 0. The gamepad axis counts as
/// is, outside its <see cref="Dead"/> zone; the larger of the two wins.
/// </summary>
public sealed class InputAxis
{
    public InputAxis(string name) => Name = name;

    public string Name { get; }

    public Key PositiveKey { get; init; }

    public Key NegativeKey { get; init; }

    public Key AltPositiveKey { get; init; }

    public Key AltNegativeKey { get; init; }

    /// <summary>The gamepad axis that also drives this one, if any.</summary>
    public GamepadAxis? Gamepad { get; init; }

    /// <summary>Flips the gamepad axis (stick y is down-positive; a "Vertical" axis wants up).</summary>
    public bool InvertGamepad { get; init; }

    /// <summary>Units per second the key value returns to 0 when no key is held.</summary>
    public float Gravity { get; init; } = 3f;

    /// <summary>Units per second the key value moves towards a held key's direction.</summary>
    public float Sensitivity { get; init; } = 3f;

    /// <summary>Gamepad values smaller than this read as 0.</summary>
    public float Dead { get; init; } = 0.19f;

    /// <summary>Pressing the opposite direction jumps to 0 before moving on.</summary>
    public bool Snap { get; init; } = true;

    /// <summary>The current smoothed key value.</summary>
    internal float KeyValue { get; set; }

    internal static InputAxis Horizontal() => new("Horizontal")
    {
        PositiveKey = Key.D,
        NegativeKey = Key.A,
        AltPositiveKey = Key.Right,
        AltNegativeKey = Key.Left,
        Gamepad = GamepadAxis.LeftX,
    };

    internal static InputAxis Vertical() => new("Vertical")
    {
        PositiveKey = Key.W,
        NegativeKey = Key.S,
        AltPositiveKey = Key.Up,
        AltNegativeKey = Key.Down,
        Gamepad = GamepadAxis.LeftY,
        InvertGamepad = true,
    };
}
