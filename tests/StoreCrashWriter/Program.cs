using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Storage;

// Child process of the store tests.
//   StoreCrashWriter <store file> <keys per generation>
//     Generation g writes g into every key, flushes, then prints g: a printed number is on disk.
//     The store may hold generations from an earlier (killed) run; counting goes on from there.
//   StoreCrashWriter <store file> --exit-flush <value>
//     Sets "exitValue" and ends without flushing: only the process-exit flush can save it.
Log.EchoToStderr = true;
if (args.Length == 3 && args[1] == "--exit-flush" && int.TryParse(args[2], out var exitValue))
{
    var store = new FileKeyValueStore(args[0]);
    store.FlushOnProcessExit();
    store.SetInt("exitValue", exitValue);
    return 0;
}
if (args.Length != 2 || !int.TryParse(args[1], out var keys) || keys < 1)
{
    Console.Error.WriteLine("usage: StoreCrashWriter <store file> <keys per generation> | <store file> --exit-flush <value>");
    return 2;
}

var looping = new FileKeyValueStore(args[0]);
var generation = looping.GetInt("generation");
var padding = new string('x', 64);
while (true)
{
    generation++;
    looping.SetInt("generation", generation);
    for (var k = 0; k < keys; k++)
    {
        looping.SetInt("int" + k, generation);
        looping.SetFloat("float" + k, generation + 0.5f);
        looping.SetString("text" + k, $"{generation}:{padding}");
    }
    looping.Flush();
    Console.Out.WriteLine(generation);
    Console.Out.Flush();
}
