/*
 * Drives a bare ParticleEmitter by hand, with no engine or scene: Play gives the start position,
 * and each Update passes the elapsed seconds and the current position. The tests start from the
 * Emitter helper and change just the settings they need, so the expected counts and distances
 * follow from its fixed numbers.
 */
using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Drawing.Headless;
using Vantrell.Engine.Effects;

namespace Vantrell.Engine.Tests.Effects;

public class ParticleEmitterTests
{
    /// <summary>
    /// Equal minimum and maximum take the chance out of lifetime (1 s) and speed (2 units/s), so
    /// tests can expect exact values.
    /// </summary>
    private static ParticleEmitter Emitter(int capacity = 64) => new(capacity)
    {
        MinLifetime = 1f,
        MaxLifetime = 1f,
        MinSpeed = 2f,
        MaxSpeed = 2f,
        Spread = 20f,
    };

    [Fact]
    public void A_burst_flies_out_in_its_cone_and_dies_after_its_lifetime()
    {
        var e = Emitter();
        e.Burst = 12;
        e.Looping = false;
        e.Duration = 0.1f;
        e.Play(Vector3.Zero);
        Assert.Equal(12, e.Count);
        // 2 units/s for 0.5 s puts each particle 1 unit out, and a 20 degree cone around Y keeps
        // its height at cos 20, about 0.94, or more.
        e.Update(0.5f, Vector3.Zero);
        foreach (var p in e.Particles)
        {
            Assert.Equal(1f, p.Position.Length(), 3);
            Assert.True(p.Position.Y >= MathF.Cos(20f * MathF.PI / 180f) - 1e-3f);
        }
        e.Update(0.6f, Vector3.Zero);
        Assert.Equal(0, e.Count);
        Assert.False(e.IsPlaying);
    }

    [Fact]
    public void A_stream_emits_its_rate_per_second_and_stopping_lets_the_living_fade_out()
    {
        var e = Emitter();
        e.RatePerSecond = 20f;
        e.Play(Vector3.Zero);
        // 25 updates of 0.02 s are 0.5 s, which at 20 per second gives 10 particles, all younger
        // than their 1 s lifetime.
        for (var i = 0; i < 25; i++)
            e.Update(0.02f, Vector3.Zero);
        Assert.Equal(10, e.Count);
        e.Stop();
        e.Update(0.02f, Vector3.Zero);
        Assert.Equal(10, e.Count);
        // A stopped emitter still counts as playing while particles are alive.
        Assert.True(e.IsPlaying);
        e.Update(1f, Vector3.Zero);
        Assert.Equal(0, e.Count);
    }

    [Fact]
    public void A_trail_emits_per_distance_evenly_along_the_path()
    {
        var e = Emitter();
        e.RatePerDistance = 4f;
        e.MinSpeed = e.MaxSpeed = 0f;
        e.Play(Vector3.Zero);
        // 2 units at 4 per unit give 8 particles 0.25 apart; the first sits at 0.25, since the
        // start point gets none.
        e.Update(0.1f, new Vector3(2f, 0f, 0f));
        Assert.Equal(8, e.Count);
        var xs = e.Particles.ToArray().Select(p => p.Position.X).OrderBy(x => x).ToArray();
        Assert.Equal(0.25f, xs[0], 4);
        Assert.Equal(2f, xs[^1], 4);
        e.Update(0.1f, new Vector3(2f, 0f, 0f));
        Assert.Equal(8, e.Count); // standing still leaves no trail
    }

    [Fact]
    public void Pause_freezes_particles_and_play_resumes_them()
    {
        var e = Emitter();
        e.Burst = 3;
        e.Play(Vector3.Zero);
        e.Update(0.25f, Vector3.Zero);
        var before = e.Particles[0].Position;
        e.Pause();
        e.Update(5f, Vector3.Zero);
        Assert.Equal(before, e.Particles[0].Position);
        Assert.False(e.IsPlaying);
        e.Play(Vector3.Zero);
        Assert.Equal(3, e.Count); // resuming does not burst again
        e.Update(0.25f, Vector3.Zero);
        Assert.NotEqual(before, e.Particles[0].Position);
    }

    [Fact]
    public void Capacity_caps_the_particles_and_size_and_colour_follow_age()
    {
        var e = Emitter(capacity: 5);
        e.Burst = 50;
        e.StartSize = 1f;
        e.EndSize = 0f;
        e.StartColor = new Color(1f, 0f, 0f, 1f);
        e.EndColor = new Color(0f, 0f, 1f, 0f);
        e.Play(Vector3.Zero);
        Assert.Equal(5, e.Count);
        // A quarter of the 1 s life has passed, so size and colour are a quarter of the way to
        // their end values: size 1 to 0.75, blue 0 to 0.25.
        e.Update(0.25f, Vector3.Zero);
        Assert.Equal(0.75f, e.Particles[0].Size, 4);
        Assert.Equal(new Color(0.75f, 0f, 0.25f, 0.75f), e.Particles[0].Color);
    }

    [Fact]
    public void Drawn_as_one_strip_or_cube_per_particle()
    {
        var e = Emitter();
        e.Burst = 4;
        e.Play(new Vector3(10f, 20f, 0f));
        var g = new RecordingGraphics();
        g.BeginFrame();
        e.Draw(g, Material.Colour());
        g.Begin3D(new Camera3D(new Vector3(0f, 0f, -10f), Vector3.Zero, Vector3.UnitY), default, new Viewport(0f, 0f, 1f, 1f));
        e.Draw((IDraw3D)g);
        g.End3D();
        g.EndFrame();
        Assert.Equal(4, g.Strips.Count);
        Assert.Equal(4, g.Shapes.Count);
        // Vertices 0 and 3 are opposite corners, so their mean is the centre, still at the X of 10
        // given to Play because no Update has run.
        Assert.Equal(10f, (g.Strips[0].WorldPosition(0).X + g.Strips[0].WorldPosition(3).X) / 2f, 4);
    }
}
