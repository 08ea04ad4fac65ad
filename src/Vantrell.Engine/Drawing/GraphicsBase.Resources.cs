/*
 * Loads, creates and frees textures and fonts, and switches drawing between the surface and a
 * render target. The public methods check their arguments and keep the shared state, which is the
 * two caches, the id counter and ActiveTarget; the abstract methods do the backend's part. A
 * texture that cannot be loaded becomes a placeholder and a font becomes the backend's fallback,
 * so a bad path is logged and drawing goes on. Unloading a resource or switching targets flushes
 * first, because held strips may still need the old state. BeginRenderTarget and EndRenderTarget
 * come in pairs and do not nest.
 */
using Vantrell.Engine.Diagnostics;

namespace Vantrell.Engine.Drawing;

public abstract partial class GraphicsBase
{
    /// <summary>
    /// Placeholders are cached here too, so a missing file is looked up and logged once, not on
    /// each load. Keys compare by exact case: "ui/Icon" and "ui/icon" are two entries.
    /// </summary>
    private readonly Dictionary<string, Texture> texturesByPath = new(StringComparer.Ordinal);
    /// <summary>
    /// The size is part of the key because metrics belong to a base size: one path at 16 and at 32
    /// gives two fonts.
    /// </summary>
    private readonly Dictionary<(string, int), Font> fonts = new();
    private int nextTextureId = 1;

    /// <summary>Textures loaded by resource path and still loaded.</summary>
    public IReadOnlyCollection<Texture> LoadedTextures => texturesByPath.Values;

    /// <summary>The assets folder resources are read from; <see cref="AssetPaths.Root"/> unless set.</summary>
    public string AssetRoot { get; set; } = AssetPaths.Root;

    public Texture LoadTexture(string resourcePath)
    {
        ArgumentNullException.ThrowIfNull(resourcePath);
        // An entry whose texture is flagged as unloaded counts as a miss, and the fresh texture
        // replaces it below.
        if (texturesByPath.TryGetValue(resourcePath, out var cached) && !cached.IsUnloaded)
            return cached;
        var texture = LoadTextureUncached(resourcePath);
        texturesByPath[resourcePath] = texture;
        return texture;
    }

    private Texture LoadTextureUncached(string resourcePath)
    {
        string? file = AssetPaths.Resolve(AssetRoot, resourcePath, ".png");
        if (file is null)
        {
            Log.Write($"Texture '{resourcePath}' is not a valid resource path; drawing a placeholder");
            return MakePlaceholder(resourcePath);
        }
        if (!File.Exists(file))
        {
            Log.Write($"Texture '{resourcePath}' not found at {file}; drawing a placeholder");
            return MakePlaceholder(resourcePath);
        }
        try
        {
            // A null result and the three exception types below all end in a placeholder; any
            // other exception reaches the caller, and nothing is cached.
            var texture = LoadTextureFile(resourcePath, file);
            if (texture is not null)
                return texture;
            Log.Write($"Texture '{resourcePath}' at {file} could not be decoded; drawing a placeholder");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Write($"Texture '{resourcePath}' at {file} could not be read ({e.Message}); drawing a placeholder");
        }
        return MakePlaceholder(resourcePath);
    }

    private Texture MakePlaceholder(string name)
    {
        var texture = CreateTextureCore(name, PlaceholderTexture.Size, PlaceholderTexture.Size, PlaceholderTexture.Pixels(), isPlaceholder: true);
        texture.Filter = TextureFilter.Point;
        return texture;
    }

