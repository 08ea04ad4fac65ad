namespace Vantrell.AssetGen.Sounds;

/// <summary>16-bit PCM WAV writer (44.1 kHz mono).</summary>
internal static class Wav
{
    public const int Rate = 44100;

    /// <summary>Encodes samples in -1..1; the caller has normalised them, values beyond are clamped.</summary>
    public static byte[] Encode(float[] samples)
    {
        int dataBytes = samples.Length * 2;
        using var ms = new MemoryStream(44 + dataBytes);
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(Rate);
        w.Write(Rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (float s in samples) w.Write((short)Math.Clamp((int)MathF.Round(s * 32767f), -32767, 32767));
        w.Flush();
        return ms.ToArray();
    }
}
