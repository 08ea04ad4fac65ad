/*
 * Replays each TraceCase through RunTrace.Play, once drawn and once headless, and holds the
 * resulting text against a stored one. Play takes a callback that advances the run by a frame, and
 * the tests differ in that callback: Render on a restarted draw fixture, or stepFrame alone. Both
 * read the same file for a case, so drawn and headless play must also agree with each other. A
 * third test hashes the run before and after Draw to show that drawing leaves its state alone.
 */
using CarRun;
using Vantrell.Tests.Render;

namespace Vantrell.Tests.Road;

/// <summary>
/// Seeded runs traced frame by frame on the window's drawn path; the recorded traces are the game as
/// it played when they were taken. Set VANTRELL_RECORD_TRACES to a folder to write them anew there.
/// </summary>
public sealed class RunTraceTests : RoadFixture
{
    public static TheoryData<int, int, bool> Cases()
    {
        var data = new TheoryData<int, int, bool>();
        foreach (var c in TraceCase.All())
            data.Add(c.Car, c.Map, c.Home);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_drawn_frame_plays_the_recorded_trace(int car, int map, bool home)
    {
        var c = new TraceCase(car, map, home);
        using var draw = new RoadDrawFixture();
        var trace = new RunTrace().Play(c, gc =>
        {
            draw.Restart();
            gc.Render();
        });
        Compare(c, trace);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_headless_step_plays_the_recorded_trace(int car, int map, bool home)
    {
        var c = new TraceCase(car, map, home);
        // With record off, this test goes on comparing even while the recording variable is set;
        // only the drawn path writes files.
        Compare(c, new RunTrace().Play(c, gc => gc.stepFrame()), record: false);
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 2, false)]
    [InlineData(9, 1, false)]
    [InlineData(0, 2, true)]
    public void Drawing_a_frame_changes_nothing_of_the_run(int car, int map, bool home)
    {
        var c = new TraceCase(car, map, home);
        using var draw = new RoadDrawFixture();
        var frame = 0;
        new RunTrace().Play(c, gc =>
        {
            gc.stepFrame();
            draw.Restart();
            // Every frame against the trace's hash; now and then against a walk over the whole run.
            var whole = frame % 120 == 1 || (GameController.gameOver && frame % 30 == 0);
            // Taken at frames 1, 121, 241 and so on, and at every 30th frame once the game is
            // over; null on other frames skips the second comparison.
            var before = whole ? RunSnapshot.Take(gc) : null;
            var hash = RunTrace.StateHash(gc);
            gc.Draw();
            Assert.True(hash == RunTrace.StateHash(gc), $"frame {frame}: drawing changed the run");
            if (before is not null)
                Assert.Equal(before, RunSnapshot.Take(gc));
            frame++;
        });
        // Keeps the test from passing on a run too short for the checks in the callback to mean
        // much.
        Assert.True(frame > 100);
    }

    private static void Compare(TraceCase c, string trace, bool record = true)
    {
        var folder = Environment.GetEnvironmentVariable("VANTRELL_RECORD_TRACES");
        if (record && !string.IsNullOrEmpty(folder))
        {
            File.WriteAllText(Path.Combine(folder, c.FileName), trace);
            return;
        }
        var expected = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "road", "traces", c.FileName));
        if (expected == trace)
            return;
        var want = expected.Split('\n');
        var got = trace.Split('\n');
        // Goes to the longer length, so a trace that stops early or runs on fails with "(nothing)"
        // on the shorter side.
        for (var i = 0; i < Math.Max(want.Length, got.Length); i++)
        {
            var w = i < want.Length ? want[i] : "(nothing)";
            var g = i < got.Length ? got[i] : "(nothing)";
            if (w != g)
                Assert.Fail($"{c.FileName} parts at line {i + 1}:\n recorded {w}\n played   {g}\n last readable recorded line: {LastReadable(want, i)}");
        }
    }

    private static string LastReadable(string[] lines, int before)
    {
        // The clamp matters when the played trace is longer: with 10 recorded lines and a parting
        // at index 10, the search starts at 9.
        for (var i = Math.Min(before, lines.Length - 1); i >= 0; i--)
        {
            if (lines[i].Contains('|'))
                return lines[i];
        }
        return "(none)";
    }
}
