/*
 * Creates, exports and frees the GPU side of textures and render targets. Each engine object
 * carries its raylib counterpart in BackendData: a GpuTexture for a texture, a RenderTexture2D for
 * a target. Loading sets that link, unloading clears it, and a texture without it has no picture
 * on the GPU. A target's colour texture is wrapped as a texture too, with its rows marked as
 * bottom first, which ExportPng uses to turn the picture upright.
 */
using Raylib_cs;
using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Drawing;
using static Raylib_cs.Raylib;
using Texture = Vantrell.Engine.Drawing.Texture;

namespace Vantrell.Engine.Raylib;

public sealed partial class RaylibGraphics
{
    protected override Texture? LoadTextureFile(string resourcePath, string file)
    {
        var image = LoadImage(file);
        if (!IsImageValid(image))
            return null;
        var gpu = LoadTextureFromImage(image);
        if (!IsTextureValid(gpu))
        {
            UnloadImage(image);
            return null;
        }
        var texture = NewTexture(resourcePath, gpu.Width, gpu.Height, isPlaceholder: false);
        texture.BackendData = new GpuTexture(gpu, rowsFromTop: true);
        // The CPU pixels are needed until here, so the image is unloaded last. A format conversion
        // inside comes after the upload and leaves the GPU copy as it was.
        MarkWhiteTexel(texture, ref image);
        UnloadImage(image);
        return texture;
    }

    private static unsafe void MarkWhiteTexel(Texture texture, ref Image image)
    {
        if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        // Guards the span below, which reads 4 bytes a pixel: a 64x32 image gives 8192 bytes. With
        // other sizes, a texel found in the image would not be the texture's.
        if (image.Data is null || image.Width != texture.Width || image.Height != texture.Height)
            return;
        FindWhiteTexel(texture, new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4));
    }

    /// <summary>
    /// The span must hold width * height * 4 bytes, since only its address reaches rlgl. On failure
    /// the caller still gets a texture, just without BackendData.
    /// </summary>
    protected override unsafe Texture CreateTextureCore(string name, int width, int height, ReadOnlySpan<byte> rgba, bool isPlaceholder)
    {
        uint id;
        fixed (byte* pixels = rgba)
            id = Rlgl.LoadTexture(pixels, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (id == 0)
            Log.Write($"Texture '{name}' {width}x{height} could not be made on the GPU; it draws white");
        var gpu = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var texture = NewTexture(name, width, height, isPlaceholder);
        if (id != 0)
            texture.BackendData = new GpuTexture(gpu, rowsFromTop: true);
        return texture;
    }

    protected override void UnloadTextureCore(Texture texture)
    {
        if (texture.BackendData is GpuTexture gpu)
            Raylib_cs.Raylib.UnloadTexture(gpu.Texture);
        texture.BackendData = null;
    }

    protected override RenderTarget CreateRenderTargetCore(int width, int height)
    {
        var rt = LoadRenderTexture(width, height);
        var texture = NewTexture($"render target {width}x{height}", width, height, isPlaceholder: false);
        texture.BackendData = new GpuTexture(rt.Texture, rowsFromTop: false);
        var target = NewRenderTarget(texture);
        target.BackendData = rt;
        return target;
    }

    protected override void OnBeginRenderTarget(RenderTarget target)
    {
        // The target must not have been unloaded, as the cast fails on null. Earlier content is
        // lost: each begin clears to transparent.
        BeginTextureMode((RenderTexture2D)target.BackendData!);
        ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        ResetPipeline();
    }

    protected override void OnEndRenderTarget(RenderTarget target)
    {
        EndTextureMode();
        ResetPipeline();
    }

    protected override void UnloadRenderTargetCore(RenderTarget target)
    {
        if (target.BackendData is RenderTexture2D rt)
            UnloadRenderTexture(rt);
        target.BackendData = null;
        // UnloadRenderTexture has already freed the colour texture, so this link is cleared to
        // keep UnloadTextureCore from freeing it again.
        target.Texture.BackendData = null;
    }

    public override bool ExportPng(Texture texture, string path)
    {
        if (texture.BackendData is not GpuTexture gpu)
        {
            Log.Write($"Export of {texture} to {path}: it has no picture on the GPU");
            return false;
        }
        // Draws still queued for a render target would be missing from the picture read back
        // below.
        Flush();
        try
        {
            CreateDirectoryFor(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Export of {texture} to {path} failed: {e.Message}");
            return false;
        }
        var image = LoadImageFromTexture(gpu.Texture);
        if (!gpu.RowsFromTop)
            ImageFlipVertical(ref image);
        bool ok = ExportImage(image, path);
        UnloadImage(image);
        if (!ok)
            Log.Write($"Export of {texture} to {path} could not be written");
        return ok;
    }
}
