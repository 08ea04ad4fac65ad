/*
 * Turns immediate drawing calls into checked strips, shapes, meshes and texts, grouped into
 * batches for a backend. A strip is built by BeginStrip, four Vertex calls and EndStrip, which
 * stamps it with the current matrix and material and then either queues it for merging or submits
 * it. UseBatch ends the batch in progress when the next shape needs another key or sampling, and
 * Flush also drains the queue first. Changes of camera, target or 3D mode flush before they take
 * effect, so earlier shapes keep the state they were given under. EndFrame closes a 3D view or
 * render target left open, but throws on an unfinished strip.
 */
using System.Numerics;
using Vantrell.Engine.Diagnostics;

namespace Vantrell.Engine.Drawing;

/// <summary>
/// The state every backend shares: current colour and texture coordinate, strip assembly and checks,
/// the model matrix and its stack, the material, the cameras, caches of textures and fonts, and the
/// batching rule (a batch ends when the texture, its wrap or filter, the camera or the target changes).
/// Backends only turn finished shapes into pixels or records.
/// </summary>
public abstract partial class GraphicsBase : IGraphics
{
    public const int MaxMatrixDepth = 32;

    /// <summary>
    /// Key of untextured batches. It gives them a reference to compare like any texture or font.
    /// </summary>
    private static readonly object ColourBatchKey = new();

    private readonly Matrix4x4[] modelStack = new Matrix4x4[MaxMatrixDepth];
    /// <summary>
    /// Filled and read at the same index as modelStack, so a pop restores the matrix and the camera
    /// together.
    /// </summary>
    private readonly OrthoCamera[] cameraStack = new OrthoCamera[MaxMatrixDepth];
    private int stackDepth;

    private Matrix4x4 model = Matrix4x4.Identity;
    private Color color = Color.White;
    private Vector2 texCoord;
    private StripRecord pending;
    /// <summary>
    /// -1 means no strip is open; 0 to 4 is the number of vertices the open strip has so far.
    /// </summary>
    private int pendingCount = -1;
    private OrthoCamera camera = OrthoCamera.ForVirtualScreen(480f, 320f);
    private Material? material;

    /// <summary>
    /// A Texture, a Font or ColourBatchKey, compared by reference. It and the two sampling fields
    /// below count only while batchHasContent is true.
    /// </summary>
    private object? batchKey;
    private TextureWrap batchWrap;
    private TextureFilter batchFilter;
    private bool batchHasContent;

    /// <summary>
    /// Zeroed by BeginFrame and not by EndFrame, so the counts of a finished frame can be read
    /// until the next one begins.
    /// </summary>
    protected FrameStats stats;

    public abstract string BackendName { get; }
    public abstract Vector2 SurfaceSize { get; }

    public Color ClearColor { get; set; } = Color.Black;

    /// <summary>When set, counts which texture changes end batches (benchmarks).</summary>
    public BatchTally? Tally { get; set; }
    public FrameStats Stats => stats;
    public bool InFrame { get; private set; }
    public bool In3D { get; private set; }
    protected RenderTarget? ActiveTarget { get; private set; }

    public Matrix4x4 ModelMatrix => model;
    public Material? CurrentMaterial => material;
    public Color CurrentColor => color;
    public int MatrixDepth => stackDepth;

    public OrthoCamera Camera2D
    {
        get => camera;
        set
        {
            // Setting an equal camera costs nothing, so a PopMatrix that restores the same camera
            // does not break the batch.
            if (value == camera)
                return;
            // Strips held so far were placed under the old camera, so they go out before it is
            // replaced.
            Flush();
            camera = value;
            OnCamera2DChanged();
        }
    }

    protected float SurfaceAspect
    {
        get
        {
            var size = SurfaceSize;
            // A surface of no height, such as a minimised window, gives 1 instead of a division by
            // zero; 480x320 gives 1.5.
            return size.Y > 0 ? size.X / size.Y : 1f;
        }
    }

    /// <summary>
    /// Resets the counts, the matrix and its stack. Colour, texture coordinate, material and camera
    /// carry over from the last frame.
    /// </summary>
    public void BeginFrame()
    {
        if (InFrame)
            throw new InvalidOperationException("BeginFrame called twice without EndFrame");
        if (stackDepth != 0)
        {
            Log.Write($"Graphics: {stackDepth} matrix push(es) left unpopped by the last frame; dropping them");
            stackDepth = 0;
        }
        stats = default;
        model = Matrix4x4.Identity;
        InFrame = true;
        OnBeginFrame();
    }

    public void EndFrame()
    {
        if (!InFrame)
            throw new InvalidOperationException("EndFrame without BeginFrame");
        if (pendingCount >= 0)
            throw new InvalidOperationException("EndFrame inside an unfinished strip");
        // The view is closed before the target, because its queued models must be drawn into that
        // target.
        if (In3D)
            End3D();
        if (ActiveTarget is not null)
            EndRenderTarget();
        Flush();
        InFrame = false;
        Tally?.EndFrame();
        OnEndFrame();
    }

