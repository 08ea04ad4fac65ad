using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Hosting;

namespace Vantrell.Engine.Audio;

/// <summary>
/// Everything that sounds: the backend, the clips loaded by resource name, every live audio
/// source, and the listener's global pause and volume. The composition root makes one with the
/// platform's backend and puts it in the engine's frame loop (<see cref="AudioLayer"/>).
/// </summary>
public sealed class AudioSystem : IDisposable
{
    private static AudioSystem? current;

    private readonly Dictionary<string, AudioClip?> clips = new(StringComparer.Ordinal);
    private readonly List<AudioSource> sources = new();
    private bool paused;
    private float volume = 1f;

    public AudioSystem(IAudioBackend backend, string? assetsRoot = null)
    {
        Backend = backend;
        AssetsRoot = assetsRoot ?? AssetPaths.Root;
    }

    /// <summary>The process's audio, set by the composition root; a silent one until then.</summary>
    public static AudioSystem Current
    {
        get => current ??= new AudioSystem(new SilentAudioBackend());
        set => current = value;
    }

    /// <summary>The audio an engine ticks (its <see cref="AudioLayer"/>), or <see cref="Current"/> when it has none.</summary>
    public static AudioSystem For(EngineContext engine)
    {
        foreach (var layer in engine.Layers)
            if (layer is AudioLayer audio)
                return audio.Audio;
        return Current;
    }

    public IAudioBackend Backend { get; }

    /// <summary>Folder that holds "sounds/...".</summary>
    public string AssetsRoot { get; }

    /// <summary>Every audio source that exists (created and not destroyed), in creation order.</summary>
    public IReadOnlyList<AudioSource> Sources => sources;

    /// <summary>
    /// The listener's pause: every source stops where it is, except those that ignore it;
    /// sources started meanwhile wait. Delayed plays do not count down while paused.
    /// </summary>
    public bool Paused
    {
        get => paused;
        set
        {
            if (paused == value)
                return;
            paused = value;
            foreach (var source in sources)
                source.ApplyHalt();
        }
    }

    /// <summary>Master volume 0…1, multiplied into every source.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            foreach (var source in sources)
                source.ApplyVolume();
        }
    }

    /// <summary>
    /// The clip with that resource name: "sounds/coin" is assets/sounds/coin.wav or, failing that,
    /// coin.ogg. Null, with one log line per name, when there is no such clip or it cannot be read.
    /// </summary>
    public AudioClip? LoadClip(string resourceName)
    {
        if (clips.TryGetValue(resourceName, out var known))
            return known;
        var clip = FindAndLoad(resourceName);
        clips[resourceName] = clip;
        return clip;
    }

    private AudioClip? FindAndLoad(string resourceName)
    {
        if (!IsSafeResourceName(resourceName))
        {
            Log.Write($"audio: refused clip name \"{resourceName}\" (must be a relative path inside the assets)");
            return null;
        }
        foreach (var extension in new[] { ".wav", ".ogg" })
        {
            var path = Path.Combine(AssetsRoot, resourceName + extension);
            if (File.Exists(path))
                return Backend.LoadClip(resourceName, path);
        }
        Log.Write($"audio: no clip \"{resourceName}\" (.wav or .ogg) under {AssetsRoot}");
        return null;
    }

    internal static bool IsSafeResourceName(string name) =>
        name.Length > 0
        && !Path.IsPathRooted(name)
        && !name.Contains('\\')
        && !name.Contains('\0')
        && name.Split('/').All(part => part.Length > 0 && part != "." && part != "..");

    /// <summary>Once per frame, with real time: delayed plays, loops, the silent clock.</summary>
    public void Update(float realDeltaTime)
    {
        if (realDeltaTime < 0f)
            realDeltaTime = 0f;
        Backend.Update(realDeltaTime);
        // A source's tick may start voices but never adds or removes sources.
        foreach (var source in sources)
            source.Tick(realDeltaTime);
    }

    /// <summary>Raised when a source joins, so settings that mute sources reach those made later.</summary>
    public event Action<AudioSource>? SourceAdded;

    internal void Register(AudioSource source)
    {
        sources.Add(source);
        SourceAdded?.Invoke(source);
    }

    internal void Unregister(AudioSource source) => sources.Remove(source);

    public void Dispose()
    {
        foreach (var source in sources.ToArray())
            source.ReleaseVoices();
        sources.Clear();
        Backend.Dispose();
        if (ReferenceEquals(current, this))
            current = null;
    }
}
