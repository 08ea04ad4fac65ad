namespace Vantrell.Ui.Effects;

/// <summary>One key of a <see cref="TweenCurve"/>: a value at a time with the slopes leaving and entering it.</summary>
public readonly record struct CurveKey(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);

/// <summary>
/// A curve of one variable made of keys joined by cubic Hermite segments (a designer's curve): it maps
/// a tween's progress 0…1 to the fraction of the way from its start to its end, and may overshoot.
/// Before the first key it holds the first value, after the last key the last.
/// </summary>
public sealed class TweenCurve
{
    private readonly CurveKey[] keys;

    public TweenCurve(params CurveKey[] keys)
    {
        if (keys.Length == 0)
            throw new ArgumentException("a curve needs at least one key", nameof(keys));
        this.keys = (CurveKey[])keys.Clone();
        Array.Sort(this.keys, (a, b) => a.Time.CompareTo(b.Time));
        for (var i = 1; i < this.keys.Length; i++)
        {
            if (this.keys[i].Time == this.keys[i - 1].Time)
                throw new ArgumentException($"two keys at time {this.keys[i].Time}", nameof(keys));
        }
    }

    /// <summary>Straight from 0 to 1.</summary>
    public static TweenCurve Linear { get; } = new(new CurveKey(0f, 0f, 1f, 1f), new CurveKey(1f, 1f, 1f, 1f));

    /// <summary>Starts and ends at rest.</summary>
    public static TweenCurve EaseInOut { get; } = new(new CurveKey(0f, 0f), new CurveKey(1f, 1f));

    /// <summary>Leaves fast and settles into place.</summary>
    public static TweenCurve EaseOut { get; } = new(new CurveKey(0f, 0f, 2f, 2f), new CurveKey(1f, 1f));

    /// <summary>Leaves fast, passes the end a little and comes back to it: panels that land.</summary>
    public static TweenCurve Overshoot { get; } = new(new CurveKey(0f, 0f, 3f, 3f), new CurveKey(0.7f, 1.08f), new CurveKey(1f, 1f));

    public IReadOnlyList<CurveKey> Keys => keys;

    public float Evaluate(float time)
    {
        if (time <= keys[0].Time)
            return keys[0].Value;
        var last = keys[^1];
        if (time >= last.Time)
            return last.Value;
        var i = 1;
        while (keys[i].Time < time)
            i++;
        var a = keys[i - 1];
        var b = keys[i];
        var span = b.Time - a.Time;
        var t = (time - a.Time) / span;
        var t2 = t * t;
        var t3 = t2 * t;
        return (2f * t3 - 3f * t2 + 1f) * a.Value
            + (t3 - 2f * t2 + t) * span * a.OutTangent
            + (-2f * t3 + 3f * t2) * b.Value
            + (t3 - t2) * span * b.InTangent;
    }
}
