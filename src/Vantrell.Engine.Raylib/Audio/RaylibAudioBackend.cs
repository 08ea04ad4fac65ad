using Raylib_cs;
using Vantrell.Engine.Audio;
using Vantrell.Engine.Diagnostics;
using RL = Raylib_cs.Raylib;

namespace Vantrell.Engine.Raylib.Audio;

/// <summary>
/// Sound through raylib (miniaudio). Each clip is loaded once as a sound; each voice is an alias
/// of it, so any number of instances of one clip overlap without copying the samples.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly List<Sound> loaded = new();
    private readonly List<RaylibVoice> voices = new();
    private bool disposed;

    public string Name => "raylib";

    public bool IsSilent => false;

    /// <summary>Voices raylib reports as playing right now. (GetSoundsPlaying is bound but missing from the shipped native library.)</summary>
    public int SoundsPlaying => voices.Count(v => v.RaylibPlaying);

    public AudioClip? LoadClip(string resourceName, string filePath)
    {
        var sound = RL.LoadSound(filePath);
        if (!RL.IsSoundValid(sound))
        {
            Log.Write($"audio: raylib could not load {filePath}; clip \"{resourceName}\" not loaded");
            return null;
        }
        var rate = sound.Stream.SampleRate;
        var length = rate > 0 ? (float)((double)sound.FrameCount / rate) : 0f;
        loaded.Add(sound);
        return new AudioClip(resourceName, length, new SoundData(sound));
    }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        if (clip.BackendData is not SoundData data)
            throw new ArgumentException($"clip {clip.Name} was not loaded by the raylib backend", nameof(clip));
        var voice = new RaylibVoice(clip, RL.LoadSoundAlias(data.Sound), this);
        voices.Add(voice);
        return voice;
    }

    public void Update(float realDeltaTime)
    {
        foreach (var voice in voices)
            voice.Advance(realDeltaTime);
    }

    internal void Remove(RaylibVoice voice) => voices.Remove(voice);

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        // Aliases share the samples of their sound: they go first.
        foreach (var voice in voices.ToArray())
            voice.Dispose();
        foreach (var sound in loaded)
            RL.UnloadSound(sound);
        loaded.Clear();
        RL.CloseAudioDevice();
    }

    internal sealed record SoundData(Sound Sound);
}
