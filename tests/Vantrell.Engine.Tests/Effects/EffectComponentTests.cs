/*
 * Checks the animation and particle components through a whole headless engine, so the results
 * come from stepped frames and not from direct calls. Each test builds its scene in the callback
 * handed to TestEngine and keeps the component in a local. That local is filled when the scene is
 * built, so read it after Start.
 */
using System.Numerics;
using Vantrell.Engine.Core;
using Vantrell.Engine.Effects;
using Vantrell.Engine.Tests.Hosting;

namespace Vantrell.Engine.Tests.Effects;

public class EffectComponentTests
{
    [Fact]
    public void An_animation_moves_its_transform_on_scaled_engine_time()
    {
        Animation? animation = null;
        using var test = new TestEngine(scene =>
        {
            var hop = new AnimationClip("Jump");
            hop.Position.Key(0f, Vector3.Zero).Key(1f, new Vector3(0f, 3f, 0f));
            animation = scene.CreateObject("penguin").AddComponent<Animation>(a =>
            {
                a.AddClip(hop);
                a.PlayAutomatically = "Jump";
            });
        }).Start();

        // 30 frames of 1/60 s are 0.5 s, halfway between the keys at Y 0 and Y 3, hence 1.5.
        test.Step(30, 1.0 / 60.0);
        Assert.Equal(1.5f, animation!.Transform.LocalPosition.Y, 2);
        test.Engine.Time.TimeScale = 0f;
        test.Step(30, 1.0 / 60.0);
        Assert.Equal(1.5f, animation.Transform.LocalPosition.Y, 2);
        test.Engine.Time.TimeScale = 1f;
        // 70 frames of running time are about 1.17 s, past the last key at 1 s, so the clip has
        // ended and left Y at 3.
        test.Step(40, 1.0 / 60.0);
        Assert.Equal(3f, animation.Transform.LocalPosition.Y, 3);
        Assert.False(animation.IsPlaying("Jump"));
    }

    [Fact]
    public void A_trail_follows_its_object_and_draws_in_the_camera_step()
    {
        ParticleEffect? trail = null;
        using var test = new TestEngine(scene =>
        {
            scene.CreateObject("camera").AddComponent<Camera>();
            trail = scene.CreateObject("trail").AddComponent<ParticleEffect>(p =>
            {
                p.PlayOnAwake = true;
                p.Configure = e =>
                {
                    e.RatePerDistance = 10f;
                    e.MinSpeed = e.MaxSpeed = 0f;
                    e.MinLifetime = e.MaxLifetime = 10f;
                };
            });
        }).Start();

        // Ten moves of 0.1 make 1 unit, which at 10 per unit gives 10 particles, and none reaches
        // its 10 s lifetime.
        for (var i = 1; i <= 10; i++)
        {
            trail!.Transform.Position = new Vector3(0f, 0f, i * 0.1f);
            test.Step(1);
        }
        Assert.Equal(10, trail!.Emitter.Count);
        Assert.Equal(10, test.Graphics.Shapes.Count);
        trail.Stop(clear: true);
        test.Step(1);
        Assert.Equal(0, test.Graphics.Shapes.Count);
    }
}
