using System.Numerics;

namespace Vantrell.Engine.Drawing.Headless;

/// <summary>
/// Drawing for headless runs: every call is checked and tracked like on a window (strip sizes, matrix
/// stack, material, batching counts), then dropped.
/// </summary>
public sealed class NullGraphics : HeadlessGraphics
{
    public NullGraphics(int width = 960, int height = 640)
        : base(width, height)
    {
    }

    public override string BackendName => "null";

    protected override void SubmitStrip(in StripRecord strip) { }

    protected override void SubmitMesh(Mesh mesh, Material material, in Matrix4x4 matrix, in Color tint) { }

    protected override void SubmitText(Font font, ReadOnlySpan<char> text, Vector2 position, float size, float scale, in Color color) =>
        UseFont(font);

    protected override void SubmitSky(in Color top, in Color bottom) { }

    protected override void SubmitShape(Shape3DKind kind, in Matrix4x4 transform, in Color color) { }

    protected override void SubmitModel(Mesh mesh, Material material, in Matrix4x4 matrix, in ModelPose pose) { }
}
