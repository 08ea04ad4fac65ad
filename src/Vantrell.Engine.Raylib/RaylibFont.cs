using Vantrell.Engine.Drawing;

namespace Vantrell.Engine.Raylib;

/// <summary>A font rasterised by raylib into a glyph atlas; metrics are whole pixels at the base size.</summary>
public sealed class RaylibFont : Font
{
    internal readonly struct Glyph
    {
        public Glyph(float x, float y, float w, float h, float offsetX, float offsetY, float advance)
        {
            X = x; Y = y; W = w; H = h; OffsetX = offsetX; OffsetY = offsetY; Advance = advance;
        }

        // Atlas rectangle in pixels (rows from the top), padding included.
        public readonly float X, Y, W, H;
        public readonly float OffsetX, OffsetY, Advance;
    }

    private readonly Glyph?[] latin = new Glyph?[256];
    private readonly Dictionary<char, Glyph> others = new();
    private readonly Glyph fallback;

    internal RaylibFont(string name, int baseSize, Raylib_cs.Font font, bool owned)
        : base(name, baseSize)
    {
        Native = font;
        Owned = owned;
        AtlasWidth = font.Texture.Width;
        AtlasHeight = font.Texture.Height;
        // raylib's built-in font has its own size; its metrics are scaled to the size asked for.
        PixelScale = (float)baseSize / font.BaseSize;
        unsafe
        {
            float pad = font.GlyphPadding;
            for (int i = 0; i < font.GlyphCount; i++)
            {
                var info = font.Glyphs[i];
                var rec = font.Recs[i];
                float advance = info.AdvanceX != 0 ? info.AdvanceX : rec.Width;
                var glyph = new Glyph(
                    rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad,
                    (info.OffsetX - pad) * PixelScale, (info.OffsetY - pad) * PixelScale, advance * PixelScale);
                if (info.Value is >= 0 and < 256)
                    latin[info.Value] = glyph;
                else if (info.Value is > 0 and <= char.MaxValue)
                    others[(char)info.Value] = glyph;
            }
        }
        fallback = latin['?'] ?? default;
    }

    internal Raylib_cs.Font Native { get; }
    internal bool Owned { get; }
    internal int AtlasWidth { get; }
    internal int AtlasHeight { get; }

    /// <summary>Base-size units per atlas pixel.</summary>
    internal float PixelScale { get; }

    public override float LineHeight => BaseSize;

    public override float Advance(char c) => GlyphOf(c).Advance;

    internal Glyph GlyphOf(char c)
    {
        if (c < 256)
            return latin[c] ?? fallback;
        return others.TryGetValue(c, out var g) ? g : fallback;
    }
}
