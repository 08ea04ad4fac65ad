/*
 * Paints one map's square atlas of roadside objects and returns it as encoded image bytes.
 * Generate walks the layout table, gives each row a clip, an inset rectangle and a random source,
 * and hands them to DrawRow, which picks the painter by row number and map. The road-block barrier
 * has no row in that table, so it is painted after the loop. Table order and the switch must
 * agree: moving a row means changing its case too.
 */
using SkiaSharp;
using Vantrell.AssetGen.Output;

namespace Vantrell.AssetGen.Maps;

/// <summary>The roadside atlas of a map: every object drawn into its own rectangle, clipped to it.</summary>
internal static class ObjectAtlas
{
    public static byte[] Generate(MapTheme t)
    {
        using var bmp = Png.NewBitmap(ObjectLayout.Size, ObjectLayout.Size);
        using (var c = new SKCanvas(bmp))
        {
            var brands = Signs.BrandsFor(t);
            for (int row = 0; row < ObjectLayout.Rows.Length; row++)
            {
                var rect = ObjectLayout.Rect(row);
                var area = ObjectLayout.DrawArea(rect, row is >= 4 and <= 7, row == ObjectLayout.Banner);
                // The label holds the row number, so one object drawing more random numbers does
                // not shift the shapes of the others.
                var rng = t.Rng("object" + row);
                // ClipRect can only narrow the current clip, so without Save and Restore the
                // second object would be left with the empty overlap of two rectangles.
                c.Save();
                c.ClipRect(area);
                // Keep 2 px clear on the sides and top so bilinear sampling never picks up a neighbour.
                var r = new SKRect(area.Left + 2, area.Top + 2, area.Right - 2, area.Bottom);
                DrawRow(c, r, t, rng, row, brands);
                c.Restore();
            }
            c.Save();
            var b = ObjectLayout.Block;
            c.ClipRect(new SKRect(b.Left, b.Top, b.Right, b.Bottom));
            Props.RoadBlock(c, new SKRect(b.Left + 2, b.Top + 2, b.Right - 2, b.Bottom));
            c.Restore();
        }
        return Png.Encode(bmp);
    }

    private static void DrawRow(SKCanvas c, SKRect r, MapTheme t, Art.Rng rng, int row, string[] brands)
    {
        // There is no default case: a row added to the table stays blank until it gets one here.
        switch (row)
        {
            case 0:
                if (t.Kind == MapKind.Desert) Trees.Acacia(c, r, rng);
                else Trees.Leafy(c, r, rng, t.Kind == MapKind.Snow ? new SKColor(70, 130, 120) : new SKColor(80, 176, 60), t.Kind == MapKind.Snow);
                break;
            case 1:
                if (t.Kind == MapKind.Desert) Trees.Saguaro(c, r, 2);
                else Trees.Pine(c, r, t.Kind == MapKind.Snow ? new SKColor(40, 110, 105) : new SKColor(40, 140, 70), t.Kind == MapKind.Snow);
                break;
            case 2:
                if (t.Kind == MapKind.Desert) Trees.Palm(c, r, rng, -0.6f);
                else if (t.Kind == MapKind.Snow) Trees.BareSnowy(c, r, rng);
                else Trees.Leafy(c, r, rng, new SKColor(150, 200, 50), false);
                break;
            case 3:
                if (t.Kind == MapKind.Desert) Trees.Palm(c, r, rng, 0.5f);
                else Trees.Pine(c, r, t.Kind == MapKind.Snow ? new SKColor(30, 96, 96) : new SKColor(30, 120, 64), t.Kind == MapKind.Snow, 5);
                break;
            case >= 4 and <= 7:
                Signs.Signboard(c, r, t, row - 4);
                break;
            case >= 8 and <= 11:
                // Rows 8 to 11 read indexes 0 to 3, so brands needs at least four entries.
                Signs.Billboard(c, r, t, brands[row - 8]);
                break;
            case 12:
                Props.BigRock(c, r, t, rng);
                break;
            case >= 13 and <= 15:
                Props.Small(c, r, t, rng, row - 13);
                break;
            case ObjectLayout.Banner:
                Props.Banner(c, r, t);
                break;
            case ObjectLayout.Star:
                Props.StarIcon(c, r);
                break;
        }
    }
}
