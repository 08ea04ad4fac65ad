/*
 * Turns the saved character choice into parts for the upright and the hit model, and defines the
 * motions of the upright one. Awake reads the choice once, so the models and skins must be
 * assigned before it runs, as PlayerBuilder does. AddClips is static and needs no instance.
 */
using System.Numerics;
using Vantrell.Engine.Core;
using Vantrell.Engine.Effects;
using Vantrell.Progress;

namespace Vantrell.Runner.Looks;

/// <summary>
/// Dresses the character's models as the chosen character (the saved index, held to the list) and
/// gives the normal look its clips: "Idle", "Jump", "fall_anim" and "dash".
/// </summary>
public sealed class CharacterModel : Component
{
    public ShapeModel? normal, hit;
    public TintMaterial? skin, skinHit;

    /// <summary>The look chosen, 0..5.</summary>
    public int lookIndex { get; private set; }

    protected override void Awake()
    {
        // An index outside the list falls back to its nearest end: -1 gives 0 and 9 gives 5.
        lookIndex = Math.Clamp(Game.currentPlayerIndex, 0, CharacterLooks.All.Length - 1);
        var look = CharacterLooks.All[lookIndex];
        if (normal is not null && skin is not null)
            normal.parts = CharacterLooks.Figure(look, skin);
        if (hit is not null && skinHit is not null)
        {
            hit.parts = CharacterLooks.Figure(look, skinHit);
            hit.tint = Palette.Hit;
        }
    }

    public static void AddClips(Animation animation)
    {
        var idle = new AnimationClip("Idle", ClipWrap.Loop);
        // The first and last keys are equal, so the loop closes without a jump.
        idle.Position.Key(0f, Vector3.Zero).Key(0.5f, new Vector3(0f, 0.05f, 0f)).Key(1f, Vector3.Zero);
        idle.Scale.Key(0f, Vector3.One).Key(0.5f, new Vector3(1.03f, 0.97f, 1.03f)).Key(1f, Vector3.One);
        animation.AddClip(idle);

        var jump = new AnimationClip("Jump", ClipWrap.ClampForever);
        // The figure stays down until 0.08 while the scale squashes it, peaks at 0.7 and lands at
        // 0.4; the scale squashes again on landing and settles by 0.46.
        jump.Position.Key(0f, Vector3.Zero).Key(0.08f, Vector3.Zero).Key(0.22f, new Vector3(0f, 0.7f, 0f)).Key(0.4f, Vector3.Zero);
        jump.Scale.Key(0f, new Vector3(1.15f, 0.8f, 1.15f)).Key(0.1f, new Vector3(0.9f, 1.15f, 0.9f)).Key(0.32f, Vector3.One)
            .Key(0.4f, new Vector3(1.1f, 0.88f, 1.1f)).Key(0.46f, Vector3.One);
        jump.Rotation.Key(0f, Vector3.Zero).Key(0.22f, new Vector3(0f, 0f, -12f)).Key(0.4f, Vector3.Zero);
        animation.AddClip(jump);

        var fall = new AnimationClip("fall_anim", ClipWrap.ClampForever);
        // Sinks, spins once and shrinks to half in the same 0.5 seconds, then holds that pose.
        fall.Position.Key(0f, Vector3.Zero).Key(0.5f, new Vector3(0f, -1.2f, 0f));
        fall.Rotation.Key(0f, Vector3.Zero).Key(0.5f, new Vector3(0f, 360f, 0f));
        fall.Scale.Key(0f, Vector3.One).Key(0.5f, new Vector3(0.5f, 0.5f, 0.5f));
        animation.AddClip(fall);

        var dash = new AnimationClip("dash", ClipWrap.Once);
        // A negative turn about z tips the head towards +x, the way the figure runs.
        dash.Rotation.Key(0f, Vector3.Zero).Key(0.1f, new Vector3(0f, 0f, -25f)).Key(0.5f, new Vector3(0f, 0f, -25f)).Key(0.7f, Vector3.Zero);
        animation.AddClip(dash);
    }
}
