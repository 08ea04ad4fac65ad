using Vantrell.Engine.Audio;
using Vantrell.Engine.Core;
using Vantrell.Highway.Models;

namespace Vantrell.Highway;

/// <summary>
/// The race's own sounds: the engine loop pitched by the car's speed while the run lasts, the crash and
/// the near-miss whoosh. The sound settings reach them like every other source.
/// </summary>
public sealed class HighwayAudio : Component
{
    private AudioSource? engine;
    private AudioSource? crash;
    private AudioSource? nearMiss;

    protected override void Start()
    {
        var system = AudioSystem.For(Engine);
        engine = Make(system, HighwaySounds.EngineLoop, loop: true, volume: 0.45f);
        crash = Make(system, HighwaySounds.Crash, loop: false, volume: 1f);
        nearMiss = Make(system, HighwaySounds.NearMiss, loop: false, volume: 0.8f);
        if (HighwayGameHandler.instance is { } handler)
        {
            handler.Crashed += () => crash.Play();
            handler.NearMiss += _ => nearMiss.Play();
        }
    }

    protected override void Update()
    {
        if (engine is null || HighwayGameHandler.instance?.run is not { } run)
            return;
        bool running = run.Phase != HighwayPhase.Ended || run.Car.speed > 1f;
        if (running && !engine.IsPlaying)
            engine.Play();
        else if (!running && engine.IsPlaying)
            engine.Stop();
        // Idle at 0.6, revving up to 1.7 towards the top speed.
        engine.Pitch = 0.6f + 1.1f * Math.Clamp(run.Car.speed / run.Car.TopSpeed, 0f, 1f);
    }

    protected override void OnDisable() => engine?.Stop();

    private AudioSource Make(AudioSystem system, string clip, bool loop, float volume)
    {
        var source = AddComponent<AudioSource>();
        source.System = system;
        source.Clip = system.LoadClip(clip);
        source.Loop = loop;
        source.Volume = volume;
        source.PlayOnAwake = false;
        return source;
    }
}
