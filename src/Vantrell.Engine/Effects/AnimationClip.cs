using System.Numerics;
using Vantrell.Engine.Drawing;

namespace Vantrell.Engine.Effects;

/// <summary>What a clip does when its time passes its length.</summary>
public enum ClipWrap
{
    /// <summary>Plays once and stops; the target keeps the last pose.</summary>
    Once,

    Loop,

    /// <summary>Forwards, backwards, forwards…</summary>
    PingPong,

    /// <summary>Plays once and goes on holding the last pose (still counted as playing).</summary>
    ClampForever,
}

/// <summary>
/// A named animation: keyed local position, rotation (Euler degrees), scale and colour of one target.
/// Tracks left empty leave that property alone.
/// </summary>
public sealed class AnimationClip
{
    private float? length;

    public AnimationClip(string name, ClipWrap wrap = ClipWrap.Once)
    {
        Name = name;
        Wrap = wrap;
    }

    public string Name { get; }

    public ClipWrap Wrap { get; set; }

    public Track<Vector3> Position { get; } = Tracks.Vector();

    /// <summary>Euler angles in degrees (applied Z, X, then Y).</summary>
    public Track<Vector3> Rotation { get; } = Tracks.Vector();

    public Track<Vector3> Scale { get; } = Tracks.Vector();

    public Track<Color> Color { get; } = Tracks.Colour();

    /// <summary>Seconds at speed 1: set, or the time of the last key of any track.</summary>
    public float Length
    {
        get => length ?? MathF.Max(MathF.Max(Position.End, Rotation.End), MathF.Max(Scale.End, Color.End));
        set => length = value;
    }

    /// <summary>Maps the time played to the time inside the clip by the wrap mode.</summary>
    public float LocalTime(float played)
    {
        var len = Length;
        if (len <= 0f)
            return 0f;
        switch (Wrap)
        {
            case ClipWrap.Loop:
                var looped = played % len;
                return looped < 0f ? looped + len : looped;
            case ClipWrap.PingPong:
                var phase = played % (2f * len);
                if (phase < 0f)
                    phase += 2f * len;
                return phase <= len ? phase : 2f * len - phase;
            default:
                return Math.Clamp(played, 0f, len);
        }
    }
}
