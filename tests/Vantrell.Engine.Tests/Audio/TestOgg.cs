using System.Buffers.Binary;

namespace Vantrell.Engine.Tests.Audio;

/// <summary>The skeleton of an Ogg Vorbis stream: the identification page, filler, and a last page with a granule position.</summary>
internal static class TestOgg
{
    public static byte[] Make(int sampleRate, long lastGranule, int fillerBytes = 3000)
    {
        var bytes = new List<byte>();
        // Identification header packet (30 bytes) in its own page.
        var id = new byte[30];
        id[0] = 1;
        "vorbis"u8.CopyTo(id.AsSpan(1));
        id[11] = 1; // channels
        BinaryPrimitives.WriteInt32LittleEndian(id.AsSpan(12), sampleRate);
        bytes.AddRange(Page(0, id));
        bytes.AddRange(new byte[fillerBytes]);
        bytes.AddRange(Page(lastGranule / 2, new byte[40]));
        bytes.AddRange(Page(lastGranule, new byte[40]));
        return bytes.ToArray();
    }

    private static byte[] Page(long granule, byte[] packet)
    {
        var page = new byte[27 + 1 + packet.Length];
        "OggS"u8.CopyTo(page);
        BinaryPrimitives.WriteInt64LittleEndian(page.AsSpan(6), granule);
        page[26] = 1;
        page[27] = (byte)packet.Length;
        packet.CopyTo(page, 28);
        return page;
    }
}
