/*
 * Checks the button and panel pictures pixel by pixel against the nine-slice rule: corners stay
 * fixed while the middle is stretched. Pictures feeds each asset name and its border to both
 * theories, which load the PNG and measure it. The borders come from the game's ButtonSkin, and a
 * separate fact ties them to the generator's ButtonLook, so a change on one side alone fails.
 */
using SkiaSharp;
using Vantrell.AssetGen.Ui;
using Vantrell.Scenes.Menu;

namespace Vantrell.AssetGen.Tests;

/// <summary>The button and panel pictures nine-slice cleanly with the borders the game slices them by.</summary>
public class ButtonArtTests
{
    public static TheoryData<string, int> Pictures() => new()
    {
        { "ui/button_face", (int)ButtonSkin.ButtonBorder },
        { "ui/button_frame", (int)ButtonSkin.ButtonBorder },
        { "ui/panel_face", (int)ButtonSkin.PanelBorder },
        { "ui/panel_frame", (int)ButtonSkin.PanelBorder },
    };

    [Fact]
    public void The_game_slices_by_the_borders_the_generator_draws_within()
    {
        Assert.Equal((int)ButtonSkin.ButtonBorder, ButtonLook.Button.Border);
        Assert.Equal((int)ButtonSkin.PanelBorder, ButtonLook.Panel.Border);
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void The_middle_columns_are_alike_so_stretching_a_button_wider_shows_no_seam(string name, int border)
    {
        using var bmp = Assets.LoadPng(name);
        // Without a middle column the loop below would compare nothing and pass. A border of 12
        // needs a picture at least 25 pixels wide and high.
        Assert.True(bmp.Width > 2 * border && bmp.Height > 2 * border, $"{name} {bmp.Width}x{bmp.Height} leaves no middle");
        for (int y = 0; y < bmp.Height; y++)
        {
            // The first middle column is the reference for the whole row, so a slow gradient fails
            // even where neighbouring pixels are nearly equal.
            var first = bmp.GetPixel(border, y);
            for (int x = border + 1; x < bmp.Width - border; x++)
            {
                var p = bmp.GetPixel(x, y);
                Assert.True(Close(first, p), $"{name}: row {y} changes between column {border} ({first}) and {x} ({p})");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void The_corners_are_drawn_and_the_outside_edge_is_clear(string name, int border)
    {
        using var bmp = Assets.LoadPng(name);
        // Something in every corner cell, nothing on the picture's outermost ring (filtering would smear it).
        foreach (var (cx, cy) in new[] { (0, 0), (bmp.Width - border, 0), (0, bmp.Height - border), (bmp.Width - border, bmp.Height - border) })
        {
            int drawn = 0;
            for (int y = cy; y < cy + border; y++)
                for (int x = cx; x < cx + border; x++)
                    if (bmp.GetPixel(x, y).Alpha > 128) drawn++;
            // The bar is more solid pixels than one border-long line: with a border of 12, at
            // least 13 of the cell's 144.
            Assert.True(drawn > border, $"{name}: the corner at ({cx}, {cy}) is empty");
        }
        for (int x = 0; x < bmp.Width; x++)
        {
            Assert.Equal(0, bmp.GetPixel(x, 0).Alpha);
            Assert.Equal(0, bmp.GetPixel(x, bmp.Height - 1).Alpha);
        }
        for (int y = 0; y < bmp.Height; y++)
        {
            Assert.Equal(0, bmp.GetPixel(0, y).Alpha);
            Assert.Equal(0, bmp.GetPixel(bmp.Width - 1, y).Alpha);
        }
    }

    /// <summary>
    /// Allows two steps per channel, alpha included, so slight rounding in the drawing is not taken
    /// for a seam.
    /// </summary>
    private static bool Close(SKColor a, SKColor b) =>
        Math.Abs(a.Red - b.Red) <= 2 && Math.Abs(a.Green - b.Green) <= 2 && Math.Abs(a.Blue - b.Blue) <= 2 && Math.Abs(a.Alpha - b.Alpha) <= 2;
}
