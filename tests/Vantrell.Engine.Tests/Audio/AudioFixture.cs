/*
 * Gives each test its own temporary assets folder, with a 0.5 s coin and a 2 s music clip, and an
 * AudioSystem on a silent backend. Tests make sources with Source and advance them with Run.
 * Dispose closes the system before it deletes the folder.
 */
using Vantrell.Engine.Audio;

namespace Vantrell.Engine.Tests.Audio;

/// <summary>A silent audio system over a temporary assets folder with generated clips.</summary>
internal sealed class AudioFixture : IDisposable
{
    public AudioFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "vantrell-audio-" + Guid.NewGuid().ToString("N"));
        TestWav.Write(Path.Combine(Root, "sounds", "coin.wav"), 0.5f);
        TestWav.Write(Path.Combine(Root, "sounds", "music.wav"), 2f);
        Backend = new SilentAudioBackend();
        System = new AudioSystem(Backend, Root);
    }

    public string Root { get; }

    public SilentAudioBackend Backend { get; }

    public AudioSystem System { get; }

    /// <summary>
    /// Loads by name at each access. Tests compare clips by equality, so they rely on the system
    /// returning the same clip again.
    /// </summary>
    public AudioClip Coin => System.LoadClip("sounds/coin")!;

    public AudioClip Music => System.LoadClip("sounds/music")!;

    public AudioSource Source(AudioClip clip)
    {
        var source = new AudioSource { System = System };
        source.Clip = clip;
        return source;
    }

    /// <summary>Advances real time in frames of 1/50 s.</summary>
    public void Run(float seconds)
    {
        const float frame = 0.02f;
        // The 1e-4 margin keeps rounding in t from adding a frame: Run(0.2f) gives 10 updates.
        for (var t = 0f; t < seconds - 1e-4f; t += frame)
            System.Update(frame);
    }

    public void Dispose()
    {
        System.Dispose();
        try
        {
            Directory.Delete(Root, true);
        }
        catch (IOException)
        {
        }
    }
}
