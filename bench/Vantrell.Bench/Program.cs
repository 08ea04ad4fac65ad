using System.Runtime;
using Vantrell.Bench;

// dotnet run -c Release --project bench/Vantrell.Bench -- <name> [args]; no name lists the benchmarks.
var benchmarks = BenchmarkRegistry.All();
if (args.Length == 0 || args[0] is "-h" or "--help" or "list")
{
    Console.WriteLine("usage: Vantrell.Bench <name> [args]");
    foreach (var b in benchmarks)
        Console.WriteLine($"  {b.Name,-20} {b.Description}");
    return 0;
}
var chosen = benchmarks.FirstOrDefault(b => b.Name == args[0]);
if (chosen is null)
{
    Console.Error.WriteLine($"no benchmark named '{args[0]}'; run without arguments for the list");
    return 2;
}
// The game runs on the workstation collector; only the leaderboard's benchmarks measure the server one
// that this project is built with. A game benchmark runs again in a child process on the game's collector.
if (GCSettings.IsServerGC && !chosen.GetType().Namespace!.EndsWith(".Leaderboard", StringComparison.Ordinal))
    return WorkstationRun.Again(args);
Console.WriteLine($"({(GCSettings.IsServerGC ? "server" : "workstation")} collector)");
return chosen.Run(args[1..]);
