/*
 * Compares the generator's GarageLayout with the game's GarageAtlas, then inspects the drawn atlas
 * itself. The first test proves both sides name and place the pieces alike, which lets the second
 * walk the generator's rectangles alone.
 */
using Vantrell.AssetGen.Garage;
using Vantrell.Highway.Garage;

namespace Vantrell.AssetGen.Tests;

/// <summary>The garage's atlas as drawn and as the game cuts it: the same pieces in the same places, each with art in it.</summary>
public class GarageAtlasTests
{
    [Fact]
    public void The_game_cuts_the_pieces_the_generator_draws()
    {
        var drawn = GarageLayout.Pieces.ToDictionary(p => p.Name, p => p.Rect);
        // Equal name sets come first, so the lookup by name in the loop cannot miss.
        Assert.Equal(drawn.Keys.Order(), GarageAtlas.ByName.Keys.Order());
        foreach (var (name, rect) in GarageAtlas.ByName)
        {
            var r = drawn[name];
            Assert.Equal((r.Left, r.Top, r.Width, r.Height), ((int)rect.X, (int)rect.Y, (int)rect.Width, (int)rect.Height));
        }
    }

    [Fact]
    public void Every_piece_has_art_and_no_two_pieces_overlap()
    {
        using var atlas = Assets.LoadPng(GarageAtlas.Texture);
        Assert.Equal((GarageLayout.Size, GarageLayout.Size), (atlas.Width, atlas.Height));
        var pieces = GarageLayout.Pieces;
        foreach (var (name, r) in pieces)
        {
            int opaque = 0;
            for (int y = r.Top; y < r.Bottom; y++)
                for (int x = r.Left; x < r.Right; x++)
                    if (atlas.GetPixel(x, y).Alpha > 128) opaque++;
            // More than a twentieth must be solid: a 100 x 40 piece needs at least 201 such
            // pixels.
            Assert.True(opaque > r.Width * r.Height / 20, $"{name} is nearly empty ({opaque} opaque pixels)");
            foreach (var (other, o) in pieces)
            {
                // Right and bottom are exclusive, so pieces that share an edge still count as
                // apart.
                bool apart = o.Right <= r.Left || r.Right <= o.Left || o.Bottom <= r.Top || r.Bottom <= o.Top;
                Assert.True(other == name || apart, $"{name} overlaps {other}");
            }
        }
    }
}
