namespace Vantrell.Engine.Audio;

/// <summary>A loaded sound, shared by every source that plays it.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length, object? backendData = null)
    {
        Name = name;
        Length = length;
        BackendData = backendData;
    }

    /// <summary>The resource name it was loaded by ("sounds/coin").</summary>
    public string Name { get; }

    /// <summary>Playing length in seconds at pitch 1.</summary>
    public float Length { get; }

    /// <summary>What the backend that loaded it keeps for it (a sound handle); opaque to everything else.</summary>
    internal object? BackendData { get; }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
