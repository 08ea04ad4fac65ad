/*
 * Assembles the player under a lane: a root object with an upright model, a lying model for the
 * hit, two power visuals and four particle effects. Build makes the children first and then hands
 * them to CharacterModel, which dresses both models, and to PlayerMoveX, which receives the
 * objects it controls. The methods from Dust to Fall hold only particle settings and are passed on
 * as delegates.
 */
using System.Numerics;
using Vantrell.Engine.Core;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Effects;
using Vantrell.Engine.Scenes;

namespace Vantrell.Runner.Looks;

/// <summary>The character with its two looks, its power visuals, trails and effects.</summary>
internal static class PlayerBuilder
{
    public static PlayerMoveX Build(Scene scene, SceneObject lane, RunnerScene.Materials m)
    {
        var root = scene.CreateObject("Player", lane);
        root.Transform.LocalPosition = Vector3.Zero;

        var normalObject = scene.CreateObject("normal", root);
        var normal = normalObject.AddComponent<ShapeModel>();
        var animation = normalObject.AddComponent<Animation>();
        CharacterModel.AddClips(animation);
        // PenguinAnimation drives the Animation beside it, whose clips have been added by this
        // point.
        normalObject.AddComponent<PenguinAnimation>(p => p.animation = animation);

        var hitObject = scene.CreateObject("hit", root);
        // A quarter turn about z puts the figure on its back, head towards -x. The back of its
        // head, 0.31 behind the axis, then ends 0.01 above the ground because the object is raised
        // by 0.32.
        hitObject.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        hitObject.Transform.LocalPosition = new Vector3(0.2f, 0.32f, 0f);
        var hit = hitObject.AddComponent<ShapeModel>();
        // Only the upright look shows at first; the two models stand for the same character and
        // should not be visible together.
        hitObject.SetActive(false);
        // Sits on the root, beside neither model, and so serves both. The two skins are separate
        // materials.
        root.AddComponent<CharacterModel>(c =>
        {
            c.normal = normal;
            c.hit = hit;
            c.skin = m.ninja;
            c.skinHit = m.ninjaHit;
        });

        var dash = Visual(scene, root, "dash", CharacterLooks.DashStreaks());
        var shield = Visual(scene, root, "shield", CharacterLooks.ShieldRing());

        var player = root.AddComponent<PlayerMoveX>(p =>
        {
            // These names are the whole link between the built objects and the player's logic; a
            // field left out here stays unset.
            p.normalAnimObject = normalObject;
            p.hitAnimObject = hitObject;
            p.dashRend = dash;
            p.shieldRend = shield;
            // The trails start slightly behind the figure, which faces +x, while the hit effect
            // sits in front of it at body height.
            p.normaltrail = Effect(scene, root, "normaltrail", new Vector3(-0.2f, 0.05f, 0f), Dust);
            p.taptrail = Effect(scene, root, "taptrail", new Vector3(-0.2f, 0.5f, 0f), Sparks);
            p.hitParticle = Effect(scene, root, "hitParticle", new Vector3(0.3f, 0.6f, 0f), Impact);
            p.shockDeath = Effect(scene, root, "shockDeath", new Vector3(0f, 0.1f, 0f), Fall);
        });
        return player;
    }

    private static SceneObject Visual(Scene scene, SceneObject root, string name, ShapePart[] parts)
    {
        var o = scene.CreateObject(name, root);
        o.AddComponent<ShapeModel>().parts = parts;
        // Power visuals start hidden and appear only once something activates them.
        o.SetActive(false);
        return o;
    }

    private static ParticleEffect Effect(Scene scene, SceneObject root, string name, Vector3 at, Action<ParticleEmitter> configure)
    {
        var o = scene.CreateObject(name, root);
        o.Transform.LocalPosition = at;
        return o.AddComponent<ParticleEffect>(e =>
        {
            // Room for the largest burst used here, 30, with plenty to spare for the trails.
            e.Capacity = 96;
            e.Configure = configure;
        });
    }

    /// <summary>
    /// Emits by distance covered and not by time, so a resting player raises no dust. Only alpha
    /// differs between the two colours, so the puffs fade without changing hue.
    /// </summary>
    private static void Dust(ParticleEmitter e)
    {
        e.RatePerDistance = 1.5f;
        e.MinLifetime = 0.25f;
        e.MaxLifetime = 0.45f;
        e.MinSpeed = 0.3f;
        e.MaxSpeed = 0.8f;
        e.Spread = 50f;
        e.StartSize = 0.14f;
        e.EndSize = 0.02f;
        e.StartColor = new Color(0.95f, 0.92f, 0.85f, 0.9f);
        e.EndColor = new Color(0.95f, 0.92f, 0.85f, 0f);
    }

    /// <summary>
    /// Denser and shorter-lived than the dust, and aimed upwards; the fastest spark covers at most
    /// 0.45 units (1.5 * 0.3).
    /// </summary>
    private static void Sparks(ParticleEmitter e)
    {
        e.RatePerDistance = 2.5f;
        e.MinLifetime = 0.15f;
        e.MaxLifetime = 0.3f;
        e.MinSpeed = 0.5f;
        e.MaxSpeed = 1.5f;
        e.Direction = Vector3.UnitY;
        e.Spread = 70f;
        e.StartSize = 0.14f;
        e.EndSize = 0.03f;
        e.StartColor = new Color(1f, 0.95f, 0.55f, 1f);
        e.EndColor = new Color(1f, 0.6f, 0.2f, 0f);
    }

    /// <summary>
    /// One burst with no loop. Gravity pulls the pieces down again, so they fly in arcs instead of
    /// drifting off.
    /// </summary>
    private static void Impact(ParticleEmitter e)
    {
        e.Burst = 30;
        e.Looping = false;
        e.Duration = 0.1f;
        e.MinLifetime = 0.4f;
        e.MaxLifetime = 0.9f;
        e.MinSpeed = 2f;
        e.MaxSpeed = 5f;
        e.Spread = 90f;
        e.Gravity = new Vector3(0f, -9f, 0f);
        e.StartSize = 0.2f;
        e.EndSize = 0.05f;
        e.StartColor = new Color(1f, 0.85f, 0.3f, 1f);
        e.EndColor = new Color(1f, 0.3f, 0.1f, 0f);
    }

    /// <summary>
    /// Also a single burst, but slower, in a narrower cone and without gravity set, so it rises
    /// like a puff of dust from the ground.
    /// </summary>
    private static void Fall(ParticleEmitter e)
    {
        e.Burst = 24;
        e.Looping = false;
        e.Duration = 0.1f;
        e.MinLifetime = 0.5f;
        e.MaxLifetime = 1f;
        e.MinSpeed = 1f;
        e.MaxSpeed = 3f;
        e.Spread = 35f;
        e.StartSize = 0.18f;
        e.EndSize = 0.04f;
        e.StartColor = new Color(0.6f, 0.55f, 0.5f, 1f);
        e.EndColor = new Color(0.3f, 0.28f, 0.25f, 0f);
    }
}
