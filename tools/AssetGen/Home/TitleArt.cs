using SkiaSharp;
using Vantrell.AssetGen.Art;

namespace Vantrell.AssetGen.Home;

/// <summary>The "Vantrell" logo: a little racing car (wheels left out, the screen spins them) over arched letters.</summary>
internal static class TitleArt
{
    public static void Draw(SKCanvas c, SKRect r)
    {
        var wheels = HomeLayout.TitleWheels;
        var (w1x, w1y, wr) = wheels[0];
        var (w2x, w2y, _) = wheels[1];

        // Letters: each glyph placed on a gentle arch, biggest in the middle.
        const string text = "VANTRELL";
        using var font = new SKFont(Art.Draw.Bold, 50) { Subpixel = true };
        using var word = new SKPath();
        float total = 0;
        var widths = text.Select(ch => font.MeasureText(ch.ToString()) * 0.92f).ToArray();
        total = widths.Sum();
        float x = 0;
        for (int i = 0; i < text.Length; i++)
        {
            float t = (x + widths[i] / 2) / total;
            float lift = MathF.Sin(t * MathF.PI) * 12;
            float size = 1 + 0.12f * MathF.Sin(t * MathF.PI);
            using var glyph = font.GetTextPath(text[i].ToString(), new SKPoint(0, 0));
            var m = SKMatrix.CreateScale(size, size);
            m = m.PostConcat(SKMatrix.CreateTranslation(x, -lift));
            glyph.Transform(m);
            word.AddPath(glyph);
            x += widths[i] * size;
        }
        // The screen draws the logo over the tab panel's top-left corner, so the word keeps to the band
        // between the car's wheels and the panel's top bar, widened to fill the logo's width.
        var band = HomeLayout.TitleWordBand;
        var b = word.Bounds;
        float ky = band.Height / b.Height;
        float kx = MathF.Min(band.Width / b.Width, ky * 1.5f);
        word.Transform(SKMatrix.CreateTranslation(-b.MidX, -b.Bottom).PostConcat(SKMatrix.CreateScale(kx, ky))
            .PostConcat(SKMatrix.CreateTranslation(band.MidX, band.Bottom)));
        var wb = word.Bounds;

        // Speed streaks behind the car.
        using (var streak = Art.Draw.Stroke(new SKColor(255, 255, 255, 230), 3))
        {
            for (int i = 0; i < 3; i++)
            {
                float y = w1y - 18 + i * 7;
                c.DrawLine(w1x - 40 - i * 6, y + 4, w1x - 18, y, streak);
            }
        }
        CarBody(c, w1x, w1y, w2x, w2y, wr);

        Art.Draw.SoftShadow(c, word, 2, 4, 2.5f, 120);
        using (var ink = Art.Draw.Stroke(Art.Draw.Ink, 5)) c.DrawPath(word, ink);
        using (var fill = Art.Draw.Vertical(wb.Top, wb.Bottom, new SKColor(255, 240, 90), new SKColor(255, 170, 20), new SKColor(255, 90, 20)))
            c.DrawPath(word, fill);
        c.Save();
        c.ClipPath(word);
        using (var shine = Art.Draw.Vertical(wb.Top, wb.MidY, new SKColor(255, 255, 255, 170), new SKColor(255, 255, 255, 0)))
            c.DrawRect(new SKRect(wb.Left, wb.Top, wb.Right, wb.Top + wb.Height * 0.42f), shine);
        c.Restore();
        using (var rim = Art.Draw.Stroke(new SKColor(255, 255, 255, 120), 1.5f)) c.DrawPath(word, rim);
    }

    /// <summary>A side-view racer tilted to sit on the two wheel points, with empty arches for the wheels.</summary>
    private static void CarBody(SKCanvas c, float x1, float y1, float x2, float y2, float wr)
    {
        float ang = MathF.Atan2(y2 - y1, x2 - x1) * 180 / MathF.PI;
        float len = MathF.Sqrt((x2 - x1) * (x2 - x1) + (y2 - y1) * (y2 - y1));
        c.Save();
        c.Translate(x1, y1);
        c.RotateDegrees(ang);
        // Local frame: rear wheel at (0, 0), front wheel at (len, 0), y down.
        using var body = new SKPath();
        body.MoveTo(-wr * 1.7f, -wr * 0.2f);
        body.LineTo(-wr * 1.8f, -wr * 1.3f);
        body.QuadTo(-wr * 1.2f, -wr * 1.6f, -wr * 0.2f, -wr * 1.55f);
        body.LineTo(len * 0.25f, -wr * 2.6f);
        body.QuadTo(len * 0.45f, -wr * 2.9f, len * 0.62f, -wr * 2.4f);
        body.LineTo(len * 0.8f, -wr * 1.5f);
        body.QuadTo(len + wr * 1.5f, -wr * 1.4f, len + wr * 1.9f, -wr * 0.6f);
        body.LineTo(len + wr * 1.8f, -wr * 0.1f);
        body.LineTo(-wr * 1.7f, -wr * 0.2f);
        body.Close();
        using var arches = new SKPath();
        arches.AddCircle(0, 0, wr * 1.22f);
        arches.AddCircle(len, 0, wr * 1.22f);
        using var shaped = body.Op(arches, SKPathOp.Difference) ?? new SKPath(body);
        using (var f = Art.Draw.Vertical(-wr * 2.9f, 0, new SKColor(255, 80, 80), new SKColor(200, 20, 40))) Art.Draw.Inked(c, shaped, f, 3);
        using var window = Art.Draw.Poly(new SKPoint(len * 0.27f, -wr * 2.3f), new SKPoint(len * 0.58f, -wr * 2.2f), new SKPoint(len * 0.72f, -wr * 1.55f),
            new SKPoint(len * 0.18f, -wr * 1.6f));
        using (var wf = Art.Draw.Vertical(-wr * 2.4f, -wr * 1.5f, new SKColor(200, 235, 255), new SKColor(60, 110, 180))) Art.Draw.Inked(c, window, wf, 2);
        using var stripe = Art.Draw.Stroke(SKColors.White, 2.5f);
        c.DrawLine(-wr * 1.4f, -wr * 0.95f, len + wr * 1.4f, -wr * 0.95f, stripe);
        // Dark wells where the spinning wheels go.
        using var well = Art.Draw.Fill(new SKColor(20, 20, 28));
        c.DrawCircle(0, 0, wr * 1.05f, well);
        c.DrawCircle(len, 0, wr * 1.05f, well);
        c.Restore();
    }
}
