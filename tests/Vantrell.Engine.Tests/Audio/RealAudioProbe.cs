using System.Diagnostics;
using System.Globalization;
using Vantrell.Engine.Audio;
using Vantrell.Engine.Raylib.Audio;

namespace Vantrell.Engine.Tests.Audio;

/// <summary>
/// Entry point of this assembly when run as a child process with "--real-audio-probe ASSETS":
/// drives the raylib audio backend in real time and prints what it saw as key=value lines.
/// A child process is needed because the library search path is fixed when a process starts.
/// </summary>
public static class RealAudioProbe
{
    public const string Flag = "--real-audio-probe";

    public static int Main(string[] args)
    {
        if (args.Length != 2 || args[0] != Flag)
            return 0;
        Vantrell.Engine.Diagnostics.Log.EchoToStderr = false;
        var backend = RaylibAudio.Open();
        Report("backend", backend.Name);
        if (backend is not RaylibAudioBackend raylib)
            return 3;

        using var audio = new AudioSystem(raylib, args[1]);
        var blip = audio.LoadClip("sounds/blip");
        Report("length", blip?.Length.ToString("0.000", CultureInfo.InvariantCulture) ?? "none");
        if (blip is null)
            return 4;

        AudioSource Source(bool ignorePause = false, bool loop = false) =>
            new() { System = audio, Clip = blip, IgnoreListenerPause = ignorePause, Loop = loop };
        var first = Source();
        var second = Source();
        var looping = Source(loop: true);
        var effect = Source();
        var click = Source(ignorePause: true);

        first.Play();
        second.Play();
        Report("overlap", raylib.SoundsPlaying);
        looping.Play();
        // Two and a half clip lengths: the single play is long over and the loop is mid-way through its
        // third pass. (At a whole number of lengths the loop may just have ended, before the next update
        // restarts it.)
        Run(audio, 0.75f);
        Report("after-end", $"{first.IsPlaying},{looping.IsPlaying},{raylib.SoundsPlaying}");

        effect.Play();
        click.Play();
        audio.Paused = true;
        Run(audio, 0.05f);
        Report("paused", $"{effect.IsPlaying},{click.IsPlaying},{raylib.SoundsPlaying}");
        Run(audio, 0.45f);
        Report("paused-later", $"{effect.IsPlaying},{click.IsPlaying},{raylib.SoundsPlaying}");
        audio.Paused = false;
        Run(audio, 0.05f);
        Report("resumed", $"{effect.IsPlaying},{looping.IsPlaying},{raylib.SoundsPlaying}");
        return 0;
    }

    private static void Report(string key, object value) => Console.WriteLine($"{key}={value}");

    /// <summary>Frames of real time, as the game's loop would give them.</summary>
    private static void Run(AudioSystem audio, float seconds)
    {
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            Thread.Sleep(10);
            var now = clock.Elapsed.TotalSeconds;
            audio.Update((float)(now - last));
            last = now;
        }
    }
}
