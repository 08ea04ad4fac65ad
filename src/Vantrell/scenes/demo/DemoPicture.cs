using System.Numerics;
using Vantrell.Engine.Drawing;

namespace Vantrell.scenes.demo;

/// <summary>
/// What the demo scene draws itself: coloured and textured strips under matrices, a repeat-wrapped
/// texture, a mirrored sprite, alpha blending, meshes, text in two sizes of the TrueType font, a render
/// target, the missing-texture placeholder, and the content of the small 3D view. The lower-left panel
/// is the widgets'. Everything 2D is in the 480 x 320 virtual screen, y up.
/// </summary>
public sealed class DemoPicture
{

    private static readonly Color PanelColour = new(1f, 1f, 1f, 0.08f);
    private static readonly Color LabelColour = new(0.85f, 0.9f, 1f, 1f);

    private readonly IGraphics g;
    private readonly Material colour = Material.Colour("demo colour");
    private readonly Material car;
    private readonly Material checker;
    private readonly Material missing;
    private readonly Material thumbnail;
    private readonly Mesh disc;
    private readonly Font regular;
    private readonly Font bold;
    private readonly char[] counter = new char[32];

    public DemoPicture(IGraphics graphics)
    {
        g = graphics;
        car = Material.Textured(DemoTextures.Car(g));
        checker = Material.Textured(DemoTextures.Checker(g));
        missing = Material.Textured(g.LoadTexture("herotex/demo_missing_on_purpose"));
        disc = DemoShapes.Disc(40, new Color(1, 1, 1, 0.75f), new Color(1, 1, 1, 0.35f));
        regular = g.LoadFont("fonts/DejaVuSans", 48);
        bold = g.LoadFont("fonts/DejaVuSans-Bold", 64);
        thumbnail = Material.Textured(RenderThumbnail());
    }

    /// <summary>Where the widgets panel is, in virtual units (left, bottom, width, height).</summary>
    public static readonly Vector4 WidgetsPanel = new(8, 8, 226, 150);

    public static readonly Color Background = new(0.09f, 0.1f, 0.16f);

    /// <summary>The 3D view's part of the window.</summary>
    public static readonly Viewport View3D = new(242f / 480f, 10f / 320f, 228f / 480f, 132f / 320f);

    public static readonly Fog ViewFog = new(new Color(0.75f, 0.8f, 0.9f), 8f, 30f);

    /// <summary>The eye of the 3D view, circling the scene.</summary>
    public static Vector3 Eye(int frame)
    {
        float t = frame * 0.02f;
        return new Vector3(MathF.Cos(t) * 9f, 4.5f, MathF.Sin(t) * 9f);
    }

    public static readonly Vector3 LookAt = new(0, 0.8f, 0);

    /// <summary>The 2D content of one frame, drawn after the 3D view.</summary>
    public void Draw(int frame)
    {
        g.Camera2D = OrthoCamera.ForVirtualScreen(480, 320);
        DrawHeader(frame);
        DrawStripsCell(frame, 8, 165);
        DrawRepeatCell(frame, 124, 165);
        DrawMirrorCell(240, 165);
        DrawBlendCell(frame, 356, 165);
        Panel(WidgetsPanel.X, WidgetsPanel.Y, WidgetsPanel.Z, WidgetsPanel.W, "widgets");
        // Only the label: a panel fill would veil the 3D view drawn before.
        g.SetModelMatrix(Matrix4x4.Identity);
        g.DrawText(regular, "3D view: cubes, cylinder, plane, sky, fog", new Vector2(244, 156), 9, 1f, LabelColour);
    }

    private void DrawHeader(int frame)
    {
        g.SetModelMatrix(Matrix4x4.Identity);
        g.DrawText(bold, "Vantrell", new Vector2(10, 314), 30, 1f, Color.White);
        g.DrawText(regular, "drawing layer demo", new Vector2(12, 281), 12, 1f, LabelColour);
        frame.TryFormat(counter, out int written);
        var measured = g.MeasureText(regular, counter.AsSpan(0, written), 10);
        g.DrawText(regular, counter.AsSpan(0, written), new Vector2(200 - measured.X, 310), 10, 1f, LabelColour);

        // A render target made at start-up, and the placeholder of a texture that does not exist.
        Sprite(thumbnail, 330, 294, 36, 36, Color.White);
        g.SetModelMatrix(Matrix4x4.Identity);
        g.DrawText(regular, "render target", new Vector2(262, 298), 8, 1f, LabelColour);
        Sprite(missing, 452, 294, 36, 36, Color.White);
        g.SetModelMatrix(Matrix4x4.Identity);
        g.DrawText(regular, "missing texture", new Vector2(368, 298), 8, 1f, LabelColour);
    }

