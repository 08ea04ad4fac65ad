/*
 * Sets up a 3D view inside a part of the surface and draws its sky and simple shapes as rlgl
 * quads. OnBegin3D stores the fog, eye and combined matrix that later steps read; OnEnd3D drops
 * the fog and the depth test. The camera sits in the projection matrix, so shapes are transformed
 * to world space and lit on the CPU. SubmitSky swaps in its own projection, which OnSkyDrawn must
 * undo.
 */
using System.Numerics;
using Raylib_cs;
using Vantrell.Engine.Drawing;
using Camera3D = Vantrell.Engine.Drawing.Camera3D;
using Color = Vantrell.Engine.Drawing.Color;

namespace Vantrell.Engine.Raylib;

public sealed partial class RaylibGraphics
{
    // A sun from above, a little from the front and the left: faces of a cube read apart.
    private static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.4f, 1f, 0.6f));
    private const float Ambient = 0.55f;

    private Fog fog = Fog.None;
    private Vector3 eye;
    private Matrix4x4 viewProjection;

    protected override void OnBegin3D(in Camera3D camera, in Fog fog, in Viewport viewport)
    {
        this.fog = fog;
        eye = camera.Position;
        var size = SurfaceSize;
        // Viewport fractions become pixels: X 0.5 and Width 0.5 of a 1280 wide surface give x 640
        // and w 640. Sizes are kept at 1 or more, so the aspect ratio never divides by zero.
        int x = (int)(viewport.X * size.X), y = (int)(viewport.Y * size.Y);
        int w = Math.Max(1, (int)(viewport.Width * size.X)), h = Math.Max(1, (int)(viewport.Height * size.Y));
        Rlgl.Viewport(x, y, w, h);
        // The view gets fresh depth (and the clear colour) inside its own rectangle only.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        var clear = ToRaylib(ClearColor);
        Rlgl.ClearColor(clear.R, clear.G, clear.B, clear.A);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableScissorTest();
        // With row vectors the view is applied first, so it stands on the left.
        viewProjection = camera.View * GlMatrix.Perspective(camera.FieldOfViewY, (float)w / h, camera.Near, camera.Far);
        GlMatrix.LoadProjection(viewProjection);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        BeginModelView(camera.Position, fog);
    }

    protected override void OnEnd3D()
    {
        fog = Fog.None;
        Rlgl.DisableDepthTest();
        ResetPipeline();
    }

    /// <summary>
    /// The corners are already in clip space, so the identity projection makes the quad fill the
    /// viewport, whatever the camera. With the depth test off it writes no depth either, so it
    /// cannot hide later shapes.
    /// </summary>
    protected override void SubmitSky(in Color top, in Color bottom)
    {
        Rlgl.DisableDepthTest();
        GlMatrix.LoadProjection(Matrix4x4.Identity);
        BeginQuad(whiteTextureId);
        EmitClip(new Vector3(-1, -1, 0), bottom);
        EmitClip(new Vector3(1, -1, 0), bottom);
        EmitClip(new Vector3(1, 1, 0), top);
        EmitClip(new Vector3(-1, 1, 0), top);
        Rlgl.End();
    }

    /// <summary>
    /// rlgl applies the projection when a batch is drawn, not when vertices are queued, so the
    /// sky's quad must be flushed before this puts the camera back.
    /// </summary>
    protected override void OnSkyDrawn()
    {
        GlMatrix.LoadProjection(viewProjection);
        Rlgl.EnableDepthTest();
    }

    private static void EmitClip(Vector3 p, Color c)
    {
        Rlgl.Color4ub(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    protected override void SubmitShape(Shape3DKind kind, in Matrix4x4 transform, in Color color)
    {
        var quads = kind switch
        {
            Shape3DKind.Cube => ShapeGeometry.Cube,
            Shape3DKind.Cylinder => ShapeGeometry.Cylinder,
            _ => ShapeGeometry.Plane,
        };
        // Normals go through the inverse transpose so stretched shapes still shade right.
        Matrix4x4 normalMatrix = Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : transform;
        foreach (ref readonly var q in quads.AsSpan())
        {
            var n = Vector3.TransformNormal(q.Normal, normalMatrix);
            float lengthSquared = n.LengthSquared();
            // Shade runs from 0.55 facing away to 1 facing the sun; a level top face has light
            // 0.81 and shade about 0.915. A normal of length zero counts as fully lit, which
            // avoids a division by zero.
            float light = lengthSquared > 0 ? MathF.Max(0f, Vector3.Dot(n / MathF.Sqrt(lengthSquared), SunDirection)) : 1f;
            float shade = Ambient + (1f - Ambient) * light;
            var lit = new Color(color.R * shade, color.G * shade, color.B * shade, color.A);
            BeginQuad(whiteTextureId);
            EmitWorld(Vector3.Transform(q.A, transform), Vector2.Zero, lit, false);
            EmitWorld(Vector3.Transform(q.B, transform), Vector2.Zero, lit, false);
            EmitWorld(Vector3.Transform(q.C, transform), Vector2.Zero, lit, false);
            EmitWorld(Vector3.Transform(q.D, transform), Vector2.Zero, lit, false);
            Rlgl.End();
        }
    }

    /// <summary>
    /// Alpha comes from the input colour, so a see-through surface stays as transparent in fog.
    /// </summary>
    private Color Fogged(Color color, Vector3 worldPosition)
    {
        float amount = fog.Amount(Vector3.Distance(worldPosition, eye));
        var mixed = Color.Lerp(color, fog.Color, amount);
        return mixed with { A = color.A };
    }
}
