/*
 * Checks that ClipFileInfo works out a clip's length from the bytes of a WAV or Ogg file, using
 * small files built in memory by TestWav and TestOgg. A WAV with no samples has length 0, while
 * bytes it cannot read give null.
 */
using Vantrell.Engine.Audio;

namespace Vantrell.Engine.Tests.Audio;

public class ClipFileInfoTests
{
    [Theory]
    [InlineData(1.0f, 8000, 1, 16)]
    [InlineData(0.25f, 22050, 2, 16)]
    [InlineData(2.5f, 11025, 1, 8)]
    [InlineData(0f, 8000, 1, 16)]
    public void Wav_length_is_frames_over_rate(float seconds, int rate, int channels, int bits)
    {
        var length = ClipFileInfo.ReadLength(TestWav.Make(seconds, rate, channels, bits));
        Assert.NotNull(length);
        // Three decimals allow for whole frames: 0.25 s at 22050 Hz is 5512.5 frames, written as
        // 5512.
        Assert.Equal(seconds, length!.Value, 3);
    }

    [Fact]
    public void Wav_skips_padded_odd_sized_chunks_before_the_data()
    {
        var bytes = TestWav.Make(0.5f, 8000, extraChunkBeforeData: TestWav.OddChunk("LIST", 7));
        Assert.Equal(0.5f, ClipFileInfo.ReadLength(bytes)!.Value, 3);
    }

    [Fact]
    public void Truncated_wav_counts_only_the_samples_present()
    {
        var bytes = TestWav.Make(1f, 8000);
        // Keeps the 44 header bytes and 8000 data bytes, which is 4000 samples or 0.5 s, while the
        // header still claims 16000 bytes.
        var half = bytes.AsSpan(0, 44 + 8000).ToArray();
        Assert.Equal(0.5f, ClipFileInfo.ReadLength(half)!.Value, 3);
    }

    [Fact]
    public void Ogg_length_comes_from_the_last_page_granule()
    {
        // 66150 samples at 44100 Hz are 1.5 s. An earlier page carries half that position, so
        // reading the wrong page would give 0.75 s.
        var length = ClipFileInfo.ReadLength(TestOgg.Make(44100, 44100 * 3 / 2));
        Assert.Equal(1.5f, length!.Value, 3);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 })]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'W', (byte)'A', (byte)'V', (byte)'E' })]
    [InlineData(new byte[] { (byte)'O', (byte)'g', (byte)'g', (byte)'S', 0 })]
    public void Unknown_or_broken_files_have_no_length(byte[] bytes)
    {
        Assert.Null(ClipFileInfo.ReadLength(bytes));
    }
}
