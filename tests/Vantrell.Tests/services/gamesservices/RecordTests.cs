/*
 * Checks the file that keeps accepted progress and scores: what survives a reopening, what happens
 * to damaged content, and how a report is answered when the write fails or runs on a worker
 * thread. Opening the same path a second time plays the part of a restart, because the new object
 * can know only what reached the file. Each test works in a temporary folder of its own, which
 * Dispose deletes.
 */
using Vantrell.Services.GamesServices;
using Vantrell.Tests.Progress.Achievements;

namespace Vantrell.Tests.Services.GamesServices;

public sealed class RecordTests : IDisposable
{
    private readonly AchievementFixture fixture = new();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vantrell-gs-" + Guid.NewGuid().ToString("N"));

    public RecordTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        fixture.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private string RecordPath => Path.Combine(folder, GamesServicesRecord.FileName);

    [Fact]
    public void What_the_platform_accepted_is_still_there_after_a_restart()
    {
        var record = GamesServicesRecord.Open(RecordPath);
        // The first value says that the change was committed, the second that this call newly
        // unlocked the achievement.
        Assert.Equal((true, true), record.SetProgress("AchievementIdNo0001", 100.0));
        Assert.True(record.SetScore("BoardIdNumber00001", 4200));
        // No temporary file may be left beside the record once a change is committed.
        Assert.False(File.Exists(RecordPath + ".tmp"));

        var reopened = GamesServicesRecord.Open(RecordPath);
        Assert.True(reopened.IsUnlocked("AchievementIdNo0001"));
        Assert.Equal(4200L, reopened.BestScore("BoardIdNumber00001"));
        // Unlocked once: a second full report is no new unlock.
        Assert.Equal((true, false), reopened.SetProgress("AchievementIdNo0001", 100.0));
    }

    [Fact]
    public void A_damaged_record_is_put_aside_and_logged_and_a_fresh_one_starts()
    {
        // The JSON breaks off inside an object, so it cannot be parsed.
        File.WriteAllText(RecordPath, "{ \"achievements\": { \"x\": ");
        // The clock is passed in to make the name of the put-aside file predictable: 07:08:09 on 6
        // May 2024 becomes 20240506-070809.
        var record = GamesServicesRecord.Open(RecordPath, () => new DateTime(2024, 5, 6, 7, 8, 9));
        Assert.Equal(0, record.UnlockedCount);
        var aside = RecordPath + GamesServicesRecord.CorruptInfix + "20240506-070809";
        Assert.True(File.Exists(aside));
        Assert.Equal("{ \"achievements\": { \"x\": ", File.ReadAllText(aside));
        Assert.Contains(fixture.LogLines, l => l.Contains("damaged") && l.Contains(aside));

        Assert.True(record.SetProgress("AchievementIdNo0001", 100.0).Committed);
        Assert.True(GamesServicesRecord.Open(RecordPath).IsUnlocked("AchievementIdNo0001"));
    }

    [Fact]
    public void Bad_values_in_the_record_are_dropped_with_a_log_line()
    {
        File.WriteAllText(RecordPath, """{ "achievements": { "good": 100, "bad": -5 }, "leaderboards": { "b": 7 } }""");
        var record = GamesServicesRecord.Open(RecordPath);
        Assert.True(record.IsUnlocked("good"));
        // Only the negative entry is lost and reads as 0; its neighbour and the leaderboard score
        // are kept.
        Assert.Equal(0.0, record.Progress("bad"));
        Assert.Equal(7L, record.BestScore("b"));
        Assert.Contains(fixture.LogLines, l => l.Contains("bad progress") && l.Contains("bad"));
    }

    [Fact]
    public void A_change_that_cannot_be_written_is_not_taken_and_the_report_fails()
    {
        // The record's folder is a file: nothing can be written under it.
        var blocker = Path.Combine(folder, "blocked");
        File.WriteAllText(blocker, "");
        // Opening succeeds even here; the trouble shows only at the first write.
        var record = GamesServicesRecord.Open(Path.Combine(blocker, GamesServicesRecord.FileName));
        var platform = fixture.Install(record: record);
        fixture.SignIn(platform);
        var answers = new List<bool>();
        platform.ReportProgress(fixture.Ids[0], 100.0, answers.Add);
        fixture.Frames();
        Assert.Equal([false], answers);
        // Memory must not run ahead of the disk, or the unlock would seem kept until the next
        // restart and then be gone.
        Assert.False(record.IsUnlocked(fixture.Ids[0]));
        Assert.False(platform.Inner.Popups!.IsShowing);
        Assert.Contains(fixture.LogLines, l => l.Contains("could not be written"));
    }

    [Fact]
    public void On_the_worker_thread_the_record_is_written_off_the_frame_and_the_answer_still_comes_on_a_frame()
    {
        var worker = new SerialBackgroundWorker();
        var registration = new GamesServicesRegistration([(fixture.Ids[0], "Road Regular"), (fixture.Ids[1], "Two Grand")], []);
        // Built by hand to pass in a real worker, so Initialize has to be called here too, before
        // the sign-in, which fails without it.
        var platform = new LocalGamesServices(new LocalGamesServicesOptions(), registration, GamesServicesRecord.Open(RecordPath), fixture.Engine.MainThread, worker);
        platform.Initialize(GamesServicesConfiguration.Default(""));
        fixture.SignIn(platform);

        var answers = new List<(int Thread, bool Ok)>();
        platform.ReportProgress(fixture.Ids[0], 100.0, ok => answers.Add((Environment.CurrentManagedThreadId, ok)));
        platform.ReportProgress(fixture.Ids[1], 100.0, ok => answers.Add((Environment.CurrentManagedThreadId, ok)));
        // Waits for the writes without running a frame. The time limit turns a hang into a failed
        // test.
        Assert.True(SpinWait.SpinUntil(() => worker.Idle.IsCompleted, TimeSpan.FromSeconds(10)));
        // The writes are done, yet nothing was answered: the callbacks must not run on the worker.
        Assert.Empty(answers);
        fixture.Frames(1);

        // Frames run on the test's own thread, so its id proves where both callbacks were called,
        // and in the order of the reports.
        Assert.Equal([(Environment.CurrentManagedThreadId, true), (Environment.CurrentManagedThreadId, true)], answers);
        var reopened = GamesServicesRecord.Open(RecordPath);
        Assert.True(reopened.IsUnlocked(fixture.Ids[0]));
        Assert.True(reopened.IsUnlocked(fixture.Ids[1]));
    }
}
