using Vantrell.AssetGen;

// Regenerates the game's textures and sounds. Usage:
//   dotnet run -c Release --project tools/AssetGen [-- --out DIR] [--only NAME,...] [--sheets DIR]
// Every asset is made from fixed seeds, so two runs write identical bytes.
string? outDir = null, sheets = null;
var only = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--out": outDir = args[++i]; break;
        case "--sheets": sheets = args[++i]; break;
        case "--only": only.AddRange(args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries)); break;
        default:
            Console.Error.WriteLine($"unknown argument {args[i]}");
            return 2;
    }
}

string root = RepoRoot.Find();
outDir ??= Path.Combine(root, "assets");
var sw = System.Diagnostics.Stopwatch.StartNew();
var written = Generator.Run(outDir, only.Count == 0 ? null : only);
Console.WriteLine($"AssetGen: {written.Count} files into {outDir} in {sw.Elapsed.TotalSeconds:0.0} s");
if (sheets != null)
{
    int n = Vantrell.AssetGen.Sheets.ContactSheets.Write(outDir, sheets);
    Console.WriteLine($"AssetGen: {n} contact sheets into {sheets}");
}
return 0;
