namespace Vantrell.AssetGen;

internal static class RepoRoot
{
    /// <summary>The folder holding Vantrell.sln, searched upwards from the working directory and from the binary.</summary>
    public static string Find()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var d = new DirectoryInfo(start); d != null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "Vantrell.sln"))) return d.FullName;
        }
        throw new InvalidOperationException("Vantrell.sln not found above " + Directory.GetCurrentDirectory());
    }

    public static string Fonts => Path.Combine(Find(), "assets", "fonts");
}
