using SkiaSharp;
using Vantrell.Render;

namespace Vantrell.AssetGen.Tests;

/// <summary>The roof glow the game draws over a police car lands on the car's light bar in every frame.</summary>
public class PoliceLightBarTests
{
    private const int Frame = 200, Grid = 5;

    // How far from the glow's centre a lit lamp pixel may lie: a quarter of the glow's drawn size.
    private const int Reach = 3;

    public static TheoryData<string> PoliceAtlases()
    {
        // The chaser and the player's own police car (car 9) share the atlas today; both must hold.
        var data = new TheoryData<string>();
        foreach (var name in new[] { HostTextureSets.Police(0), HostTextureSets.Hero(9) }.Distinct())
            if (name != null) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(PoliceAtlases))]
    public void Every_frame_has_a_lamp_under_each_glow_position(string resource)
    {
        using var bmp = Assets.LoadPng(resource);
        var misses = new List<string>();
        for (int i = 0; i < Grid * Grid; i++)
        {
            int fx = i % Grid * Frame, fy = i / Grid * Frame;
            for (int phase = 0; phase < 4; phase++)
            {
                // An unclipped frame drawn 200 x 200 at the origin: quad units are frame pixels, y up.
                var (x, y) = PoliceLight.Centre(phase, 0f, 0f, Frame, Frame, Frame);
                float row = Frame - y;
                // The glow is not mirrored with the car, so a car facing the other way must have its bar there too.
                foreach (var column in new[] { x, Frame - x })
                    if (!LampNear(bmp, fx, fy, column, row))
                        misses.Add($"frame {i} phase {phase} at ({column:0}, {row:0.0})");
            }
        }
        Assert.True(misses.Count == 0, $"{resource}: no light bar under the glow at " + string.Join(", ", misses));
    }

    private static bool LampNear(SKBitmap bmp, int fx, int fy, float column, float row)
    {
        int cx = (int)MathF.Round(column), cy = (int)MathF.Round(row);
        for (int y = cy - Reach; y <= cy + Reach; y++)
            for (int x = cx - Reach; x <= cx + Reach; x++)
                if (IsLamp(bmp.GetPixel(fx + x, fy + y)))
                    return true;
        return false;
    }

    private static bool IsLamp(SKColor c) =>
        c.Alpha > 128 && ((c.Red > 170 && c.Green < 110 && c.Blue < 120) || (c.Blue > 170 && c.Red < 110 && c.Green < 170));
}
