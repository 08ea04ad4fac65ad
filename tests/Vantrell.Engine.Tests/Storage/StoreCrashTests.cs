/*
 * Tests durability with a real second process, StoreCrashWriter.dll, which writes to a store file
 * in the test's folder. One test kills the writer 25 times on the same file and compares the
 * generations it printed with what the file holds. The other lets the writer end normally and
 * checks that its value was flushed on exit. The file is read only after the child has ended.
 */
using System.Diagnostics;
using Vantrell.Engine.Storage;
using Xunit.Abstractions;

namespace Vantrell.Engine.Tests.Storage;

/// <summary>
/// Kills a writer process in the middle of its flush loop, over and over, and checks that every
/// generation it reported as flushed is on disk, whole, in the main file.
/// </summary>
public sealed class StoreCrashTests(ITestOutputHelper output) : IDisposable
{
    private const int KeysPerGeneration = 300;
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Every_flushed_generation_survives_a_kill_mid_loop()
    {
        var path = folder.File(FileKeyValueStore.FileName);
        // The fixed seed repeats the same kill counts and waits on each run, though the exact
        // moment of a kill still depends on timing.
        var random = new Random(1234);
        var lastReported = 0;

        for (var round = 0; round < 25; round++)
        {
            var reported = RunAndKill(path, killAfter: random.Next(1, 12), random);
            Assert.True(reported > lastReported, $"round {round}: the writer reported nothing new");
            lastReported = reported;

            // The main file itself must be whole: no fallback to the backup is allowed here.
            var entries = StoreFileFormat.Read(File.ReadAllBytes(path)).ToDictionary(e => e.Key, e => e.Value);
            var generation = entries["generation"].Int;
            output.WriteLine($"round {round}: last reported {reported}, on disk {generation}");
            // A kill between the flush and the print leaves one generation more on disk than reported.
            Assert.InRange(generation, reported, reported + 1);
            // Each key carries its generation, so a file mixing two saves fails here. For
            // generation 41 the values are 41, 41.5 and a text starting with "41:".
            for (var k = 0; k < KeysPerGeneration; k++)
            {
                Assert.Equal(generation, entries["int" + k].Int);
                Assert.Equal(generation + 0.5f, entries["float" + k].Float);
                Assert.StartsWith(generation + ":", entries["text" + k].String);
            }
            // The next round must beat what is on disk, not just what was printed: with 40
            // reported and 41 stored, the writer has to go on past 41.
            lastReported = generation;
        }

        Assert.Empty(Directory.GetFiles(folder.Path, "*" + FileKeyValueStore.CorruptInfix + "*"));
        using var reopened = new FileKeyValueStore(path);
        Assert.Equal(lastReported, reopened.GetInt("generation"));
    }

    [Fact]
    public void A_store_registered_for_process_exit_flushes_when_the_process_ends()
    {
        var path = folder.File(FileKeyValueStore.FileName);
        using var child = Process.Start(WriterStart(path, "--exit-flush", "41"))!;
        // The flush under test happens while the process ends, so the file may be opened only
        // after this returns.
        child.WaitForExit();

        Assert.Equal(0, child.ExitCode);
        using var reopened = new FileKeyValueStore(path);
        Assert.Equal(41, reopened.GetInt("exitValue"));
    }

    /// <summary>
    /// Arguments go through ArgumentList, so a path with spaces needs no quoting.
    /// </summary>
    private static ProcessStartInfo WriterStart(params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "StoreCrashWriter.dll"));
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        return start;
    }

    /// <summary>
    /// Returns the last generation the writer printed, including lines still in the pipe when it
    /// was killed.
    /// </summary>
    private int RunAndKill(string storePath, int killAfter, Random random)
    {
        using var child = Process.Start(WriterStart(storePath, KeysPerGeneration.ToString())) ?? throw new InvalidOperationException("could not start the writer");
        var errors = new List<string>();
        // Runs on another thread, hence the lock. A null Data marks the end of the stream.
        // Draining stderr this way also keeps the child from blocking on a full pipe.
        child.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
                lock (errors)
                    errors.Add(e.Data);
        };
        child.BeginErrorReadLine();

        var last = 0;
        var count = 0;
        try
        {
            // killAfter is 1 to 11, so at least one generation is read before the kill. A null
            // line means the writer ended by itself, and its error output goes into the exception.
            while (count < killAfter)
            {
                var line = child.StandardOutput.ReadLine()
                    ?? throw new InvalidOperationException("the writer stopped early: " + string.Join(" | ", errors));
                last = int.Parse(line);
                count++;
            }
            // Land the kill at a varying moment of the next flush.
            var spin = Stopwatch.StartNew();
            // Between 0 and 3 ms, spun rather than slept because a sleep is too coarse for such
            // short waits.
            var wait = TimeSpan.FromMilliseconds(random.NextDouble() * 3);
            while (spin.Elapsed < wait)
            {
            }
        }
        finally
        {
            // In the finally block so that a failed read leaves no writer running. Waiting
            // afterwards ensures the process is gone before the file is read, and lets the error
            // events finish.
            child.Kill(entireProcessTree: false);
            child.WaitForExit();
        }

        // Lines printed before the kill but not read yet are flushed generations too.
        string? rest;
        while ((rest = child.StandardOutput.ReadLine()) is not null)
        {
            // Text that is not a number is passed over here, while in the loop above it fails the
            // test.
            if (int.TryParse(rest, out var g))
                last = g;
        }
        lock (errors)
            Assert.DoesNotContain(errors, e => e.Contains("store:"));
        return last;
    }

    private static string DotnetHost()
    {
        // Uses the host named by this variable if that file exists, otherwise whichever dotnet the
        // PATH finds.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet";
    }
}
