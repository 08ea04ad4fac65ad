using Vantrell.Engine.Diagnostics;

namespace Vantrell.Engine.Audio;

/// <summary>
/// Plays nothing but keeps time: a voice is playing for the clip's length divided by its pitch,
/// counted in real time, so that code which waits for a sound to end behaves as with a sound card.
/// Used on machines without a sound card, in headless runs and as the fake in tests
/// (<see cref="Voices"/> shows what would be heard).
/// </summary>
public class SilentAudioBackend : IAudioBackend
{
    private readonly List<SilentVoice> voices = new();

    public virtual string Name => "silent";

    public bool IsSilent => true;

    /// <summary>Every voice created and not yet disposed.</summary>
    public IReadOnlyList<SilentVoice> Voices => voices;

    /// <summary>Voices currently playing (not paused, not ended).</summary>
    public IEnumerable<SilentVoice> PlayingVoices => voices.Where(v => v.IsPlaying);

    public virtual AudioClip? LoadClip(string resourceName, string filePath)
    {
        try
        {
            var length = ClipFileInfo.ReadLength(File.ReadAllBytes(filePath));
            if (length is null)
            {
                Log.Write($"audio: {filePath} is not a WAV or Ogg Vorbis file; clip \"{resourceName}\" not loaded");
                return null;
            }
            return new AudioClip(resourceName, length.Value);
        }
        catch (IOException e)
        {
            Log.Write($"audio: cannot read {filePath}: {e.Message}");
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Write($"audio: cannot read {filePath}: {e.Message}");
            return null;
        }
    }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        var voice = new SilentVoice(clip, this);
        voices.Add(voice);
        return voice;
    }

    public void Update(float realDeltaTime)
    {
        foreach (var voice in voices)
            voice.Advance(realDeltaTime);
    }

    internal void Remove(SilentVoice voice) => voices.Remove(voice);

    /// <summary>Hook for the recording fake.</summary>
    protected internal virtual void OnStarted(SilentVoice voice)
    {
    }

    public void Dispose() => voices.Clear();
}
