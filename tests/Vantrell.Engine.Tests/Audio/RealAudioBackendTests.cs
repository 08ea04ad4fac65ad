/*
 * Checks the raylib backend by running RealAudioProbe in a child process and comparing the
 * key=value lines it prints. The test writes a 0.3 s clip and the empty library files to a
 * temporary folder, RunProbe starts the child with that folder first in its search path, and the
 * folder is deleted whatever the outcome.
 */
using Vantrell.Engine.Tests.Support;
using System.Diagnostics;
using Xunit.Abstractions;

namespace Vantrell.Engine.Tests.Audio;

/// <summary>
/// The raylib backend on a real mixer. Without a sound card, miniaudio opens its null device (which
/// plays in real time) once ALSA cannot load: a folder with empty libasound files goes first in
/// LD_LIBRARY_PATH of a child process that runs <see cref="RealAudioProbe"/>.
/// </summary>
public class RealAudioBackendTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void Raylib_backend_overlaps_loops_and_obeys_the_listener_pause()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the null-device set-up is for Linux");
        var root = Path.Combine(Path.GetTempPath(), "vantrell-real-audio-" + Guid.NewGuid().ToString("N"));
        try
        {
            TestWav.Write(Path.Combine(root, "assets", "sounds", "blip.wav"), 0.3f, 22050);
            var fakeAlsa = Directory.CreateDirectory(Path.Combine(root, "no-alsa")).FullName;
            File.WriteAllBytes(Path.Combine(fakeAlsa, "libasound.so"), Array.Empty<byte>());
            File.WriteAllBytes(Path.Combine(fakeAlsa, "libasound.so.2"), Array.Empty<byte>());

            var (exit, lines, errors) = RunProbe(Path.Combine(root, "assets"), fakeAlsa);
            output.WriteLine(string.Join('\n', lines.Select(kv => $"{kv.Key}={kv.Value}")));
            // This comes before the exit code check, so a missing native library skips the test
            // while other failures still fail it.
            Skip.If(exit != 0 && errors.Contains("DllNotFoundException"), "the raylib native library cannot load here: " + errors);
            Assert.True(exit == 0, $"probe exited with {exit}: {errors}");
            Assert.Equal("raylib", lines["backend"]);
            Assert.Equal("0.300", lines["length"]);
            Assert.Equal("2", lines["overlap"]);
            // The values are two IsPlaying flags and the backend's count of sounds. Here the
            // single play is over and only the loop sounds.
            Assert.Equal("False,True,1", lines["after-end"]);
            // The loop and the effect are held, so the one sound is the click that ignores the
            // pause.
            Assert.Equal("True,True,1", lines["paused"]);
            // The click has ended by now. The held effect still reports that it is playing, with
            // no sound behind it.
            Assert.Equal("True,False,0", lines["paused-later"]);
            // The effect and the loop both sound again.
            Assert.Equal("True,True,2", lines["resumed"]);
        }
        finally
        {
            try
            {
                Directory.Delete(root, true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static (int Exit, Dictionary<string, string> Lines, string Errors) RunProbe(string assets, string fakeAlsa)
    {
        var start = ChildProbe.Exec(typeof(RealAudioProbe).Assembly.Location, RealAudioProbe.Flag, assets);
        var inherited = Environment.GetEnvironmentVariable("LD_LIBRARY_PATH");
        // Changes the child's environment only. The colon is left out when nothing was inherited,
        // because an empty entry in this list means the current directory.
        start.Environment["LD_LIBRARY_PATH"] = string.IsNullOrEmpty(inherited) ? fakeAlsa : fakeAlsa + ":" + inherited;
        return ChildProbe.Run(start, '=', "audio probe");
    }
}
