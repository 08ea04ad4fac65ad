using System.Runtime.CompilerServices;
using Vantrell.Engine.Drawing;

namespace Vantrell.Ui.Achievements;

/// <summary>
/// White shapes made in memory once per graphics backend and tinted by the widgets that use them: a
/// rounded rectangle to nine-slice into panels and buttons of any size, a disc and a ring. Edges are
/// anti-aliased by coverage so they stay smooth when scaled.
/// </summary>
public sealed class ShapeTextures
{
    public const int Size = 64;

    /// <summary>Corner radius of <see cref="RoundedRect"/> in texels, which is also its slicing border.</summary>
    public const int CornerTexels = 24;

    private static readonly ConditionalWeakTable<IGraphics, ShapeTextures> Cache = new();

    private ShapeTextures(IGraphics graphics)
    {
        RoundedRect = Make(graphics, "ui/rounded-rect", (x, y) => RoundedRectCoverage(x, y, CornerTexels));
        Disc = Make(graphics, "ui/disc", (x, y) => RingCoverage(x, y, Size / 2f, 0f));
        Ring = Make(graphics, "ui/ring", (x, y) => RingCoverage(x, y, Size / 2f, Size / 2f - 9f));
    }

    public Texture RoundedRect { get; }

    public Texture Disc { get; }

    /// <summary>A circle outline about a seventh of its diameter thick.</summary>
    public Texture Ring { get; }

    public static ShapeTextures For(IGraphics graphics) => Cache.GetValue(graphics, g => new ShapeTextures(g));

    private static Texture Make(IGraphics graphics, string name, Func<float, float, float> coverage)
    {
        var pixels = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var a = Math.Clamp(coverage(x + 0.5f, y + 0.5f), 0f, 1f);
                var i = (y * Size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(a * 255f + 0.5f);
            }
        }
        var texture = graphics.CreateTexture(name, Size, Size, pixels);
        texture.Filter = TextureFilter.Bilinear;
        return texture;
    }

    private static float RoundedRectCoverage(float x, float y, float radius)
    {
        var dx = MathF.Max(MathF.Max(radius - x, x - (Size - radius)), 0f);
        var dy = MathF.Max(MathF.Max(radius - y, y - (Size - radius)), 0f);
        var outside = MathF.Sqrt(dx * dx + dy * dy) - radius;
        return 0.5f - outside;
    }

    private static float RingCoverage(float x, float y, float outer, float inner)
    {
        var d = MathF.Sqrt((x - Size / 2f) * (x - Size / 2f) + (y - Size / 2f) * (y - Size / 2f));
        var outerCover = outer - d;
        var innerCover = inner <= 0f ? 1f : d - inner + 0.5f;
        return MathF.Min(Math.Clamp(outerCover, 0f, 1f), Math.Clamp(innerCover, 0f, 1f));
    }
}
