using Vantrell.Engine.Core;
using Vantrell.Engine.Widgets;

namespace Vantrell.Ui.Effects;

/// <summary>
/// Swings one value of a widget between a minimum and a maximum, up and back, at <see cref="speed"/>.
/// Effect type 0 plays all the time; type 1 starts stopped and switches between playing and stopped,
/// first after 1 to 3 whole seconds, then every <see cref="delay"/> seconds.
/// </summary>
public abstract class PingPongEffect : Component
{
    public RectNode? target;

    public float speed = 0.5f;

    /// <summary>0: always playing; 1: playing and stopped in turns.</summary>
    public int effectType;

    /// <summary>Seconds between the switches of effect type 1.</summary>
    public float delay = 2f;

    public float ttt;
    public bool isPlaying;
    public float startTime;

    protected abstract float Minimum { get; }

    protected abstract float Maximum { get; }

    protected float Range { get; private set; }

    /// <summary>Notes where the widget stands, the base the swing is added to.</summary>
    protected abstract void CaptureStart();

    /// <summary>Shows min + <paramref name="swing"/> (the swing runs 0 … range … 0).</summary>
    protected abstract void Apply(float value);

    protected override void Start()
    {
        Range = MathF.Abs(Maximum - Minimum);
        CaptureStart();
        if (effectType == 1)
        {
            isPlaying = false;
            startTime = Time.Time + Engine.Random.Range(1, 4);
        }
        else
        {
            isPlaying = true;
        }
    }

    protected override void Update()
    {
        if (effectType == 1 && Time.Time > startTime)
        {
            isPlaying = !isPlaying;
            startTime += delay;
        }
        if (isPlaying)
        {
            ttt += Time.DeltaTime * speed;
            Apply(Minimum + PingPong(ttt, Range));
        }
        else
        {
            if (target is not null)
                target.Scale = System.Numerics.Vector2.One;
            ttt = 0f;
        }
    }

    /// <summary>Rises from 0 to <paramref name="length"/> and falls back to 0, period 2 × length.</summary>
    public static float PingPong(float t, float length)
    {
        if (length <= 0f)
            return 0f;
        var period = 2f * length;
        var p = t - MathF.Floor(t / period) * period;
        return p <= length ? p : period - p;
    }
}
