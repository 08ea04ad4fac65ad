using System.Numerics;

namespace Vantrell.Engine.Input;

public enum TouchPhase
{
    /// <summary>The finger went down this frame.</summary>
    Began,
    Moved,
    Stationary,
    /// <summary>The finger was lifted this frame; the touch is reported once more at its last position.</summary>
    Ended,
    /// <summary>The touch was dropped without a lift (focus lost).</summary>
    Canceled,
}

/// <summary>One finger this frame. Positions in window pixels, origin top-left, y down.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