    private void DrawStripsCell(int frame, float x, float y)
    {
        Panel(x, y, 110, 100, "strips + matrices");
        g.SetMaterial(colour);
        // A per-vertex colour gradient turning about its centre: a rotation matrix set, not multiplied.
        g.SetModelMatrix(Matrix4x4.CreateRotationZ(frame * 0.02f) * Matrix4x4.CreateTranslation(x + 32, y + 45, 0));
        g.BeginStrip();
        g.SetColor(1, 0, 0, 1); g.Vertex(-18, -18);
        g.SetColor(0, 1, 0, 1); g.Vertex(18, -18);
        g.SetColor(0, 0, 1, 1); g.Vertex(-18, 18);
        g.SetColor(1, 1, 0, 1); g.Vertex(18, 18);
        g.EndStrip();
        // A band from the unit quad by translate-and-scale, as overlays draw their bars.
        g.SetModelMatrix(Matrix4x4.CreateScale(30, 6, 1) * Matrix4x4.CreateTranslation(x + 80, y + 70, 0));
        Unit(new Color(0.2f, 0.8f, 1f, 1f));
        // A road slice: a trapezoid in layout coordinates under the identity.
        g.SetModelMatrix(Matrix4x4.Identity);
        g.BeginStrip();
        g.SetColor(0.35f, 0.35f, 0.38f, 1);
        g.Vertex(x + 58, y + 10);
        g.Vertex(x + 104, y + 10);
        g.SetColor(0.6f, 0.6f, 0.65f, 1);
        g.Vertex(x + 74, y + 50);
        g.Vertex(x + 88, y + 50);
        g.EndStrip();
    }

    private void DrawRepeatCell(int frame, float x, float y)
    {
        Panel(x, y, 110, 100, "repeat wrap (uv 0..4)");
        g.SetMaterial(checker);
        g.SetModelMatrix(Matrix4x4.Identity);
        g.SetColor(Color.White);
        float scroll = frame * 0.01f;
        g.BeginStrip();
        g.TexCoord(scroll, 0); g.Vertex(x + 10, y + 8);
        g.TexCoord(scroll + 4, 0); g.Vertex(x + 100, y + 8);
        g.TexCoord(scroll, 3); g.Vertex(x + 10, y + 82);
        g.TexCoord(scroll + 4, 3); g.Vertex(x + 100, y + 82);
        g.EndStrip();
    }

    private void DrawMirrorCell(float x, float y)
    {
        Panel(x, y, 110, 100, "sprite / mirrored");
        Sprite(car, x + 55, y + 62, 72, 36, Color.White);
        // Turned 180 degrees about the vertical axis: the same quad, mirrored left to right.
        g.SetModelMatrix(Matrix4x4.CreateRotationY(MathF.PI) * Matrix4x4.CreateTranslation(x + 55, y + 24, 0));
        SpriteQuad(72, 36, Color.White);
    }

    private void DrawBlendCell(int frame, float x, float y)
    {
        Panel(x, y, 116, 100, "alpha blending");
        float wobble = MathF.Sin(frame * 0.05f) * 4f;
        g.DrawMesh(disc, colour, Matrix4x4.CreateScale(24) * Matrix4x4.CreateTranslation(x + 44 + wobble, y + 52, 0), new Color(1, 0.2f, 0.2f, 1));
        g.DrawMesh(disc, colour, Matrix4x4.CreateScale(24) * Matrix4x4.CreateTranslation(x + 72 - wobble, y + 52, 0), new Color(0.2f, 1, 0.2f, 1));
        g.DrawMesh(disc, colour, Matrix4x4.CreateScale(24) * Matrix4x4.CreateTranslation(x + 58, y + 30, 0), new Color(0.3f, 0.4f, 1, 1));
        g.SetMaterial(colour);
        g.SetModelMatrix(Matrix4x4.CreateScale(54, 5, 1) * Matrix4x4.CreateTranslation(x + 58, y + 75, 0));
        Unit(new Color(1, 1, 1, 0.5f));
    }

