using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Render;

namespace CarRun;

// Sky, parallax layers and road slices: everything behind the sprites.
public sealed partial class RenderHelper
{
    public const int RoadMeshSlices = 60;

    /// <summary>Road slice meshes by distance from the camera, made on first use (mesh mode).</summary>
    public readonly Mesh?[] roadMesh = new Mesh?[RoadMeshSlices];

    /// <summary>The sky quad (mesh mode).</summary>
    public Mesh? skyMesh;

    private static readonly int[] QuadIndices = { 3, 1, 2, 2, 1, 0 };

    private static bool ImmediateMode => RenderingEngine.rdrEngine?.openglON ?? true;

    /// <summary>The sky gradient: transparent at strip y 200 over the clear colour, the sky-top colour at the top edge.</summary>
    public void RenderSky(Colour skyColor)
    {
        if (!ImmediateMode)
        {
            RenderSkyMesh(skyColor);
            return;
        }
        SetPass(-1);
        var gl = Gl;
        gl.BeginStrip();
        gl.SetColor(skyColor.r, skyColor.g, skyColor.b, 0f);
        gl.Vertex(0f, 200f);
        gl.Vertex(480f, 200f);
        renderColorObject = new Colour(skyColor.r, skyColor.g, skyColor.b, 1f);
        gl.SetColor(skyColor.r, skyColor.g, skyColor.b, 1f);
        gl.Vertex(0f, 320f);
        gl.Vertex(480f, 320f);
        gl.EndStrip();
    }

    private void RenderSkyMesh(Colour skyColor)
    {
        skyMesh ??= new Mesh(
            new[] { new Vector3(0f, 200f, 0f), new Vector3(480f, 200f, 0f), new Vector3(0f, 320f, 0f), new Vector3(480f, 320f, 0f) },
            QuadIndices,
            new[] { new Vector2(-1f, -1f), new Vector2(1f, -1f), new Vector2(-1f, 1f), new Vector2(1f, 1f) },
            new Color[4],
            "sky");
        var colors = skyMesh.Colors!;
        colors[0] = colors[1] = new Color(skyColor.r, skyColor.g, skyColor.b, 0f);
        colors[2] = colors[3] = new Color(skyColor.r, skyColor.g, skyColor.b, 1f);
        skyMesh.MarkChanged();
        SetPass(-1);
        Gl.DrawMesh(skyMesh, Gl.CurrentMaterial!, matIdt, Color.White);
    }

    /// <summary>One scrolling background layer: half the layer's width stretched over the screen, wrapping at its end.</summary>
    public void background(int background, float width, float height, RECT_DEF layer, float rotation, float offset)
    {
        var p = RoadRules.Background(layer.x, layer.w, width, height, rotation, offset);
        drawImage(background, p.SourceX, layer.y, p.SourceW, layer.h, 0f, p.DestY, p.DestW, p.DestH, 0f, 0f, 1f, 0f);
        if (p.HasSecond)
            drawImage(background, layer.x, layer.y, p.SecondSourceW, layer.h, p.SecondDestX, p.DestY, p.SecondDestW, p.DestH, 0f, 0f, 1f, 0f);
    }

    /// <summary>One road slice: grass band, road, dashed lane markers near the camera, fog veil.</summary>
    public void segment(float width, int lanes, float x1, float y1, float w1, float x2, float y2, float w2,
        float fog1, bool laneYes, int segmentIndex, int baseIndex, Colour grassColor, Colour fogColor)
    {
        polygon(0f, y1, width, y1, width, y2, 0f, y2, grassColor);
        drawRoad(baseIndex, segmentIndex, x1 - w1, y1, x1 + w1, y1, x2 + w2, y2, x2 - w2, y2);
        if (RoadRules.DrawsLaneMarkers(baseIndex, laneYes, lanes))
        {
            var m1 = laneMarkerWidth(w1, lanes);
            var m2 = laneMarkerWidth(w2, lanes);
            for (var i = 1; i < lanes; i++)
            {
                var near = x1 - w1 + i * 2f * w1 / lanes;
                var far = x2 - w2 + i * 2f * w2 / lanes;
                polygon(near - m1 / 2f, y1, near + m1 / 2f, y1, far + m2 / 2f, y2, far - m2 / 2f, y2, my_white);
            }
        }
        fog(0f, y1, width, y2 - y1, fog1, fogColor);
    }

    public int laneMarkerWidth(float projectedRoadWidth, int lanes) => RoadRules.LaneMarkerWidth(projectedRoadWidth, lanes);

    /// <summary>The textured road trapezoid; corners near-left, near-right, far-right, far-left in layout coordinates.</summary>
    public void drawRoad(int baseIndex, int segmentIndex, float x1, float y1, float x2, float y2,
        float x3, float y3, float x4, float y4)
    {
        if (!ImmediateMode)
        {
            DrawRoadMesh(baseIndex, x1, y1, x2, y2, x3, y3, x4, y4);
            return;
        }
        var gl = Gl;
        gl.SetModelMatrix(matIdt);
        SetPass(2);
        gl.BeginStrip();
        gl.SetColor(1f, 1f, 1f, 1f);
        gl.TexCoord(0f, 0f);
        gl.Vertex(x1, ScreenHeight - y1);
        gl.TexCoord(1f, 0f);
        gl.Vertex(x2, ScreenHeight - y2);
        gl.TexCoord(0f, 1f);
        gl.Vertex(x4, ScreenHeight - y4);
        gl.TexCoord(1f, 1f);
        gl.Vertex(x3, ScreenHeight - y3);
        gl.EndStrip();
    }

    private void DrawRoadMesh(int baseIndex, float x1, float y1, float x2, float y2, float x3, float y3, float x4, float y4)
    {
        if ((uint)baseIndex >= RoadMeshSlices)
            return;
        var mesh = roadMesh[baseIndex] ??= new Mesh(
            new Vector3[4],
            QuadIndices,
            new[] { new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f) },
            null,
            "road slice " + baseIndex);
        // Nearer slices lie further along z, in front of the farther ones.
        var z = (60 - baseIndex) / 10f;
        var v = mesh.Vertices;
        v[0] = new Vector3(x1, ScreenHeight - y1, z);
        v[1] = new Vector3(x2, ScreenHeight - y2, z);
        v[2] = new Vector3(x4, ScreenHeight - y4, z);
        v[3] = new Vector3(x3, ScreenHeight - y3, z);
        mesh.MarkChanged();
        SetPass(2);
        Gl.DrawMesh(mesh, Gl.CurrentMaterial!, matIdt, Color.White);
    }

    /// <summary>The fog veil over a band; none at all once the fog value reaches 1.</summary>
    public void fog(float x, float y, float width, float height, float fog, Colour fogColor)
    {
        var alpha = RoadRules.FogAlpha(fog);
        if (alpha < 0f)
            return;
        SetPass(-1);
        var gl = Gl;
        gl.BeginStrip();
        renderColorObject = new Colour(fogColor.r, fogColor.g, fogColor.b, alpha);
        gl.SetColor(fogColor.r, fogColor.g, fogColor.b, alpha);
        var top = ScreenHeight - y;
        gl.Vertex(x, top - height);
        gl.Vertex(x + width, top - height);
        gl.Vertex(x, top);
        gl.Vertex(x + width, top);
        gl.EndStrip();
    }
}
