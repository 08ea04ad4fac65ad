/*
 * Turns the bytes of a font file into a lookup from character to advance width, plus the ascent
 * and descent that set the pixel scale. Read is the way in: Parse finds the tables and loads the
 * vertical extents and advances, then ReadCmap fills the character map before the object is handed
 * out. After that nothing changes, and queries use only the dictionary and the advance array, not
 * the file. All widths stay in font units until the caller multiplies by ScaleForPixelHeight.
 */
using System.Buffers.Binary;

namespace Vantrell.Engine.Drawing;

/// <summary>
/// Reads the horizontal metrics of a TrueType file (head, hhea, hmtx and a format 4 cmap), enough to
/// measure text without a GPU. Sizes follow stb_truetype's "scale for pixel height", as Raylib does,
/// so a headless layout matches the window's.
/// </summary>
public sealed class TrueTypeMetrics
{
    /// <summary>
    /// Holds no entry for glyph 0, so a missing key means the font lacks the character.
    /// </summary>
    private readonly Dictionary<char, int> glyphOfChar = new();
    private readonly ushort[] advances;

    private TrueTypeMetrics(ushort[] advances, int ascent, int descent)
    {
        this.advances = advances;
        Ascent = ascent;
        Descent = descent;
    }

    /// <summary>Ascent above the baseline, font units.</summary>
    public int Ascent { get; }

    /// <summary>Descent below the baseline, font units (negative).</summary>
    public int Descent { get; }

    /// <summary>Factor from font units to pixels for a font drawn <paramref name="pixelHeight"/> tall.</summary>
    public float ScaleForPixelHeight(float pixelHeight) => pixelHeight / (Ascent - Descent);

    /// <summary>Advance width in font units; 0 for a character the font lacks.</summary>
    public int AdvanceWidth(char c)
    {
        if (!glyphOfChar.TryGetValue(c, out int glyph))
            return 0;
        // Glyphs past the end of the array share the last advance: with 3 metrics, glyph 10 uses
        // advances[2].
        return advances[Math.Min(glyph, advances.Length - 1)];
    }

    public bool HasGlyph(char c) => glyphOfChar.ContainsKey(c);

    public static TrueTypeMetrics Read(ReadOnlySpan<byte> file)
    {
        // Slicing or reading past the end of the span throws ArgumentOutOfRangeException, so the
        // parser needs no length checks of its own.
        try
        {
            return Parse(file);
        }
        catch (ArgumentOutOfRangeException e)
        {
            throw new InvalidDataException("TrueType file is truncated", e);
        }
    }

    private static TrueTypeMetrics Parse(ReadOnlySpan<byte> file)
    {
        int tableCount = U16(file, 4);
        int head = -1, hhea = -1, hmtx = -1, cmap = -1;
        for (int i = 0; i < tableCount; i++)
        {
            // Table records are 16 bytes each after a 12-byte header, with the tag at byte 0 and
            // the file offset at byte 8.
            int record = 12 + i * 16;
            string tag = System.Text.Encoding.ASCII.GetString(file.Slice(record, 4));
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(file[(record + 8)..]);
            switch (tag)
            {
                case "head": head = offset; break;
                case "hhea": hhea = offset; break;
                case "hmtx": hmtx = offset; break;
                case "cmap": cmap = offset; break;
            }
        }
        // The head table only has to be present; no value is read from it.
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0)
            throw new InvalidDataException("TrueType file lacks head, hhea, hmtx or cmap");

        int ascent = S16(file, hhea + 4);
        int descent = S16(file, hhea + 6);
        int metricCount = U16(file, hhea + 34);
        // At least one entry, so the clamp in AdvanceWidth cannot produce index -1.
        var advances = new ushort[Math.Max(1, metricCount)];
        for (int i = 0; i < metricCount; i++)
            advances[i] = (ushort)U16(file, hmtx + i * 4);

        var metrics = new TrueTypeMetrics(advances, ascent, descent);
        metrics.ReadCmap(file, cmap);
        return metrics;
    }

    private void ReadCmap(ReadOnlySpan<byte> file, int cmap)
    {
        int subtables = U16(file, cmap + 2);
        int format4 = -1;
        for (int i = 0; i < subtables; i++)
        {
            int record = cmap + 4 + i * 8;
            int platform = U16(file, record);
            int encoding = U16(file, record + 2);
            int offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(file[(record + 4)..]);
            // The first Unicode subtable in format 4 wins; those in other formats are passed over.
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (unicode && U16(file, offset) == 4)
            {
                format4 = offset;
                break;
            }
        }
        if (format4 < 0)
            throw new InvalidDataException("TrueType file has no Unicode format 4 character map");

        // The file stores twice the segment count.
        int segments = U16(file, format4 + 6) / 2;
        int ends = format4 + 14;
        // The extra 2 skips a padding word after the end codes. With 3 segments the arrays begin
        // at 14, 22, 28 and 34 from the subtable.
        int starts = ends + segments * 2 + 2;
        int deltas = starts + segments * 2;
        int rangeOffsets = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(file, ends + s * 2);
            int start = U16(file, starts + s * 2);
            int delta = S16(file, deltas + s * 2);
            int rangeOffset = U16(file, rangeOffsets + s * 2);
            // An int counter can pass 0xFFFF, where a char would wrap round; 0xFFFF itself only
            // marks the closing segment.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                    glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts bytes from its own entry, not from the start of the
                    // subtable.
                    int at = rangeOffsets + s * 2 + rangeOffset + (c - start) * 2;
                    glyph = U16(file, at);
                    // Zero here means no glyph; adding the delta would turn it into a real one.
                    if (glyph != 0)
                        glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0)
                    glyphOfChar[(char)c] = glyph;
            }
        }
    }

    private static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);

    private static int S16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadInt16BigEndian(data[at..]);
}
