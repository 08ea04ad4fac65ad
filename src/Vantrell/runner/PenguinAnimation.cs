/*
 * Holds the character's animation component and plays its idle, jump, death and dash clips on
 * request. Start resolves the component, sets clip speeds and begins the idle clip; other code
 * reaches the play methods through the static instance.
 */
using Vantrell.Engine.Core;
using Vantrell.Engine.Effects;

namespace Vantrell.Runner;

/// <summary>The character's clips: idle, hop, fall and dash, on the model's <see cref="Animation"/>.</summary>
public sealed class PenguinAnimation : Component
{
    public static PenguinAnimation? instance;

    public string idleClipName = "Idle";
    public string jumpClipName = "Jump";
    public string deathClipName = "fall_anim";
    public string dashClipName = "dash";
    public float idleSpeed = 0.5f;
    public float jumpSpeed = 1f;
    public float fallSpeed = 1f;

    /// <summary>The model's animation; this object's own when not set.</summary>
    public Animation? animation;

    protected override void Awake() => instance = this;

    /// <summary>
    /// Only the current holder clears the static, so a newer component that has already taken it
    /// over keeps it.
    /// </summary>
    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void Start()
    {
        // With no animation found either way, each play method silently does nothing.
        animation ??= GetComponent<Animation>();
        if (animation is null)
            return;
        // The dash clip is not given a speed here, so it keeps its own.
        SetSpeed(idleClipName, idleSpeed);
        SetSpeed(jumpClipName, jumpSpeed);
        SetSpeed(deathClipName, fallSpeed);
        animation.Play(idleClipName);
    }

    public void PlayIdleAnimation() => animation?.CrossFade(idleClipName);

    public void PlayJumpAnimation() => animation?.Play(jumpClipName);

    public void PlayDeathAnimation() => animation?.Play(deathClipName);

    public void PlayDashAnimation() => animation?.Play(dashClipName);

    private void SetSpeed(string clip, float value)
    {
        if (animation?[clip] is { } state)
            state.Speed = value;
    }
}
