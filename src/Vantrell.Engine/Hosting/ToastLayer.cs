using System.Numerics;
using System.Text;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Platform;

namespace Vantrell.Engine.Hosting;

/// <summary>
/// Draws the engine's current toast on top of everything, as a phone shows one: white text on a dark
/// rounded pill at the bottom centre of the window, fading in and out. Sizes follow the window's height.
/// </summary>
public sealed class ToastLayer : IFrameLayer
{
    public const string FontPath = "fonts/DejaVuSans";

    /// <summary>Seconds of the fade at either end of a toast.</summary>
    public const float FadeSeconds = 0.25f;

    public static readonly Color PillColor = new(0.13f, 0.13f, 0.13f, 0.88f);
    public static readonly Color TextColor = Color.White;

    private const int CapSlices = 10;

    private readonly Material material = Material.Colour("toast");
    private IGraphics? fontGraphics;
    private Font? font;
    private Toast? shown;
    private float alpha;
    private Toast? laidOut;
    private Vector2 laidOutSurface;
    private string lines = "";
    private float textSize;
    private Vector2 textExtent;

    /// <summary>Above the widgets (1000).</summary>
    public int Order => 2000;

    /// <summary>The toast drawn this frame, or null.</summary>
    public Toast? Shown => shown;

    /// <summary>Its opacity this frame, 0 to 1.</summary>
    public float Alpha => alpha;

    public void Update(EngineContext engine)
    {
        var toasts = engine.Platform.Toasts;
        shown = toasts.Current;
        alpha = shown is null ? 0f : Fade(shown.Seconds, toasts.RemainingSeconds);
    }

    /// <summary>Opacity of a toast of <paramref name="seconds"/> with <paramref name="remaining"/> to go.</summary>
    public static float Fade(float seconds, float remaining)
    {
        float elapsed = seconds - remaining;
        return Math.Clamp(MathF.Min(elapsed, remaining) / FadeSeconds, 0f, 1f);
    }

    public void Draw(IGraphics graphics)
    {
        var surface = graphics.SurfaceSize;
        if (shown is null || alpha <= 0f || surface.X <= 0f || surface.Y <= 0f || shown.Text.Length == 0)
            return;
        var textFont = FontFor(graphics);
        if (!ReferenceEquals(laidOut, shown) || laidOutSurface != surface)
            Layout(graphics, textFont, shown.Text, surface);

        float padX = textSize * 1.1f;
        float padY = textSize * 0.55f;
        float height = textExtent.Y + 2f * padY;
        float width = MathF.Max(textExtent.X + 2f * padX, height);
        var centre = new Vector2(surface.X / 2f, surface.Y * 0.12f + height / 2f);

        graphics.PushMatrix();
        graphics.Camera2D = new OrthoCamera(surface / 2f, surface.Y / 2f, surface.X / surface.Y);
        graphics.SetModelMatrix(Matrix4x4.Identity);
        graphics.SetMaterial(material);
        DrawPill(graphics, centre, width, height, PillColor.WithAlpha(PillColor.A * alpha));
        var topLeft = new Vector2(centre.X - textExtent.X / 2f, centre.Y + textExtent.Y / 2f);
        graphics.DrawText(textFont, lines, topLeft, textSize, 1f, TextColor.WithAlpha(TextColor.A * alpha));
        graphics.PopMatrix();
    }

    /// <summary>
    /// A capsule from vertical slices: the straight middle, then each round end as slices whose height
    /// follows the circle, so every strip is a convex quad.
    /// </summary>
    private static void DrawPill(IGraphics g, Vector2 centre, float width, float height, in Color color)
    {
        float radius = height / 2f;
        float left = centre.X - width / 2f + radius;
        float right = centre.X + width / 2f - radius;
        g.SetColor(color);
        Slice(g, left, radius, right, radius, centre.Y);
        for (int i = 0; i < CapSlices; i++)
        {
            float a0 = MathF.PI / 2f * i / CapSlices;
            float a1 = MathF.PI / 2f * (i + 1) / CapSlices;
            // From the straight part outwards: x moves by r·sin, the half-height is r·cos.
            Slice(g, right + radius * MathF.Sin(a0), radius * MathF.Cos(a0), right + radius * MathF.Sin(a1), radius * MathF.Cos(a1), centre.Y);
            Slice(g, left - radius * MathF.Sin(a1), radius * MathF.Cos(a1), left - radius * MathF.Sin(a0), radius * MathF.Cos(a0), centre.Y);
        }
    }

    private static void Slice(IGraphics g, float x0, float half0, float x1, float half1, float y)
    {
        g.BeginStrip();
        g.Vertex(x0, y - half0);
        g.Vertex(x1, y - half1);
        g.Vertex(x0, y + half0);
        g.Vertex(x1, y + half1);
        g.EndStrip();
    }

    private Font FontFor(IGraphics graphics)
    {
        if (font is null || !ReferenceEquals(fontGraphics, graphics))
        {
            fontGraphics = graphics;
            font = graphics.LoadFont(FontPath, 48);
        }
        return font;
    }

    /// <summary>Once per toast (and window size): the text size, and the text broken into lines that fit.</summary>
    private void Layout(IGraphics graphics, Font textFont, string text, Vector2 surface)
    {
        laidOut = shown;
        laidOutSurface = surface;
        textSize = Math.Clamp(surface.Y * 0.035f, 12f, 40f);
        float maxWidth = surface.X * 0.8f - 2f * textSize * 1.1f;
        lines = Wrap(text, w => graphics.MeasureText(textFont, w, textSize).X, maxWidth);
        textExtent = graphics.MeasureText(textFont, lines, textSize);
    }

    /// <summary>Breaks <paramref name="text"/> at spaces so each line is at most <paramref name="maxWidth"/> wide (a longer word keeps its own line).</summary>
    public static string Wrap(string text, Func<string, float> measure, float maxWidth)
    {
        var result = new StringBuilder();
        foreach (var paragraph in text.Split('\n'))
        {
            if (result.Length > 0)
                result.Append('\n');
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (line.Length > 0 && measure(line + " " + word) > maxWidth)
                {
                    result.Append(line).Append('\n');
                    line.Clear();
                }
                if (line.Length > 0)
                    line.Append(' ');
                line.Append(word);
            }
            result.Append(line);
        }
        return result.ToString();
    }
}
