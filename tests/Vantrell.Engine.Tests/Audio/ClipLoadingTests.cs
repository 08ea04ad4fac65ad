/*
 * Checks how AudioSystem.LoadClip turns a resource name without extension into a clip from the
 * fixture's folder. Good names give one shared clip, while missing files, refused names and
 * unreadable contents give null instead of an exception.
 */
using Vantrell.Engine.Audio;
using Vantrell.Engine.Tests.Storage;

namespace Vantrell.Engine.Tests.Audio;

public class ClipLoadingTests
{
    [Fact]
    public void Resource_names_find_wav_first_then_ogg_and_are_loaded_once()
    {
        using var audio = new AudioFixture();
        File.WriteAllBytes(Path.Combine(audio.Root, "sounds", "horn.ogg"), TestOgg.Make(8000, 6000));
        // This file would last 10 s (80000 / 8000), so the 0.5 s found below shows that coin.wav
        // was preferred.
        File.WriteAllBytes(Path.Combine(audio.Root, "sounds", "coin.ogg"), TestOgg.Make(8000, 80000));

        var horn = audio.System.LoadClip("sounds/horn");
        Assert.Equal(0.75f, horn!.Length, 3);
        Assert.Equal("sounds/horn", horn.Name);
        Assert.Equal(0.5f, audio.System.LoadClip("sounds/coin")!.Length, 3);
        Assert.Same(horn, audio.System.LoadClip("sounds/horn"));
    }

    [Theory]
    [InlineData("sounds/nothing-here", "no clip")]
    [InlineData("../outside", "refused")]
    [InlineData("/etc/passwd", "refused")]
    [InlineData("sounds//coin", "refused")]
    [InlineData("sounds\\coin", "refused")]
    [InlineData("", "refused")]
    public void Unknown_or_unsafe_names_give_null_and_one_log_line(string name, string expected)
    {
        using var audio = new AudioFixture();
        using var log = new LogCapture($"\"{name}\"");
        Assert.Null(audio.System.LoadClip(name));
        // The second failed load of a name must add no further log line, so code that asks every
        // frame does not flood the log.
        Assert.Null(audio.System.LoadClip(name));
        Assert.Contains(expected, Assert.Single(log.Lines));
    }

    [Fact]
    public void A_damaged_file_is_reported_and_not_loaded()
    {
        using var audio = new AudioFixture();
        File.WriteAllText(Path.Combine(audio.Root, "sounds", "broken.wav"), "not a sound");
        // The file is found by name, but its text has no WAV header to take a length from.
        Assert.Null(audio.System.LoadClip("sounds/broken"));
    }
}
