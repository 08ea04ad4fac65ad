using Vantrell.Engine.Core;
using Vantrell.Engine.Widgets;

namespace Vantrell.Ui.Effects;

/// <summary>
/// Shows a group and, <see cref="delay"/> seconds after <see cref="StartFading"/>, fades it out and
/// hides it (a passing message). Hidden again, the group is back at full opacity for next time.
/// </summary>
public sealed class UIFaderScript : Component
{
    private const float Gone = 0.005f;

    public OpacityGroup? group;
    public float fadeSpeed = 1.5f;
    public float delay = 1f;

    /// <summary>−1 idle, 0 waiting for the delay, 1 fading.</summary>
    public int faderState = -1;

    private float askedAt;

    protected override void Awake()
    {
        if (group is not null)
            group.Active = false;
        faderState = -1;
    }

    public void StartFading()
    {
        faderState = 0;
        askedAt = Time.Time;
        if (group is null)
            return;
        group.Alpha = 1f;
        group.Active = true;
        group.SetAsLastSibling();
    }

    protected override void Update()
    {
        if (group is null || faderState == -1)
            return;
        if (!group.ActiveInHierarchy)
        {
            Reset();
            return;
        }
        if (faderState == 0 && Time.Time - askedAt > delay)
            faderState = 1;
        if (faderState != 1)
            return;
        var alpha = group.Alpha + (0f - group.Alpha) * (fadeSpeed * Time.DeltaTime);
        if (alpha > Gone)
        {
            group.Alpha = alpha;
            return;
        }
        group.Alpha = 0f;
        group.Active = false;
        Reset();
    }

    protected override void OnDisable() => Reset();

    private void Reset()
    {
        if (group is not null)
            group.Alpha = 1f;
        faderState = -1;
    }
}
