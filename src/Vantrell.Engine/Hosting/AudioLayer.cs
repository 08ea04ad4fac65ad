using Vantrell.Engine.Audio;

namespace Vantrell.Engine.Hosting;

/// <summary>Advances the audio system once per frame in real time (fades and one-shots go on while the game is paused).</summary>
public sealed class AudioLayer(AudioSystem audio) : IFrameLayer
{
    public AudioSystem Audio { get; } = audio;

    public int Order => -1000;

    public void Update(EngineContext engine) => Audio.Update(engine.Time.UnscaledDeltaTime);
}
