using System.Numerics;
using Vantrell.Engine.Core;

namespace Vantrell.Runner.Looks;

/// <summary>Turns a pick-up about the vertical axis and bobs it, on the scaled clock (it freezes with a pause).</summary>
public sealed class Spinner : Component, IReusable
{
    public float degreesPerSecond = 120f;
    public float bob = 0.12f;

    private float baseY = float.NaN;

    /// <summary>A new place: the bob starts from it.</summary>
    public void Reuse() => baseY = float.NaN;

    protected override void Update()
    {
        var local = Transform.LocalPosition;
        if (float.IsNaN(baseY))
            baseY = local.Y;
        Transform.LocalPosition = local with { Y = baseY + MathF.Sin(Time.Time * 3f) * bob };
        Transform.Rotate(new Vector3(0f, degreesPerSecond * Time.DeltaTime, 0f));
    }
}
