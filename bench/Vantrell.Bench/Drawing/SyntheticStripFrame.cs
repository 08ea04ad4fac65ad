using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Hosting;

namespace Vantrell.Bench.Drawing;

/// <summary>
/// A road-like frame: 2,000 textured strips from four 1024 x 1024 atlases, each with its own
/// translate-rotate matrix and colour, in runs of <see cref="RunLength"/> strips per atlas, plus a HUD
/// number as text. What the road game submits, without its simulation.
/// </summary>
public sealed class SyntheticStripFrame
{
    public const int StripCount = 2000;
    private const int AtlasCount = 4;

    private readonly IGraphics graphics;
    private readonly IWindow window;
    private readonly Material[] materials = new Material[AtlasCount];
    private readonly Font font;
    private readonly char[] hud = new char[16];
    private int frame;

    public SyntheticStripFrame(IGraphics graphics, IWindow window, int runLength, float size = 1f)
    {
        this.graphics = graphics;
        this.window = window;
        RunLength = runLength;
        Size = size;
        for (int i = 0; i < AtlasCount; i++)
            materials[i] = Material.Textured(graphics.CreateTexture($"atlas {i}", 1024, 1024, AtlasPixels(i)), slot: i);
        font = graphics.LoadFont("fonts/DejaVuSans", 32);
        graphics.Camera2D = OrthoCamera.ForVirtualScreen(480, 320);
    }

    public int RunLength { get; }

    /// <summary>Size factor of the strips (1: 24 x 16 units); small strips leave the fill rate out of the figure.</summary>
    public float Size { get; }

    /// <summary>Number of texture switches the painter's order forces per frame.</summary>
    public int Runs => (StripCount + RunLength - 1) / RunLength;

    public void Draw()
    {
        frame++;
        var g = graphics;
        window.BeginFrame();
        g.BeginFrame();
        for (int i = 0; i < StripCount; i++)
        {
            g.SetMaterial(materials[i / RunLength % AtlasCount]);
            float x = (i * 37 + frame) % 480;
            float y = (i * 53) % 320;
            float angle = (i + frame) * 0.01f;
            g.SetModelMatrix(Matrix4x4.CreateRotationZ(angle) * Matrix4x4.CreateTranslation(x, y, 0));
            float fade = (i % 10) / 10f;
            g.SetColor(1f, 1f - fade * 0.3f, 1f - fade * 0.5f, 0.5f + fade * 0.5f);
            float u = (i % 8) / 8f, v = (i / 8 % 8) / 8f;
            g.BeginStrip();
            g.TexCoord(u, v); g.Vertex(-12 * Size, -8 * Size);
            g.TexCoord(u + 0.125f, v); g.Vertex(12 * Size, -8 * Size);
            g.TexCoord(u, v + 0.125f); g.Vertex(-12 * Size, 8 * Size);
            g.TexCoord(u + 0.125f, v + 0.125f); g.Vertex(12 * Size, 8 * Size);
            g.EndStrip();
        }
        g.SetModelMatrix(Matrix4x4.Identity);
        (frame * 0.1).TryFormat(hud, out int written, "0.0");
        g.DrawText(font, hud.AsSpan(0, written), new Vector2(65, 270), 20, 0.75f, Color.White);
        g.EndFrame();
        window.EndFrame();
    }

    private static byte[] AtlasPixels(int seed)
    {
        var pixels = new byte[1024 * 1024 * 4];
        for (int y = 0; y < 1024; y++)
        {
            for (int x = 0; x < 1024; x++)
            {
                int p = (y * 1024 + x) * 4;
                pixels[p] = (byte)(x * (seed + 1));
                pixels[p + 1] = (byte)(y * (seed + 2));
                pixels[p + 2] = (byte)((x ^ y) * (seed + 3));
                pixels[p + 3] = 255;
            }
        }
        return pixels;
    }
}
