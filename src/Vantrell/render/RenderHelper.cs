using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Render;

namespace CarRun;

/// <summary>
/// The road game's drawing object: every shape of a road frame goes through it as a 4-vertex strip in
/// the 480 x 320 virtual screen. Scratch corners, texture coordinates and colour are reused for every
/// quad, so drawing allocates nothing.
/// </summary>
public sealed partial class RenderHelper
{
    public const float ScreenHeight = 320f;

    public static readonly Colour my_white = new(1f, 1f, 1f, 1f);
    public static readonly Vector3 vectorZero = Vector3.Zero;
    public static readonly Vector3 vectorOne = Vector3.One;
    public static readonly Matrix4x4 matIdt = Matrix4x4.Identity;

    /// <summary>Euler angles in degrees of the current sprite: (0, turn about the vertical axis, turn in the screen plane).</summary>
    public static Vector3 vectorRotate;

    /// <summary>Matrix of unmirrored roadside objects; only its translation is rewritten per object.</summary>
    public static Matrix4x4 mOtherObjectNoY = Matrix4x4.Identity;

    /// <summary>Matrix of mirrored roadside objects: turned 180 degrees about the vertical axis.</summary>
    public static Matrix4x4 mOtherObjectWithY = new(
        -1f, 0f, 0f, 0f,
        0f, 1f, 0f, 0f,
        0f, 0f, -1f, 0f,
        0f, 0f, 0f, 1f);

    public static int renderTutCounter;

    /// <summary>The road as a frame drawn between two steps sees it.</summary>
    public readonly RoadView view = new();

    public readonly Vector3[] vertices = new Vector3[4];
    public readonly float[] texCoords = new float[8];
    public Colour renderColorObject = new(0f, 0f, 0f, 1f);
    public Vector3 vectorTranslate;
    public Vector3 vectorScale;
    public Quaternion rotation = Quaternion.Identity;

    private readonly GameController? game;

    private static IImmediateDraw Gl => RenderingEngine.Gl;

    private static void SetPass(int slot) => RenderingEngine.Host.setMaterialPass(slot);

    /// <summary>Fills a quad given in layout coordinates (y down) with one flat colour.</summary>
    public void polygon(float x1, float y1, float x2, float y2, float x3, float y3, float x4, float y4, Colour grassColor)
    {
        var gl = Gl;
        gl.SetModelMatrix(matIdt);
        SetPass(-1);
        gl.BeginStrip();
        gl.SetColor(grassColor.r, grassColor.g, grassColor.b, grassColor.a);
        gl.Vertex(x1, ScreenHeight - y1);
        gl.Vertex(x2, ScreenHeight - y2);
        gl.Vertex(x4, ScreenHeight - y4);
        gl.Vertex(x3, ScreenHeight - y3);
        gl.EndStrip();
    }

    /// <summary>
    /// One atlas rectangle as a quad. destX/destY are strip coordinates (y up); for the centred slots
    /// destX is the quad's centre, otherwise its left edge.
    /// </summary>
    public void drawImage(int backgroundNO, float sourceX, float sourceY, float sourceW, float sourceH,
        float destX, float destY, float destW, float destH, float rotate, float updown, float colorFactor, float rotationY)
    {
        var slot = ImageRules.MapSlot(backgroundNO);
        SetPass(ImageRules.PassFor(slot));
        var (r, g, b, a) = ImageRules.ColorByDistance(colorFactor);
        renderColorObject = new Colour(r, g, b, a);
        vectorRotate = new Vector3(0f, rotationY, rotate);

        if (slot == 11)
        {
            drawLight(sourceX, sourceH, destX, destY, destW, destH);
            return;
        }

        var skew = ImageRules.SlopeSkew(updown);
        SetCorners(-destW / 2f, -destH / 2f, destW / 2f, destH / 2f, skew);

        var x = ImageRules.XIsCentre(slot) ? destX : destX + destW / 2f;
        var y = destY + destH / 2f;
        vectorTranslate = new Vector3(x, y, 0f);

        var (u0, u1, v0, v1) = ImageRules.SourceUv(slot, sourceX, sourceY, sourceW, sourceH);
        SetTexCoords(u0, u1, v0, v1);

        Matrix4x4 model;
        if (slot == 1)
        {
            // The roadside matrices are ready-made; only their translation changes per object.
            if (rotationY == 0f)
            {
                mOtherObjectNoY.M41 = x;
                mOtherObjectNoY.M42 = y;
                model = mOtherObjectNoY;
            }
            else
            {
                mOtherObjectWithY.M41 = x;
                mOtherObjectWithY.M42 = y;
                model = mOtherObjectWithY;
            }
        }
        else
        {
            model = Trs(vectorTranslate, vectorRotate, vectorOne);
        }
        Submit(model, renderColorObject);
    }

