/*
 * Gives a test a working AudioManager without sound output or real assets. The constructor writes
 * a small WAV file per clip name into a temporary folder and builds the audio system on it; Starts
 * then counts playback from the backend's voices. Disposal clears the static manager, closes the
 * system and deletes the folder.
 */
using Vantrell.Audio;
using Vantrell.Engine.Audio;

namespace Vantrell.Tests.Road;

/// <summary>A sound manager on the silent backend with a one-second clip for every source, to see what plays.</summary>
public sealed class RoadSounds : IDisposable
{
    private static readonly string[] Names =
    {
        "gameplayMusic", "mainMenuMusic", "button", "skid", "accelaration", "drift", "coin", "game_over",
        "skid_long", "crash_front2", "crash_front", "car_side_crash", "brakes", "horn", "fuel_low", "police",
    };

    /// <summary>
    /// A fresh GUID keeps two instances from writing to or deleting the same folder.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "vantrell-road-sounds-" + Guid.NewGuid().ToString("N"));
    private readonly SilentAudioBackend backend = new();
    private readonly AudioSystem system;

    public RoadSounds()
    {
        Directory.CreateDirectory(Path.Combine(root, "sounds"));
        foreach (var name in Names)
            File.WriteAllBytes(Path.Combine(root, "sounds", name + ".wav"), SilentWav(8000));
        system = new AudioSystem(backend, root);
        AudioManager.instance = null;
        Manager = AudioManager.Create(system);
    }

    public AudioManager Manager { get; }

    public AudioSystem System => system;

    /// <summary>How often the clip of that name was started.</summary>
    public int Starts(string name) =>
        backend.Voices.Where(v => v.Clip.Name == "sounds/" + name).Sum(v => v.Starts);

    public void Dispose()
    {
        AudioManager.instance = null;
        system.Dispose();
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// Builds a mono 8-bit PCM file at 8000 Hz, where a sample is one byte, so 8000 samples last
    /// one second.
    /// </summary>
    private static byte[] SilentWav(int samples)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        // The RIFF size excludes its own first 8 bytes: 4 for WAVE, 24 for the format chunk and 8
        // for the data header make 36.
        w.Write(36 + samples);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(8000);
        w.Write(8000);
        w.Write((short)1);
        w.Write((short)8);
        w.Write("data"u8);
        w.Write(samples);
        w.Write(new byte[samples]);
        w.Flush();
        return stream.ToArray();
    }
}
