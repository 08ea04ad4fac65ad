/*
 * Builds PCM WAV files byte by byte, so tests can choose length, rate, channels and sample size
 * without stored sound files. Make fills the samples first, since the header needs their size,
 * then writes the RIFF header, the format chunk, an optional extra chunk and the data. Write saves
 * such a file for tests that load from disk.
 */
using System.Buffers.Binary;

namespace Vantrell.Engine.Tests.Audio;

/// <summary>Writes small PCM WAV files (a quiet sine) for the audio tests.</summary>
internal static class TestWav
{
    public static byte[] Make(float seconds, int sampleRate = 8000, int channels = 1, int bitsPerSample = 16, byte[]? extraChunkBeforeData = null)
    {
        var frames = (int)Math.Round(seconds * sampleRate);
        var blockAlign = channels * bitsPerSample / 8;
        var data = new byte[frames * blockAlign];
        for (var i = 0; i < frames; i++)
        {
            var sample = (short)(Math.Sin(i * 2 * Math.PI * 440 / sampleRate) * 3000);
            for (var c = 0; c < channels; c++)
            {
                var at = i * blockAlign + c * bitsPerSample / 8;
                // 16-bit samples are signed, but 8-bit ones are unsigned with silence at 128, so
                // the sine stays between 117 and 139.
                if (bitsPerSample == 16)
                    BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(at), sample);
                else
                    data[at] = (byte)(128 + sample / 256);
            }
        }

        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        var extra = extraChunkBeforeData ?? Array.Empty<byte>();
        w.Write("RIFF"u8);
        // Counts what follows this field: "WAVE" (4), the format chunk (8 + 16), the extra chunk,
        // the data header (8) and the samples.
        w.Write(4 + 24 + extra.Length + 8 + data.Length);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(sampleRate);
        w.Write(sampleRate * blockAlign);
        w.Write((short)blockAlign);
        w.Write((short)bitsPerSample);
        // Written as it is, so it must already be a whole chunk with header and padding.
        w.Write(extra);
        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        w.Flush();
        return stream.ToArray();
    }

    /// <summary>A RIFF chunk with an odd body size, padded as WAV files must be.</summary>
    public static byte[] OddChunk(string id, int size)
    {
        // A body of 7 gives 8 + 7 + 1 = 16 bytes, while the size field still says 7.
        var chunk = new byte[8 + size + (size & 1)];
        System.Text.Encoding.ASCII.GetBytes(id).CopyTo(chunk, 0);
        BinaryPrimitives.WriteInt32LittleEndian(chunk.AsSpan(4), size);
        return chunk;
    }

    public static void Write(string path, float seconds, int sampleRate = 8000)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Make(seconds, sampleRate));
    }
}
