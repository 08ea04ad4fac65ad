using System.Diagnostics;
using Vantrell.Engine.Hosting;

namespace Vantrell.Engine.Tests.Hosting;

/// <summary>A long headless run waits between frames like a window does; tests and --frames runs do not.</summary>
public class NullWindowPacingTests
{
    private static TimeSpan Present(NullWindow window, int frames)
    {
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            window.BeginFrame();
            window.EndFrame();
        }
        return watch.Elapsed;
    }

    [Fact]
    public void A_paced_window_presents_no_faster_than_its_frame_rate()
    {
        using var window = new NullWindow(new WindowSettings { TargetFps = 100 }) { Paced = true };
        // 30 frames at 100 fps: the schedule starts one slot back (a late frame may catch up by one), so
        // 28 slots of 10 ms are waited for, less the sub-millisecond part a sleep does not grant.
        var elapsed = Present(window, 30);
        Assert.True(elapsed >= TimeSpan.FromMilliseconds(270), $"30 paced frames at 100 fps took only {elapsed.TotalMilliseconds:0} ms");
        Assert.Equal(30, window.FramesPresented);
    }

    [Fact]
    public void An_unpaced_window_and_one_without_a_rate_never_wait()
    {
        using var unpaced = new NullWindow(new WindowSettings { TargetFps = 1 });
        using var noRate = new NullWindow(new WindowSettings { TargetFps = 0 }) { Paced = true };
        // At 1 fps a single wait would take a second.
        Assert.True(Present(unpaced, 5) < TimeSpan.FromSeconds(1));
        Assert.True(Present(noRate, 5) < TimeSpan.FromSeconds(1));
    }
}
