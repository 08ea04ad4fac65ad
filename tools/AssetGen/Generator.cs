/*
 * Filters the catalogue's entries by name, generates them in parallel and only then writes the
 * files one by one in catalogue order, so an exception during generation leaves nothing written.
 */
namespace Vantrell.AssetGen;

internal static class Generator
{
    /// <summary>Writes the selected assets (all when <paramref name="only"/> is null) and returns their paths.</summary>
    public static IReadOnlyList<string> Run(string outDir, IReadOnlyCollection<string>? only)
    {
        // Matching is by case-sensitive substring, so one filter may pick several assets, and an
        // empty collection picks none.
        var specs = Catalog.All().Where(s => only == null || only.Any(o => s.ResourceName.Contains(o, StringComparison.Ordinal))).ToList();
        var results = new byte[specs.Count][];
        // Each iteration fills only its own slot, so results needs no lock.
        Parallel.For(0, specs.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 2) },
            i => results[i] = specs[i].Generate());
        var written = new List<string>();
        for (int i = 0; i < specs.Count; i++)
        {
            string path = Path.Combine(outDir, specs[i].Path);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, results[i]);
            written.Add(path);
        }
        return written;
    }
}