    /// <summary>The police roof light: lit on two frames of four, sliding over the roof in four phases.</summary>
    private void drawLight(float sourceX, float sourceH, float destX, float destY, float destW, float destH)
    {
        var counter = game?.copLightCounter
            ?? throw new InvalidOperationException("a police light drawn by a helper of no game controller");
        if (!PoliceLight.IsLit(counter))
            return;
        var phase = PoliceLight.Phase(counter);
        var half = 5f * sourceX;
        SetCorners(-half, -half, half, half, 0f);
        SetTexCoords(0f, 1f, 0f, 1f);
        var (x, y) = PoliceLight.Centre(phase, destX, destY, destW, destH, sourceH);
        vectorTranslate = new Vector3(x, y, 0f);
        var (r, g, b, a) = PoliceLight.Colour(phase);
        renderColorObject = new Colour(r, g, b, a);
        Submit(Trs(vectorTranslate, vectorRotate, vectorOne), renderColorObject);
    }

    /// <summary>Translate, then rotate by Euler angles in degrees (screen plane first, then the vertical axis), then scale.</summary>
    public static Matrix4x4 Trs(Vector3 translate, Vector3 eulerDegrees, Vector3 scale)
    {
        var m = Matrix4x4.CreateScale(scale);
        if (eulerDegrees.Z != 0f)
            m *= Matrix4x4.CreateRotationZ(eulerDegrees.Z * (MathF.PI / 180f));
        if (eulerDegrees.Y == 180f)
            m *= mOtherObjectWithYRotation;
        else if (eulerDegrees.Y != 0f)
            m *= Matrix4x4.CreateRotationY(eulerDegrees.Y * (MathF.PI / 180f));
        m.M41 = translate.X;
        m.M42 = translate.Y;
        m.M43 = translate.Z;
        return m;
    }

    // The exact half turn: the float sine of pi would leave a tiny shear.
    private static readonly Matrix4x4 mOtherObjectWithYRotation = new(
        -1f, 0f, 0f, 0f,
        0f, 1f, 0f, 0f,
        0f, 0f, -1f, 0f,
        0f, 0f, 0f, 1f);

    /// <summary>Corners in strip order: bottom-left, bottom-right, top-left, top-right; skew widens and raises the top.</summary>
    private void SetCorners(float left, float bottom, float right, float top, float skew)
    {
        vertices[0] = new Vector3(left, bottom, 0f);
        vertices[1] = new Vector3(right, bottom, 0f);
        vertices[2] = new Vector3(left - skew, top + skew, 0f);
        vertices[3] = new Vector3(right + skew, top + skew, 0f);
    }

    private void SetTexCoords(float u0, float u1, float vBottom, float vTop)
    {
        texCoords[0] = u0; texCoords[1] = vBottom;
        texCoords[2] = u1; texCoords[3] = vBottom;
        texCoords[4] = u0; texCoords[5] = vTop;
        texCoords[6] = u1; texCoords[7] = vTop;
    }

    /// <summary>Submits the scratch quad as one strip with the given model matrix and colour.</summary>
    private void Submit(in Matrix4x4 model, Colour colour)
    {
        var gl = Gl;
        gl.SetModelMatrix(model);
        gl.BeginStrip();
        gl.SetColor(colour.r, colour.g, colour.b, colour.a);
        for (var i = 0; i < 4; i++)
        {
            gl.TexCoord(texCoords[2 * i], texCoords[2 * i + 1]);
            gl.Vertex(vertices[i].X, vertices[i].Y, vertices[i].Z);
        }
        gl.EndStrip();
    }

    /// <summary>A raw textured strip of the overlays: corners (x0, y0) to (x1, y1) in strip coordinates.</summary>
    internal void Quad(int slot, in Matrix4x4 model, float x0, float y0, float x1, float y1,
        float u0, float u1, float v0, float v1, Colour colour)
    {
        SetPass(slot);
        SetCorners(x0, y0, x1, y1, 0f);
        SetTexCoords(u0, u1, v0, v1);
        Submit(model, colour);
    }

    internal static Matrix4x4 Translate(float x, float y) => Matrix4x4.CreateTranslation(x, y, 0f);

    internal static Matrix4x4 TranslateRotate(float x, float y, float degrees) =>
        Matrix4x4.CreateRotationZ(degrees * (MathF.PI / 180f)) * Matrix4x4.CreateTranslation(x, y, 0f);

    internal static Matrix4x4 TranslateScale(float x, float y, float sx, float sy) =>
        Matrix4x4.CreateScale(sx, sy, 1f) * Matrix4x4.CreateTranslation(x, y, 0f);
}
