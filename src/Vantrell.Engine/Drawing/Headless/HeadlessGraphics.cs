/*
 * Supplies the resource side of a backend that has no GPU, leaving the submission of shapes to its
 * subclasses. A texture's BackendData records where its pixels are: a byte array for one made from
 * memory, a file path for one loaded from disk, and null once unloaded. ExportPng chooses its way
 * by that type, so the loading methods and the export must agree on it. Fonts carry metrics only,
 * which is enough to measure text.
 */
using System.Numerics;
using Vantrell.Engine.Diagnostics;

namespace Vantrell.Engine.Drawing.Headless;

/// <summary>
/// Resources without a GPU: textures know their size (read from the PNG header) and keep the pixels
/// they were made from; fonts know their TrueType metrics. Shared by the recording and null backends.
/// </summary>
public abstract class HeadlessGraphics : GraphicsBase
{
    private Vector2 surfaceSize;

    protected HeadlessGraphics(int width, int height) => surfaceSize = new Vector2(width, height);

    /// <summary>
    /// An active target hides the window's size. In a 256x128 target SurfaceAspect is 2, even if
    /// the window is 960x640 and gives 1.5.
    /// </summary>
    public override Vector2 SurfaceSize => ActiveTarget is { } target ? new Vector2(target.Width, target.Height) : surfaceSize;

    /// <summary>Pretends the window was resized (tests of layout against the window's aspect).</summary>
    public void Resize(int width, int height) => surfaceSize = new Vector2(width, height);

    protected override Texture? LoadTextureFile(string resourcePath, string file)
    {
        // Only the size is read, so no white spot is looked for. Null makes the base class log and
        // draw a placeholder; read errors are caught there too.
        var size = PngFile.ReadSize(file);
        if (size is null)
            return null;
        var texture = NewTexture(resourcePath, size.Value.Width, size.Value.Height, isPlaceholder: false);
        texture.BackendData = file;
        return texture;
    }

    protected override Texture CreateTextureCore(string name, int width, int height, ReadOnlySpan<byte> rgba, bool isPlaceholder)
    {
        var texture = NewTexture(name, width, height, isPlaceholder);
        // The span ends with the call, so the pixels are copied for a later export.
        texture.BackendData = rgba.ToArray();
        return texture;
    }

    /// <summary>
    /// Lets the pixel copy be collected and makes a later export return false.
    /// </summary>
    protected override void UnloadTextureCore(Texture texture) => texture.BackendData = null;

    // No GPU: an uploaded mesh keeps the version it was "uploaded" at, so the counts match a window's.
    protected override void UploadMeshCore(Mesh mesh) => mesh.BackendData = mesh.Version;

    /// <summary>
    /// There is nothing to free; the base class clears BackendData itself.
    /// </summary>
    protected override void ReleaseMeshCore(Mesh mesh) { }

    protected override Font? LoadFontFile(string resourcePath, string file, int baseSize)
    {
        // LoadFont has no catch of its own, so these errors are turned into null here, which leads
        // it to the fixed-pitch fallback.
        try
        {
            return MetricsFont.FromTrueType(resourcePath, baseSize, TrueTypeMetrics.Read(File.ReadAllBytes(file)));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Write($"Font '{resourcePath}': {e.Message}");
            return null;
        }
    }

    protected override Font FallbackFont(string resourcePath, int baseSize) => MetricsFont.FixedPitch(resourcePath, baseSize);

    /// <summary>
    /// No pixels are attached, as nothing is rendered, so exporting a target's texture ends in the
    /// default case of ExportPng.
    /// </summary>
    protected override RenderTarget CreateRenderTargetCore(int width, int height) =>
        NewRenderTarget(NewTexture($"render target {width}x{height}", width, height, isPlaceholder: false));

    protected override void OnBeginRenderTarget(RenderTarget target) { }

    protected override void OnEndRenderTarget(RenderTarget target) { }

    protected override void UnloadRenderTargetCore(RenderTarget target) { }

    public override bool ExportPng(Texture texture, string path)
    {
        try
        {
            switch (texture.BackendData)
            {
                case byte[] rgba:
                    PngFile.Write(path, texture.Width, texture.Height, rgba);
                    return true;
                case string file:
                    // Copies the file as it is at the time of export. If it has been deleted since
                    // loading, the exception is caught below and the result is false.
                    File.Copy(file, path, overwrite: true);
                    return true;
                default:
                    Log.Write($"{BackendName} graphics: no pixels of {texture} to export to {path} (nothing is rendered without a window)");
                    return false;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Export of {texture} to {path} failed: {e.Message}");
            return false;
        }
    }

    public override bool SaveScreenshot(string path)
    {
        // Submits held strips and ends the batch, so they reach the backend and the flush is
        // counted although no picture is saved.
        Flush();
        Log.Write($"{BackendName} graphics: no screen to capture for {path} (headless)");
        return false;
    }
}
