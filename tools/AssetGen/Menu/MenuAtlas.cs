using SkiaSharp;
using Vantrell.AssetGen.Art;
using Vantrell.AssetGen.Output;

namespace Vantrell.AssetGen.Menu;

/// <summary>
/// The main menu's atlas (512 x 640): sixteen 128-pixel icons in a 4 x 4 grid, in the order of
/// <see cref="Names"/> (the game's MenuIcon enumeration), and the title strip under them.
/// </summary>
internal static class MenuAtlas
{
    public const int Cell = 128;
    public const int Columns = 4;
    public const int Width = 512;
    public const int Height = 640;
    public static readonly SKRectI Title = new(0, 512, 512, 640);

    /// <summary>The icons in atlas order; a test holds this to the game's list.</summary>
    public static readonly string[] Names =
    {
        "Road", "Runner", "Highway", "Trophy", "Medal", "Chart", "Gear", "Power",
        "Back", "Speaker", "SpeakerOff", "Note", "Star", "Share", "Home", "Coin",
    };

    public static SKRect CellRect(int index) =>
        new(index % Columns * Cell, index / Columns * Cell, index % Columns * Cell + Cell, index / Columns * Cell + Cell);

    public static byte[] Generate()
    {
        using var bmp = Png.NewBitmap(Width, Height);
        using (var c = new SKCanvas(bmp))
        {
            for (int i = 0; i < Names.Length; i++)
            {
                var r = CellRect(i);
                c.Save();
                c.ClipRect(r);
                // Every icon is drawn in a 128 box with its origin at the cell's corner.
                c.Translate(r.Left, r.Top);
                MenuIcons.Draw(c, Names[i]);
                c.Restore();
            }
            DrawTitle(c);
        }
        return Png.Encode(bmp);
    }

    private static void DrawTitle(SKCanvas c)
    {
        c.Save();
        c.ClipRect(new SKRect(Title.Left, Title.Top, Title.Right, Title.Bottom));
        using (var shadow = Draw.TextPath("MAIN MENU", Draw.Bold, 74, Title.MidX, Title.Top + 92))
            Draw.SoftShadow(c, shadow, 0, 5, 4, 120);
        Draw.Title(c, "MAIN MENU", 74, Title.MidX, Title.Top + 92, Draw.Hex(0xFFE27A), Draw.Hex(0xF08A1C),
            ink: 12, maxWidth: Title.Width - 40);
        c.Restore();
    }
}