    /// <summary>
    /// The result is not put in the path cache: two calls with one name give two textures, and the
    /// caller must keep the reference to unload it.
    /// </summary>
    public Texture CreateTexture(string name, int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"texture '{name}' has size {width}x{height}");
        // Four bytes per pixel with no row padding: a 2x3 texture needs exactly 24 bytes.
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"texture '{name}' {width}x{height} needs {width * height * 4} bytes, got {rgba.Length}", nameof(rgba));
        var texture = CreateTextureCore(name, width, height, rgba, isPlaceholder: false);
        texture.WhiteTexel = WhiteTexel.Find(rgba, width, height);
        return texture;
    }

    /// <summary>For backends that read a file's pixels themselves: marks the texture's white spot.</summary>
    protected static void FindWhiteTexel(Texture texture, ReadOnlySpan<byte> rgba) =>
        texture.WhiteTexel = WhiteTexel.Find(rgba, texture.Width, texture.Height);

    /// <summary>
    /// A second call for the same texture does nothing.
    /// </summary>
    public void UnloadTexture(Texture texture)
    {
        if (texture.IsUnloaded)
            return;
        // Held strips and the open batch may sample this texture, so they are submitted while it
        // still exists.
        Flush();
        UnloadTextureCore(texture);
        texture.IsUnloaded = true;
        // A texture made by CreateTexture can bear the same name as a loaded path. The reference
        // check keeps its unloading from evicting the loaded one.
        if (texturesByPath.TryGetValue(texture.Name, out var cached) && ReferenceEquals(cached, texture))
            texturesByPath.Remove(texture.Name);
    }

    public Font LoadFont(string resourcePath, int baseSize)
    {
        if (baseSize <= 0)
            throw new ArgumentOutOfRangeException(nameof(baseSize), baseSize, "font size must be positive");
        if (fonts.TryGetValue((resourcePath, baseSize), out var cached))
            return cached;
        Font? font = null;
        string? file = AssetPaths.Resolve(AssetRoot, resourcePath, ".ttf");
        if (file is null || !File.Exists(file))
            Log.Write($"Font '{resourcePath}' not found{(file is null ? "" : " at " + file)}; using the built-in font");
        else
        {
            font = LoadFontFile(resourcePath, file, baseSize);
            if (font is null)
                Log.Write($"Font '{resourcePath}' at {file} could not be loaded; using the built-in font");
        }
        font ??= FallbackFont(resourcePath, baseSize);
        // The fallback is stored under the requested key as well, so a missing font is searched
        // for and logged once per size.
        fonts[(resourcePath, baseSize)] = font;
        return font;
    }

    /// <summary>Makes a texture object with a fresh id; backends fill in their data.</summary>
    protected Texture NewTexture(string name, int width, int height, bool isPlaceholder) =>
        new(nextTextureId++, name, width, height, isPlaceholder);

    protected static RenderTarget NewRenderTarget(Texture texture) => new(texture);

    /// <summary>Loads a PNG file; null when it cannot be decoded.</summary>
    protected abstract Texture? LoadTextureFile(string resourcePath, string file);

    /// <summary>
    /// The span is valid only during the call, so a backend that needs the pixels later must copy
    /// them.
    /// </summary>
    protected abstract Texture CreateTextureCore(string name, int width, int height, ReadOnlySpan<byte> rgba, bool isPlaceholder);

    protected abstract void UnloadTextureCore(Texture texture);

    /// <summary>Loads a TrueType file; null when it cannot be used.</summary>
    protected abstract Font? LoadFontFile(string resourcePath, string file, int baseSize);

    /// <summary>
    /// Must give a usable font for any path, since LoadFont caches and returns it without a further
    /// check.
    /// </summary>
    protected abstract Font FallbackFont(string resourcePath, int baseSize);

    public RenderTarget CreateRenderTarget(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"render target size {width}x{height}");
        return CreateRenderTargetCore(width, height);
    }

    public void BeginRenderTarget(RenderTarget target)
    {
        // ActiveTarget holds one target and no stack, so a nested target would lose the outer one.
        if (ActiveTarget is not null)
            throw new InvalidOperationException("BeginRenderTarget inside another render target");
        if (In3D)
            throw new InvalidOperationException("BeginRenderTarget inside 3D drawing");
        // Strips given so far belong to the surface and must be submitted before the switch.
        Flush();
        ActiveTarget = target;
        OnBeginRenderTarget(target);
    }

    public void EndRenderTarget()
    {
        if (ActiveTarget is null)
            throw new InvalidOperationException("EndRenderTarget without BeginRenderTarget");
        // Models queued in an open 3D view are submitted only by End3D, so it has to run while
        // this target is still active.
        if (In3D)
            End3D();
        Flush();
        var target = ActiveTarget;
        // Cleared before the hook, so code in the hook that reads ActiveTarget already sees the
        // surface as current.
        ActiveTarget = null;
        OnEndRenderTarget(target);
    }

    public void UnloadRenderTarget(RenderTarget target)
    {
        if (ReferenceEquals(target, ActiveTarget))
            throw new InvalidOperationException("cannot unload the render target being drawn");
        if (target.Texture.IsUnloaded)
            return;
        Flush();
        UnloadRenderTargetCore(target);
        // The flag sits on the target's texture, so a later UnloadTexture of that texture, or a
        // second call here, returns at once.
        target.Texture.IsUnloaded = true;
    }

    protected abstract RenderTarget CreateRenderTargetCore(int width, int height);
    protected abstract void OnBeginRenderTarget(RenderTarget target);
    protected abstract void OnEndRenderTarget(RenderTarget target);
    protected abstract void UnloadRenderTargetCore(RenderTarget target);

    public abstract bool ExportPng(Texture texture, string path);
}
