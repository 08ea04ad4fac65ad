using System.Numerics;
using Vantrell.Engine.Core;

namespace Vantrell.Runner.Looks;

/// <summary>Grows a new hazard's look from nothing, so it pops into its lane instead of blinking in.</summary>
public sealed class Appear : Component, IReusable
{
    public const float Seconds = 0.25f;

    private float age;

    protected override void Awake() => Transform.LocalScale = new Vector3(0.01f);

    public void Reuse()
    {
        age = 0f;
        Transform.LocalScale = new Vector3(0.01f);
        Enabled = true;
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        float t = MathF.Min(1f, age / Seconds);
        // A little overshoot, then settle.
        float s = t < 1f ? 1f + 0.15f * MathF.Sin(t * MathF.PI) - (1f - t) * (1f - t) : 1f;
        Transform.LocalScale = new Vector3(MathF.Max(0.01f, s));
        if (t >= 1f)
            Enabled = false;
    }
}
