using SkiaSharp;
using Vantrell.AssetGen.Art;
using Vantrell.AssetGen.Output;

namespace Vantrell.AssetGen.Menu;

/// <summary>
/// The main menu's atlas (512 x 832): eighteen 128-pixel icons, four to a row, in the order of
/// <see cref="Names"/> (the game's MenuIcon enumeration), and the title strip under them.
/// </summary>
internal static class MenuAtlas
{
    public const int Cell = 128;
    public const int Columns = 4;
    public const int Width = 512;
    public const int Height = 832;
    public static readonly SKRectI Title = new(0, 640, 512, 768);

    /// <summary>The veil the menu screens lay over the road: night blue, darker towards the bottom and the sides.</summary>
    public static readonly SKRectI Veil = new(0, 776, 512, 832);

    /// <summary>The icons in atlas order; a test holds this to the game's list.</summary>
    public static readonly string[] Names =
    {
        "Road", "Runner", "Highway", "Trophy", "Medal", "Chart", "Gear", "Power",
        "Back", "Speaker", "SpeakerOff", "Note", "Star", "Share", "Home", "Coin",
        "Character", "Cart",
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
            DrawVeil(c);
        }
        return Png.Encode(bmp);
    }

    private static void DrawVeil(SKCanvas c)
    {
        var r = new SKRect(Veil.Left, Veil.Top, Veil.Right, Veil.Bottom);
        using (var down = Draw.Vertical(r.Top, r.Bottom, new SKColor(10, 16, 40, 120), new SKColor(4, 6, 18, 190)))
            c.DrawRect(r, down);
        using var sides = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, 0), new SKPoint(r.Right, 0),
                new[] { new SKColor(0, 0, 8, 90), new SKColor(0, 0, 8, 0), new SKColor(0, 0, 8, 0), new SKColor(0, 0, 8, 90) },
                new[] { 0f, 0.25f, 0.75f, 1f }, SKShaderTileMode.Clamp),
        };
        c.DrawRect(r, sides);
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
