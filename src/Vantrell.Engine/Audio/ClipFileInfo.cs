using System.Buffers.Binary;

namespace Vantrell.Engine.Audio;

/// <summary>
/// Reads the playing length of a WAV or Ogg Vorbis file from its headers, without decoding.
/// The silent player needs it so that game logic waiting on a clip sees the same timing
/// as with a sound card.
/// </summary>
public static class ClipFileInfo
{
    /// <summary>Length in seconds, or null when the bytes are not a WAV or Ogg Vorbis file we understand.</summary>
    public static float? ReadLength(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length >= 12 && bytes[..4].SequenceEqual("RIFF"u8) && bytes.Slice(8, 4).SequenceEqual("WAVE"u8))
            return ReadWavLength(bytes);
        if (bytes.Length >= 4 && bytes[..4].SequenceEqual("OggS"u8))
            return ReadOggLength(bytes);
        return null;
    }

    private static float? ReadWavLength(ReadOnlySpan<byte> bytes)
    {
        int blockAlign = 0, sampleRate = 0;
        long dataSize = -1;
        var at = 12;
        while (at + 8 <= bytes.Length)
        {
            var id = bytes.Slice(at, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(at + 4, 4));
            var body = at + 8;
            if (id.SequenceEqual("fmt "u8) && size >= 16 && body + 16 <= bytes.Length)
            {
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(body + 4, 4));
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 12, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // A truncated file plays what it holds.
                dataSize = Math.Min(size, bytes.Length - body);
                break;
            }
            // Chunks are padded to an even size.
            at = (int)Math.Min(int.MaxValue, body + (long)size + (size & 1));
        }
        if (dataSize < 0 || blockAlign <= 0 || sampleRate <= 0)
            return null;
        return (float)((double)(dataSize / blockAlign) / sampleRate);
    }

    private static float? ReadOggLength(ReadOnlySpan<byte> bytes)
    {
        // First page: the Vorbis identification header carries the sample rate.
        if (bytes.Length < 27)
            return null;
        int segments = bytes[26];
        var packet = 27 + segments;
        if (packet + 16 > bytes.Length || bytes[packet] != 1 || !bytes.Slice(packet + 1, 6).SequenceEqual("vorbis"u8))
            return null;
        var sampleRate = BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(packet + 12, 4));
        if (sampleRate <= 0)
            return null;

        // Last page: its granule position is the number of samples per channel in the stream.
        for (var at = bytes.Length - 27; at >= 0; at--)
        {
            if (bytes[at] != (byte)'O' || !bytes.Slice(at, 4).SequenceEqual("OggS"u8))
                continue;
            var granule = BinaryPrimitives.ReadInt64LittleEndian(bytes.Slice(at + 6, 8));
            if (granule < 0)
                continue;
            return (float)((double)granule / sampleRate);
        }
        return null;
    }
}