    /// <summary>
    /// Needs no flush: each strip carries its own copy of the matrix, taken at EndStrip.
    /// </summary>
    public void SetModelMatrix(in Matrix4x4 matrix)
    {
        model = matrix;
        OnModelMatrixSet(matrix);
    }

    public void PushMatrix()
    {
        if (stackDepth == MaxMatrixDepth)
            throw new InvalidOperationException($"matrix stack is full ({MaxMatrixDepth}): a push without its pop?");
        modelStack[stackDepth] = model;
        cameraStack[stackDepth] = camera;
        stackDepth++;
        OnPushMatrix();
    }

    public void PopMatrix()
    {
        if (stackDepth == 0)
            throw new InvalidOperationException("PopMatrix without a matching PushMatrix");
        stackDepth--;
        model = modelStack[stackDepth];
        // Goes through the property, so a camera that differs flushes the strips drawn since the
        // push.
        Camera2D = cameraStack[stackDepth];
        OnPopMatrix();
    }

    public void SetMaterial(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        // Compared by reference. The hook below runs even when nothing changed, and the batch ends
        // only later, if a strip needs another texture.
        bool changed = !ReferenceEquals(material, this.material);
        if (changed)
        {
            this.material = material;
            stats.MaterialChanges++;
        }
        OnMaterialSet(material, changed);
    }

    public void BeginStrip()
    {
        if (pendingCount >= 0)
            throw new InvalidOperationException("BeginStrip inside an unfinished strip");
        pendingCount = 0;
    }

    public void SetColor(in Color color) => this.color = color;

    public void SetColor(float r, float g, float b, float a) => color = new Color(r, g, b, a);

    public void TexCoord(float u, float v) => texCoord = new Vector2(u, v);

    public void Vertex(float x, float y, float z = 0f)
    {
        if (pendingCount < 0)
            throw new InvalidOperationException("Vertex outside BeginStrip/EndStrip");
        if (pendingCount == 4)
            throw new InvalidOperationException("a strip takes exactly 4 vertices; got a fifth");
        // Colour and texture coordinate are taken as they stand now, so they must be set before
        // the vertex they are meant for.
        pending.Vertices[pendingCount++] = new StripVertex(new Vector3(x, y, z), texCoord, color);
    }

    public void EndStrip()
    {
        int count = pendingCount;
        // Reset before the check, so a strip with a wrong count is dropped and the next BeginStrip
        // works. After three vertices this throws "got 3"; without BeginStrip it reports -1.
        pendingCount = -1;
        if (count != 4)
            throw new InvalidOperationException($"a strip takes exactly 4 vertices; got {count}");
        // Matrix and material are read here, not at BeginStrip: a change between two vertices
        // applies to the whole strip.
        pending.Model = model;
        pending.Material = material;
        pending.Sampled = material?.Texture;
        stats.Strips++;
        // Strips in a 3D view skip the queue, because its overlap test looks only at X and Y.
        if (MergeDisjointBatches && !In3D)
        {
            Queue(ref pending);
            return;
        }
        // A colour strip after a strip of a texture with a white spot samples the spot: same picture, no new batch.
        if (pending.Sampled is null && batchHasContent && batchKey is Texture batchTexture && batchTexture.WhiteTexel is { } white)
        {
            // With the batch's own texture set, the UseTexture call below finds the same key and
            // the batch goes on.
            pending.Sampled = batchTexture;
            for (var i = 0; i < 4; i++)
                pending.Vertices[i].TexCoord = white;
        }
        UseTexture(pending.Sampled);
        SubmitStrip(in pending);
    }

