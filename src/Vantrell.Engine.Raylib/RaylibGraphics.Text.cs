/*
 * Loads fonts into glyph atlases and draws text as one textured quad per visible glyph.
 * LoadFontFile returns null when no usable font comes out of the file, and FallbackFont wraps
 * raylib's built-in one. SubmitText walks a pen along each line with y up, transforms the corners
 * by the model matrix and emits them in world space.
 */
using System.Numerics;
using Raylib_cs;
using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Drawing;
using static Raylib_cs.Raylib;
using Color = Vantrell.Engine.Drawing.Color;
using Font = Vantrell.Engine.Drawing.Font;

namespace Vantrell.Engine.Raylib;

public sealed partial class RaylibGraphics
{
    // Printable ASCII and Latin-1: every text the game shows.
    private static readonly int[] FontCodepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).ToArray();

    /// <summary>
    /// Remembers fonts by reference, so each is logged once and not on every draw.
    /// </summary>
    private readonly HashSet<Font> foreignFonts = new(ReferenceEqualityComparer.Instance);

    protected override Font? LoadFontFile(string resourcePath, string file, int baseSize)
    {
        var font = LoadFontEx(file, baseSize, FontCodepoints, FontCodepoints.Length);
        if (!IsFontValid(font) || font.GlyphCount == 0)
            return null;
        // Text is mostly drawn smaller than the atlas: mipmaps keep it smooth.
        GenTextureMipmaps(ref font.Texture);
        // Trilinear filtering needs the mipmaps made above, and both come before the RaylibFont,
        // which keeps a copy of the font struct.
        SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Trilinear);
        return new RaylibFont(resourcePath, baseSize, font, owned: true);
    }

    /// <summary>
    /// Not owned, because raylib itself holds and frees its default font.
    /// </summary>
    protected override Font FallbackFont(string resourcePath, int baseSize) =>
        new RaylibFont(resourcePath, baseSize, GetFontDefault(), owned: false);

    protected override void SubmitText(Font font, ReadOnlySpan<char> text, Vector2 position, float size, float scale, in Color color)
    {
        if (font is not RaylibFont raylibFont)
        {
            if (foreignFonts.Add(font))
                Log.Write($"Text in {font} cannot be drawn by the raylib backend (the font came from another backend)");
            return;
        }
        UseFont(font);
        uint atlas = raylibFont.Native.Texture.Id;
        float s = size * scale / font.BaseSize;
        // Offsets and advances are in base-size units and take s; atlas sizes are in pixels and
        // take PixelScale as well. With an atlas of size 10, base size 20 and text size 40 at
        // scale 1, s is 2 and pixel is 4, so a glyph 5 pixels wide is drawn 20 wide.
        float pixel = raylibFont.PixelScale * s;
        float invW = 1f / raylibFont.AtlasWidth;
        float invH = 1f / raylibFont.AtlasHeight;
        var model = ModelMatrix;
        float penX = position.X;
        float lineTop = position.Y;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                penX = position.X;
                lineTop -= font.LineHeight * s;
                continue;
            }
            var g = raylibFont.GlyphOf(c);
            // Spaces draw nothing but still move the pen. A character the font lacks comes back as
            // '?', or as an empty glyph without advance when that is missing too.
            if (c != ' ' && g.W > 0)
            {
                float left = penX + g.OffsetX * s;
                float top = lineTop - g.OffsetY * s;
                float right = left + g.W * pixel;
                float bottom = top - g.H * pixel;
                float u0 = g.X * invW, u1 = (g.X + g.W) * invW;
                float v0 = g.Y * invH, v1 = (g.Y + g.H) * invH;
                BeginQuad(atlas);
                // Outline order; the atlas has rows from the top, so the top edge takes v0.
                EmitWorld(Vector3.Transform(new Vector3(right, bottom, 0), model), new Vector2(u1, v1), color, false);
                EmitWorld(Vector3.Transform(new Vector3(right, top, 0), model), new Vector2(u1, v0), color, false);
                EmitWorld(Vector3.Transform(new Vector3(left, top, 0), model), new Vector2(u0, v0), color, false);
                EmitWorld(Vector3.Transform(new Vector3(left, bottom, 0), model), new Vector2(u0, v1), color, false);
                Rlgl.End();
            }
            penX += g.Advance * s;
        }
    }
}
