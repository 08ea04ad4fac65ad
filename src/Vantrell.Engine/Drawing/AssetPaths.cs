namespace Vantrell.Engine.Drawing;

/// <summary>
/// Finds files of resources under the assets folder: beside the executable when it was copied there,
/// else the repository's own folder (tests and tools run from their own output folders).
/// </summary>
public static class AssetPaths
{
    private static string? root;

    /// <summary>The assets folder; settable so tests can point at a fixture folder.</summary>
    public static string Root
    {
        get => root ??= FindRoot();
        set => root = Path.GetFullPath(value);
    }

    /// <summary>
    /// The file of <paramref name="resourcePath"/> with <paramref name="extension"/> (".png"), or null when the
    /// name is not a plain relative resource path (rooted, "..", empty): such a name never reaches the disk.
    /// </summary>
    public static string? Resolve(string resourcePath, string extension) => Resolve(Root, resourcePath, extension);

    /// <summary>As <see cref="Resolve(string, string)"/> under another assets folder.</summary>
    public static string? Resolve(string root, string resourcePath, string extension)
    {
        if (string.IsNullOrWhiteSpace(resourcePath) || Path.IsPathRooted(resourcePath) || resourcePath.Contains('\0'))
            return null;
        foreach (var part in resourcePath.Split('/', '\\'))
        {
            if (part.Length == 0 || part == "." || part == "..")
                return null;
        }
        root = Path.GetFullPath(root);
        string full = Path.GetFullPath(Path.Combine(root, resourcePath + extension));
        string rootWithSeparator = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(rootWithSeparator, StringComparison.Ordinal) ? full : null;
    }

    private static string FindRoot()
    {
        string beside = Path.Combine(AppContext.BaseDirectory, "assets");
        if (Directory.Exists(Path.Combine(beside, "fonts")))
            return Path.GetFullPath(beside);
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets");
            if (File.Exists(Path.Combine(dir.FullName, "Vantrell.sln")) && Directory.Exists(candidate))
                return candidate;
        }
        return Path.GetFullPath(beside);
    }
}
