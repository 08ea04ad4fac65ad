/*
 * Holds one immutable colour as four floats; every operation returns a new value and only Clamp
 * limits the range, so sums and scales can pass 1 until the caller clamps.
 */
namespace Vantrell.AssetGen.Art;

/// <summary>Linear-ish float colour used by the software renderers; 0..1 per channel.</summary>
internal readonly record struct ColorF(float R, float G, float B, float A = 1f)
{
    public static ColorF FromBytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static ColorF Hex(uint rgb) => FromBytes((int)(rgb >> 16) & 255, (int)(rgb >> 8) & 255, (int)rgb & 255);

    public ColorF Scale(float k) => new(R * k, G * k, B * k, A);

    public ColorF WithAlpha(float a) => new(R, G, B, a);

    public ColorF Lerp(ColorF o, float t) =>
        new(R + (o.R - R) * t, G + (o.G - G) * t, B + (o.B - B) * t, A + (o.A - A) * t);

    public ColorF Clamp() => new(Math.Clamp(R, 0, 1), Math.Clamp(G, 0, 1), Math.Clamp(B, 0, 1), Math.Clamp(A, 0, 1));

    public static ColorF operator *(ColorF a, ColorF b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Keeps the left operand's alpha, unlike *, which multiplies both, so adding light leaves the
    /// opacity as it was.
    /// </summary>
    public static ColorF operator +(ColorF a, ColorF b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A);
}
