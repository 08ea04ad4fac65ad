using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Storage;

// Usage: StoreCrashWriter <store file> <keys per generation>
// Generation g writes g into every key, flushes, then prints g: a printed number is on disk.
// The store may already hold generations from an earlier (killed) run; counting goes on from there.
if (args.Length != 2 || !int.TryParse(args[1], out var keys) || keys < 1)
{
    Console.Error.WriteLine("usage: StoreCrashWriter <store file> <keys per generation>");
    return 2;
}

Log.EchoToStderr = true;
var store = new FileKeyValueStore(args[0]);
var generation = store.GetInt("generation");
var padding = new string('x', 64);
while (true)
{
    generation++;
    store.SetInt("generation", generation);
    for (var k = 0; k < keys; k++)
    {
        store.SetInt("int" + k, generation);
        store.SetFloat("float" + k, generation + 0.5f);
        store.SetString("text" + k, $"{generation}:{padding}");
    }
    store.Flush();
    Console.Out.WriteLine(generation);
    Console.Out.Flush();
}
