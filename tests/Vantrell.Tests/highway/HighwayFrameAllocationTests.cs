using Vantrell.Highway;

namespace Vantrell.Tests.Highway;

public class HighwayFrameAllocationTests
{
    [Theory]
    [InlineData(HighwayMode.OneWay)]
    [InlineData(HighwayMode.TwoWay)]
    [InlineData(HighwayMode.TimeAttack)]
    [InlineData(HighwayMode.Bomb)]
    public void Racing_frames_with_full_traffic_allocate_nothing(HighwayMode mode)
    {
        using var h = new HighwayEngine(before: p => Vantrell.Progress.StoreKeys.SelectedModeIndex.Write(p.Store, (int)mode));
        h.Handler.autopilot = new HighwayAutopilot();
        // Warm-up: the countdown, the first near misses and call-outs, the chunks' first recycling.
        Assert.True(h.FramesUntil(() => h.Run.RaceTime > 12f, 3000));

        // Counted for this thread only; the runtime may allocate now and then while it compiles hot
        // methods again, so one clean stretch of a few seconds out of three is the bar.
        var tries = new List<string>();
        for (int attempt = 0; attempt < 3; attempt++)
        {
            int allocating = 0;
            long bytes = 0;
            for (int i = 0; i < 240 && h.Run.Phase == HighwayPhase.Racing; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                h.Frames(1);
                long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                if (h.Run.Phase != HighwayPhase.Racing)
                    break;
                bytes += allocated;
                if (allocated > 0)
                    allocating++;
            }
            tries.Add($"{allocating} frames allocating ({bytes} bytes), {h.Run.Traffic.ActiveCount} vehicles");
            if (allocating == 0 && h.Run.Phase == HighwayPhase.Racing)
                return;
            if (h.Run.Phase != HighwayPhase.Racing)
                break;
        }
        Assert.Fail(string.Join("; ", tries));
    }
}
