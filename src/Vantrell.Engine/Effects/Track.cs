using System.Numerics;
using Vantrell.Engine.Drawing;

namespace Vantrell.Engine.Effects;

/// <summary>How a track moves from one key to the next.</summary>
public enum Interpolation
{
    Linear,

    /// <summary>Eases out of each key and into the next (smoothstep).</summary>
    Smooth,

    /// <summary>Holds each key's value until the next key.</summary>
    Step,
}

/// <summary>
/// Keyed values of one property over a clip's time. Before the first key it holds the first value,
/// after the last key the last.
/// </summary>
public sealed class Track<T>
    where T : struct
{
    private readonly List<(float Time, T Value)> keys = new();
    private readonly Func<T, T, float, T> lerp;

    public Track(Func<T, T, float, T> lerp, Interpolation interpolation = Interpolation.Linear)
    {
        this.lerp = lerp;
        Interpolation = interpolation;
    }

    public Interpolation Interpolation { get; set; }

    public IReadOnlyList<(float Time, T Value)> Keys => keys;

    public bool IsEmpty => keys.Count == 0;

    /// <summary>Time of the last key.</summary>
    public float End => keys.Count == 0 ? 0f : keys[^1].Time;

    /// <summary>Adds a key, keeping keys in time order (a key at an existing time replaces it).</summary>
    public Track<T> Key(float time, T value)
    {
        var at = keys.FindIndex(k => k.Time >= time);
        if (at < 0)
            keys.Add((time, value));
        else if (keys[at].Time == time)
            keys[at] = (time, value);
        else
            keys.Insert(at, (time, value));
        return this;
    }

    public T Evaluate(float time)
    {
        if (keys.Count == 0)
            return default;
        if (time <= keys[0].Time)
            return keys[0].Value;
        if (time >= keys[^1].Time)
            return keys[^1].Value;
        // Clips have a handful of keys: a linear search beats the bookkeeping of anything cleverer.
        var i = 1;
        while (keys[i].Time < time)
            i++;
        var (t0, v0) = keys[i - 1];
        var (t1, v1) = keys[i];
        var f = (time - t0) / (t1 - t0);
        f = Interpolation switch
        {
            Interpolation.Step => 0f,
            Interpolation.Smooth => f * f * (3f - 2f * f),
            _ => f,
        };
        return lerp(v0, v1, f);
    }
}

/// <summary>Tracks of the usual kinds.</summary>
public static class Tracks
{
    public static Track<float> Float(Interpolation interpolation = Interpolation.Linear) => new((a, b, t) => a + (b - a) * t, interpolation);

    public static Track<Vector3> Vector(Interpolation interpolation = Interpolation.Linear) => new(Vector3.Lerp, interpolation);

    public static Track<Color> Colour(Interpolation interpolation = Interpolation.Linear) => new(Color.Lerp, interpolation);
}
