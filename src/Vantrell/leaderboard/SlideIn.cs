using System.Numerics;
using Vantrell.Engine.Widgets;

namespace Vantrell.Leaderboard;

/// <summary>A group that slides up into place over a quarter of a second when played.</summary>
public sealed class SlideIn(string name) : RectNode(name)
{
    public const float Seconds = 0.25f;

    private float elapsed = Seconds;

    public bool IsPlaying => elapsed < Seconds;

    public void Play()
    {
        elapsed = 0f;
        AnchoredPosition = new Vector2(0f, -Offset);
    }

    protected override void OnStep(float realDeltaTime)
    {
        if (!IsPlaying)
            return;
        elapsed = Math.Min(Seconds, elapsed + realDeltaTime);
        var t = elapsed / Seconds;
        // Ease out: fast at first, settling into place.
        AnchoredPosition = new Vector2(0f, -Offset * (1f - t) * (1f - t));
    }

    private float Offset => Parent is { } parent ? parent.RectSize.Y * 0.3f : 40f;
}
