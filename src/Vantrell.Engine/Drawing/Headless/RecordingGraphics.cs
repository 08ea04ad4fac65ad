using System.Numerics;

namespace Vantrell.Engine.Drawing.Headless;

/// <summary>
/// Keeps every call of a frame as plain data, in order, for tests and benchmarks: strips with their
/// vertices, matrix and material; texts; meshes; cameras; 3D views and shapes. Records are structs in
/// lists that keep their storage, so once warmed up a frame allocates nothing.
/// </summary>
public sealed class RecordingGraphics : HeadlessGraphics
{
    private readonly ValueList<char> textChars = new(1024);

    public RecordingGraphics(int width = 960, int height = 640)
        : base(width, height)
    {
    }

    public override string BackendName => "recording";

    /// <summary>When true (the default), <see cref="GraphicsBase.BeginFrame"/> forgets the previous frame.</summary>
    public bool ClearOnBeginFrame { get; set; } = true;

    public ValueList<DrawCommand> Commands { get; } = new(4096);
    public ValueList<StripRecord> Strips { get; } = new(2048);
    public ValueList<TextRecord> Texts { get; } = new(64);
    public ValueList<MeshRecord> Meshes { get; } = new(16);

    /// <summary>3D models in the order drawn (grouped by material, then mesh), with the material each was drawn under.</summary>
    public ValueList<MeshRecord> Models { get; } = new(256);
    public ValueList<Shape3DRecord> Shapes { get; } = new(64);
    public ValueList<Begin3DRecord> Views3D { get; } = new(4);
    public ValueList<SkyRecord> Skies { get; } = new(4);
    public ValueList<OrthoCamera> Cameras { get; } = new(8);
    public ValueList<Matrix4x4> Matrices { get; } = new(2048);
    public ValueList<MaterialRecord> Materials { get; } = new(256);

    public ReadOnlySpan<char> TextOf(in TextRecord text) => textChars.AsSpan(text.TextStart, text.TextLength);

    /// <summary>The text of record <paramref name="index"/> as a string (allocates; for assertions).</summary>
    public string TextString(int index) => new(TextOf(Texts[index]));

    /// <summary>The commands of one kind, in order (allocates; for assertions).</summary>
    public IReadOnlyList<DrawCommandKind> Kinds()
    {
        var kinds = new List<DrawCommandKind>(Commands.Count);
        foreach (var command in Commands)
            kinds.Add(command.Kind);
        return kinds;
    }

    public void Clear()
    {
        Commands.Clear();
        Strips.Clear();
        Texts.Clear();
        textChars.Clear();
        Meshes.Clear();
        Models.Clear();
        Shapes.Clear();
        Views3D.Clear();
        Skies.Clear();
        Cameras.Clear();
        Matrices.Clear();
        Materials.Clear();
    }

    private void Command(DrawCommandKind kind, int index = -1) => Commands.Add(new DrawCommand(kind, index));

    protected override void OnBeginFrame()
    {
        if (ClearOnBeginFrame)
            Clear();
        Command(DrawCommandKind.BeginFrame);
    }

    protected override void OnEndFrame() => Command(DrawCommandKind.EndFrame);

    protected override void SubmitStrip(in StripRecord strip)
    {
        Strips.Add(strip);
        Command(DrawCommandKind.Strip, Strips.Count - 1);
    }

    protected override void SubmitMesh(Mesh mesh, Material material, in Matrix4x4 matrix, in Color tint)
    {
        Meshes.Add(new MeshRecord { Mesh = mesh, Material = material, Matrix = matrix, Tint = tint, In3D = In3D });
        Command(DrawCommandKind.Mesh, Meshes.Count - 1);
    }

    protected override void SubmitModel(Mesh mesh, Material material, in Matrix4x4 matrix, in ModelPose pose)
    {
        Models.Add(new MeshRecord { Mesh = mesh, Material = material, Matrix = matrix, Tint = pose.Tint(0), Pose = pose, In3D = true });
        Command(DrawCommandKind.Model, Models.Count - 1);
    }

    protected override void SubmitText(Font font, ReadOnlySpan<char> text, Vector2 position, float size, float scale, in Color color)
    {
        // Glyphs come from the font's atlas: a texture of its own as far as batching goes.
        UseFont(font);
        int start = textChars.Count;
        textChars.AddRange(text);
        Texts.Add(new TextRecord
        {
            Font = font, TextStart = start, TextLength = text.Length, Position = position,
            Size = size, Scale = scale, Color = color, Model = ModelMatrix,
        });
        Command(DrawCommandKind.Text, Texts.Count - 1);
    }

    protected override void SubmitSky(in Color top, in Color bottom)
    {
        Skies.Add(new SkyRecord { Top = top, Bottom = bottom });
        Command(DrawCommandKind.Sky, Skies.Count - 1);
    }

    protected override void SubmitShape(Shape3DKind kind, in Matrix4x4 transform, in Color color)
    {
        Shapes.Add(new Shape3DRecord { Kind = kind, Transform = transform, Color = color });
        Command(DrawCommandKind.Shape3D, Shapes.Count - 1);
    }

    protected override void OnCamera2DChanged()
    {
        Cameras.Add(Camera2D);
        Command(DrawCommandKind.Camera2D, Cameras.Count - 1);
    }

    protected override void OnModelMatrixSet(in Matrix4x4 matrix)
    {
        Matrices.Add(matrix);
        Command(DrawCommandKind.ModelMatrix, Matrices.Count - 1);
    }

    protected override void OnPushMatrix() => Command(DrawCommandKind.PushMatrix);

    protected override void OnPopMatrix() => Command(DrawCommandKind.PopMatrix);

    protected override void OnMaterialSet(Material material, bool changed)
    {
        Materials.Add(new MaterialRecord { Material = material, Changed = changed });
        Command(DrawCommandKind.Material, Materials.Count - 1);
    }

    protected override void OnBegin3D(in Camera3D camera, in Fog fog, in Viewport viewport)
    {
        Views3D.Add(new Begin3DRecord { Camera = camera, Fog = fog, Viewport = viewport });
        Command(DrawCommandKind.Begin3D, Views3D.Count - 1);
    }

    protected override void OnEnd3D() => Command(DrawCommandKind.End3D);

    protected override void OnBeginRenderTarget(RenderTarget target) => Command(DrawCommandKind.BeginRenderTarget);

    protected override void OnEndRenderTarget(RenderTarget target) => Command(DrawCommandKind.EndRenderTarget);

    public override bool SaveScreenshot(string path)
    {
        Command(DrawCommandKind.Screenshot);
        return base.SaveScreenshot(path);
    }
}

/// <summary>A material pass selected; every call is kept, <see cref="Changed"/> tells whether it differed from the current one.</summary>
public struct MaterialRecord
{
    public Material Material;
    public bool Changed;
}
