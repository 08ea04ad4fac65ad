/*
 * Checks how the recording backend loads, caches, creates and exports textures, and how it answers
 * bad input. A path that cannot be loaded yields a placeholder and a log line, which CaptureLog
 * collects, while pixel data of the wrong length throws. The export test writes to a temporary
 * directory of its own and deletes it afterwards.
 */
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Drawing.Headless;
using Vantrell.Engine.Tests.Storage;

namespace Vantrell.Engine.Tests.Drawing;

public class ResourceTests
{
    /// <summary>
    /// The caller reads the lines after the capture has been disposed, so they must stay readable
    /// then.
    /// </summary>
    private static IReadOnlyList<string> CaptureLog(Action action)
    {
        using var log = new LogCapture();
        action();
        return log.Lines;
    }

    [Theory]
    [InlineData("herotex/no_such_texture_anywhere")]
    [InlineData("../../etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void Unknown_or_unsafe_texture_gives_a_placeholder_and_a_log_line(string path)
    {
        var g = new RecordingGraphics();
        Texture? texture = null;
        var lines = CaptureLog(() => texture = g.LoadTexture(path));

        Assert.True(texture!.IsPlaceholder);
        Assert.Equal(PlaceholderTexture.Size, texture.Width);
        Assert.Contains(lines, l => l.Contains("Texture") && l.Contains(path) && l.Contains("placeholder"));
    }

    [Fact]
    public void Loading_a_texture_twice_gives_the_same_texture_until_unloaded()
    {
        // The path does not exist, so this shows that placeholders are cached by path too, until
        // UnloadTexture drops the entry.
        var g = new RecordingGraphics();
        var first = g.LoadTexture("herotex/missing_twice");
        Assert.Same(first, g.LoadTexture("herotex/missing_twice"));
        g.UnloadTexture(first);
        Assert.NotSame(first, g.LoadTexture("herotex/missing_twice"));
    }

    [Fact]
    public void Textures_from_pixels_export_as_png_and_load_back_with_their_size()
    {
        string dir = Path.Combine(Path.GetTempPath(), "vantrell-draw-" + Guid.NewGuid().ToString("N"));
        try
        {
            var g = new RecordingGraphics();
            // Four bytes for each of the 3 × 2 pixels, 24 in all.
            var pixels = new byte[3 * 2 * 4];
            pixels[0] = 255;
            pixels[3] = 255;
            var texture = g.CreateTexture("made", 3, 2, pixels);
            // Neither directory exists yet, so the export has to create them.
            string png = Path.Combine(dir, "fixture", "made.png");
            Assert.True(g.ExportPng(texture, png));

            // A new backend has no cached textures, so the size must come from the file.
            var loaded = new RecordingGraphics { AssetRoot = dir }.LoadTexture("fixture/made");
            Assert.False(loaded.IsPlaceholder);
            Assert.Equal((3, 2), (loaded.Width, loaded.Height));
        }
        finally
        {
            if (Directory.Exists(dir))
                Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Pixel_data_of_the_wrong_length_is_refused()
    {
        var g = new RecordingGraphics();
        // 2 × 2 pixels need 16 bytes; 15 is one short.
        Assert.Throws<ArgumentException>(() => g.CreateTexture("bad", 2, 2, new byte[15]));
    }
}
