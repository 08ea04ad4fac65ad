using System.Numerics;
using Vantrell.Engine.Widgets;

namespace Vantrell.Ui.Achievements;

/// <summary>
/// A panel that slides up from below the screen to where it rests, overshooting a little, and fades in
/// as it comes. Real seconds, so it also plays while the game is paused.
/// </summary>
public sealed class SlideInFrame : OpacityGroup
{
    public const float Seconds = 0.45f;
    public const float Distance = 340f;

    private float elapsed = Seconds;

    public SlideInFrame(string name = "frame")
        : base(name)
    {
    }

    /// <summary>The anchored position the panel rests at.</summary>
    public Vector2 RestPosition { get; set; }

    public bool IsPlaying => elapsed < Seconds;

    /// <summary>Starts the slide from below.</summary>
    public void Play()
    {
        elapsed = 0f;
        Apply();
    }

    public void Advance(float seconds)
    {
        if (!IsPlaying)
            return;
        elapsed = Math.Min(Seconds, elapsed + Math.Max(0f, seconds));
        Apply();
    }

    protected override void OnStep(float realDeltaTime) => Advance(realDeltaTime);

    private void Apply()
    {
        var t = elapsed / Seconds;
        AnchoredPosition = RestPosition - new Vector2(0f, (1f - EaseOutBack(t)) * Distance);
        Alpha = Math.Clamp(t * 2.5f, 0f, 1f);
    }

    private static float EaseOutBack(float t)
    {
        const float overshoot = 1.4f;
        var u = t - 1f;
        return 1f + u * u * ((overshoot + 1f) * u + overshoot);
    }
}