    /// <summary>The 3D content, inside the view the camera opened.</summary>
    public static void Draw3D(IDraw3D d, int frame)
    {
        float t = frame * 0.02f;
        d.DrawSkyGradient(new Color(0.25f, 0.45f, 0.9f), new Color(0.75f, 0.8f, 0.9f));
        d.DrawPlane(Matrix4x4.CreateScale(60, 1, 60), new Color(0.3f, 0.55f, 0.25f));
        d.DrawCube(Matrix4x4.CreateScale(2) * Matrix4x4.CreateTranslation(0, 1, 0), new Color(0.9f, 0.3f, 0.2f));
        d.DrawCube(Matrix4x4.CreateRotationY(t * 2) * Matrix4x4.CreateTranslation(3, 0.5f, -1), new Color(0.95f, 0.8f, 0.2f));
        d.DrawCylinder(Matrix4x4.CreateScale(1, 3, 1) * Matrix4x4.CreateTranslation(-3, 0, 1), new Color(0.6f, 0.6f, 0.7f));
        for (int i = 0; i < 6; i++)
            d.DrawCube(Matrix4x4.CreateScale(1, 4, 1) * Matrix4x4.CreateTranslation(-12 + i * 5, 2, -14), new Color(0.4f, 0.3f, 0.25f));
    }

    private Texture RenderThumbnail()
    {
        var target = g.CreateRenderTarget(64, 64);
        var saved = g.Camera2D;
        g.BeginRenderTarget(target);
        g.Camera2D = OrthoCamera.ForVirtualScreen(64, 64);
        g.SetMaterial(checker);
        g.SetModelMatrix(Matrix4x4.Identity);
        g.SetColor(Color.White);
        g.BeginStrip();
        g.TexCoord(0, 0); g.Vertex(0, 0);
        g.TexCoord(2, 0); g.Vertex(64, 0);
        g.TexCoord(0, 1); g.Vertex(0, 32);
        g.TexCoord(2, 1); g.Vertex(64, 32);
        g.EndStrip();
        g.SetMaterial(car);
        g.SetModelMatrix(Matrix4x4.CreateTranslation(32, 44, 0));
        SpriteQuad(56, 28, Color.White);
        g.EndRenderTarget();
        g.Camera2D = saved;
        return target.Texture;
    }

    private void Panel(float x, float y, float w, float h, string label)
    {
        g.SetMaterial(colour);
        g.SetModelMatrix(Matrix4x4.Identity);
        g.SetColor(PanelColour);
        g.BeginStrip();
        g.Vertex(x, y); g.Vertex(x + w, y); g.Vertex(x, y + h); g.Vertex(x + w, y + h);
        g.EndStrip();
        g.DrawText(regular, label, new Vector2(x + 4, y + h - 2), 9, 1f, LabelColour);
    }

    private void Sprite(Material material, float cx, float cy, float w, float h, Color tint)
    {
        g.SetMaterial(material);
        g.SetModelMatrix(Matrix4x4.CreateTranslation(cx, cy, 0));
        SpriteQuad(w, h, tint);
    }

    private void SpriteQuad(float w, float h, Color tint)
    {
        g.SetColor(tint);
        g.BeginStrip();
        g.TexCoord(0, 0); g.Vertex(-w / 2, -h / 2);
        g.TexCoord(1, 0); g.Vertex(w / 2, -h / 2);
        g.TexCoord(0, 1); g.Vertex(-w / 2, h / 2);
        g.TexCoord(1, 1); g.Vertex(w / 2, h / 2);
        g.EndStrip();
    }

    // The unit quad (−1, −1) to (1, 1) under the current matrix.
    private void Unit(Color color)
    {
        g.SetColor(color);
        g.BeginStrip();
        g.Vertex(-1, -1); g.Vertex(1, -1); g.Vertex(-1, 1); g.Vertex(1, 1);
        g.EndStrip();
    }
}
