using Vantrell.Engine.Hosting;

namespace Vantrell.Engine.Audio;

/// <summary>
/// Gives an engine its audio and ticks it once per frame with real time (delayed plays, loops, the
/// silent player's clock). Installed by the composition root with the platform's backend, or on first
/// use with the silent player.
/// </summary>
public sealed class AudioLayer : IFrameLayer
{
    private AudioLayer(AudioSystem audio) => Audio = audio;

    public AudioSystem Audio { get; }

    /// <summary>Before the widgets: a click played this frame starts from a settled mixer.</summary>
    public int Order => -10;

    public void Update(EngineContext engine) => Audio.Update(engine.Time.UnscaledDeltaTime);

    /// <summary>Gives <paramref name="engine"/> this audio (replacing any it had) and returns it.</summary>
    public static AudioSystem Install(EngineContext engine, AudioSystem audio)
    {
        if (Find(engine) is { } old)
        {
            engine.RemoveLayer(old);
            if (!ReferenceEquals(old.Audio, audio))
                old.Audio.Dispose();
        }
        engine.AddLayer(new AudioLayer(audio));
        return audio;
    }

    /// <summary>The engine's audio, a silent one when none was installed.</summary>
    public static AudioSystem For(EngineContext engine) =>
        Find(engine)?.Audio ?? Install(engine, new AudioSystem(new SilentAudioBackend()));

    private static AudioLayer? Find(EngineContext engine)
    {
        foreach (var layer in engine.Layers)
            if (layer is AudioLayer audio)
                return audio;
        return null;
    }
}