    public void DrawMesh(Mesh mesh, Material material, in Matrix4x4 matrix, in Color tint)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(material);
        stats.Meshes++;
        // Held strips must come before the mesh, but the batch stays open, so a mesh with the same
        // texture can join it.
        DrainQueued();
        UseTexture(material.Texture);
        SubmitMesh(mesh, material, matrix, tint);
    }

    /// <summary>
    /// Only the product counts: size 16 at scale 2 measures the same as size 32 at scale 1.
    /// </summary>
    public Vector2 MeasureText(Font font, ReadOnlySpan<char> text, float size, float scale = 1f) =>
        TextMetrics.Measure(font, text, size * scale);

    public void DrawText(Font font, ReadOnlySpan<char> text, Vector2 position, float size, float scale, in Color color)
    {
        ArgumentNullException.ThrowIfNull(font);
        // Counted before the early return, so empty or zero-sized texts are in the statistics too.
        stats.Texts++;
        if (text.IsEmpty || size * scale == 0f)
            return;
        // No batch is chosen here: the backend picks one with UseFont or UseTexture.
        DrainQueued();
        SubmitText(font, text, position, size, scale, color);
    }

    public void Begin3D(in Camera3D camera, in Fog fog, in Viewport viewport)
    {
        if (In3D)
            throw new InvalidOperationException("Begin3D inside 3D drawing");
        Flush();
        In3D = true;
        OnBegin3D(camera, fog, viewport);
    }

    public void End3D()
    {
        if (!In3D)
            throw new InvalidOperationException("End3D without Begin3D");
        // Runs while In3D is still true and before OnEnd3D, so the backend still has the view's
        // state when the models arrive.
        DrawQueuedModels();
        Flush();
        In3D = false;
        OnEnd3D();
    }

    public void DrawSkyGradient(in Color top, in Color bottom)
    {
        Require3D(nameof(DrawSkyGradient));
        // The sky is drawn in clip space under a projection of its own: a batch alone.
        Flush();
        // Opens a batch for the sky, so the Flush after it has something to end and OnFlush runs.
        UseTexture(null);
        SubmitSky(top, bottom);
        Flush();
        OnSkyDrawn();
    }

    public void DrawCube(in Matrix4x4 transform, in Color color) => Shape(Shape3DKind.Cube, transform, color);

    public void DrawCylinder(in Matrix4x4 transform, in Color color) => Shape(Shape3DKind.Cylinder, transform, color);

    public void DrawPlane(in Matrix4x4 transform, in Color color) => Shape(Shape3DKind.Plane, transform, color);

    private void Shape(Shape3DKind kind, in Matrix4x4 transform, in Color color)
    {
        // The name is made only for the error: a shape is drawn hundreds of times a frame.
        if (!In3D)
            Require3D(kind.ToString());
        stats.Shapes3D++;
        UseTexture(null);
        SubmitShape(kind, transform, color);
    }

    private void Require3D(string call)
    {
        if (!In3D)
            throw new InvalidOperationException($"{call} outside Begin3D/End3D");
    }

    /// <summary>
    /// Ends the current batch when the next shape needs another texture or sampling; what a GPU backend
    /// must do before binding it. Backends call it themselves for textures of their own (font atlases).
    /// </summary>
    protected void UseTexture(Texture? texture) =>
        UseBatch(texture ?? ColourBatchKey, texture?.Wrap ?? TextureWrap.Clamp, texture?.Filter ?? TextureFilter.Point);

    /// <summary>As <see cref="UseTexture"/> for the glyph atlas of a font.</summary>
    protected void UseFont(Font font) => UseBatch(font, TextureWrap.Clamp, TextureFilter.Bilinear);

    /// <summary>
    /// Strips with textures A, A, B open a batch, continue it, then end it and open another. Wrap
    /// and filter are compared with stored copies, since a texture can change them between two
    /// strips while its reference stays the same.
    /// </summary>
    private void UseBatch(object key, TextureWrap wrap, TextureFilter filter)
    {
        if (batchHasContent && (!ReferenceEquals(key, batchKey) || wrap != batchWrap || filter != batchFilter))
        {
            Tally?.Count(BatchName(batchKey), BatchName(key));
            EndBatch();
        }
        if (!batchHasContent)
        {
            batchKey = key;
            batchWrap = wrap;
            batchFilter = filter;
            batchHasContent = true;
        }
    }

    private static string BatchName(object? key) => key switch
    {
        Texture t => t.Name,
        Font f => "font " + f.Name,
        _ => "colour",
    };

    /// <summary>Submits every strip held back and the batch in progress, if any.</summary>
    protected void Flush()
    {
        // Draining submits strips and can open batches itself, so it must come before EndBatch, or
        // the last of them would stay open.
        DrainQueued();
        EndBatch();
    }

    private void EndBatch()
    {
        // An empty batch is neither counted nor passed to OnFlush, so repeated flushes are free.
        if (!batchHasContent)
            return;
        // The state is cleared before the hook, so OnFlush already sees no batch in progress.
        batchHasContent = false;
        batchKey = null;
        stats.Flushes++;
        OnFlush();
    }

    /// <summary>
    /// Called after UseTexture has settled the batch. The record lives in storage that later strips
    /// reuse, so a backend must copy what it keeps.
    /// </summary>
    protected abstract void SubmitStrip(in StripRecord strip);
    protected abstract void SubmitMesh(Mesh mesh, Material material, in Matrix4x4 matrix, in Color tint);
    protected abstract void SubmitText(Font font, ReadOnlySpan<char> text, Vector2 position, float size, float scale, in Color color);
    protected abstract void SubmitSky(in Color top, in Color bottom);
    protected abstract void SubmitShape(Shape3DKind kind, in Matrix4x4 transform, in Color color);

    protected virtual void OnBeginFrame() { }
    protected virtual void OnEndFrame() { }
    protected virtual void OnFlush() { }
    protected virtual void OnCamera2DChanged() { }
    protected virtual void OnModelMatrixSet(in Matrix4x4 matrix) { }
    protected virtual void OnPushMatrix() { }
    protected virtual void OnPopMatrix() { }
    /// <summary>
    /// Called on each SetMaterial; changed is false when the same material object is set again.
    /// </summary>
    protected virtual void OnMaterialSet(Material material, bool changed) { }
    protected virtual void OnBegin3D(in Camera3D camera, in Fog fog, in Viewport viewport) { }
    protected virtual void OnEnd3D() { }
    protected virtual void OnSkyDrawn() { }

    public abstract bool SaveScreenshot(string path);
}
