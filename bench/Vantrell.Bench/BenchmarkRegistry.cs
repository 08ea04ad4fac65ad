using System.Reflection;

namespace Vantrell.Bench;

/// <summary>Finds the benchmarks of this assembly, so adding one is adding a file.</summary>
public static class BenchmarkRegistry
{
    public static IReadOnlyList<IBenchmark> All() =>
        Assembly.GetExecutingAssembly().GetTypes()
            .Where(t => t is { IsClass: true, IsAbstract: false } && typeof(IBenchmark).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) is not null)
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToList();
}
