/*
 * Follows a completed achievement from the game to the platform. Game.checkAndUnlockAcheivements
 * marks it in achievementsCompleted, AchievementReporter sends what is completed but not yet
 * accepted, and the answer, which comes in a later frame, sets achievementsCompletedGooglePlay and
 * its stored key. These flags and the reporter are static, so the tests reach them directly, while
 * fixture.Install supplies the platform that receives the reports. Nothing is answered until
 * fixture.Frames runs, and several tests check the state on both sides of that call.
 */
using Vantrell.Progress;
using Vantrell.Services.GamesServices;
using Vantrell.Tests.Progress.Achievements;

namespace Vantrell.Tests.Services.GamesServices;

public sealed class ReportingTests : IDisposable
{
    private readonly AchievementFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Completes achievement 0 by storing a total of 10 plays and running the game's own check.
    /// When signed in, the report goes out within this call; when signed out, only the local flag
    /// is set.
    /// </summary>
    private void UnlockFirst()
    {
        StoreKeys.TotalPlayedCount.Write(fixture.Store, 10);
        Game.checkAndUnlockAcheivements(false);
    }

    [Fact]
    public void A_report_while_signed_out_waits_for_the_next_sign_in_and_is_never_repeated_after_acceptance()
    {
        var platform = fixture.Install();
        UnlockFirst();
        fixture.Frames();
        // Completion is local and does not wait for a sign-in; only the report does.
        Assert.True(ScoresDemo.achievementsCompleted[0]);
        Assert.Empty(platform.Reports);

        AchievementReporter.AuthorizeOnStartForAndroid();
        // The call only asks for the sign-in. Its answer comes with the frames below, and that is
        // what sends the waiting report.
        Assert.Empty(platform.Reports);
        fixture.Frames();
        Assert.Equal(1, platform.ReportsOf(0));
        Assert.True(ScoresDemo.achievementsCompletedGooglePlay[0]);
        // The acceptance is stored as well as flagged, so that it can be known again after a
        // restart.
        Assert.Equal(1, StoreKeys.achievementsCompletedGooglePlay(0).Read(fixture.Store));
        Assert.True(platform.Inner.Record.IsUnlocked(fixture.Ids[0]));

        // Later sign-ins and checks leave the accepted one alone.
        AchievementReporter.AuthorizeOnStartForAndroid();
        fixture.Frames();
        Game.checkAndUnlockAcheivements(false);
        AchievementReporter.synchAch();
        fixture.Frames();
        // Still one: the second sign-in, the unlock check and synchAch each pass over an accepted
        // achievement.
        Assert.Equal(1, platform.ReportsOf(0));
    }

    [Fact]
    public void The_acceptance_arrives_in_a_later_frame()
    {
        var platform = fixture.Install();
        fixture.SignIn(platform);
        UnlockFirst();
        Assert.Equal(1, platform.ReportsOf(0));
        // Sent but not yet answered. The flag follows the platform's answer, not the sending.
        Assert.False(ScoresDemo.achievementsCompletedGooglePlay[0]);
        // Asked again before the answer: not sent twice.
        AchievementReporter.synchAch();
        Assert.Equal(1, platform.ReportsOf(0));

        fixture.Frames(1);
        Assert.True(ScoresDemo.achievementsCompletedGooglePlay[0]);
    }

    [Fact]
    public void Failed_reports_change_nothing_and_the_next_sign_in_retries_them()
    {
        // Both platforms below share this record, so the second acts as the same service after a
        // restart.
        var record = GamesServicesRecord.InMemory();
        var failing = fixture.Install(new LocalGamesServicesOptions { FailEveryReport = true }, record);
        fixture.SignIn(failing);
        UnlockFirst();
        fixture.Frames();
        Assert.Equal(1, failing.ReportsOf(0));
        Assert.False(ScoresDemo.achievementsCompletedGooglePlay[0]);
        Assert.Equal(0, StoreKeys.achievementsCompletedGooglePlay(0).Read(fixture.Store));
        // A failed report must leave the in-flight set, or the next attempt would take it for one
        // still under way and skip it.
        Assert.Equal(0, AchievementReporter.InFlightCount);
        Assert.Contains(fixture.LogLines, l => l.Contains("refused") && l.Contains(fixture.Ids[0]));

        // The platform is reachable again at the next start.
        var working = fixture.Install(record: record);
        AchievementReporter.AuthorizeOnStartForAndroid();
        fixture.Frames();
        // No new unlock was needed: achievement 0 is still completed and not accepted, which is
        // enough for the sign-in to send it.
        Assert.Equal(1, working.ReportsOf(0));
        Assert.True(ScoresDemo.achievementsCompletedGooglePlay[0]);
    }

    [Fact]
    public void Sign_in_success_is_stored_places_the_pop_ups_at_the_bottom_and_reports_every_completed_one()
    {
        var platform = fixture.Install();
        // Achievement 4 is completed only, while 9 is completed and already accepted, so the
        // sign-in must report 4 alone.
        ScoresDemo.achievementsCompleted[4] = true;
        ScoresDemo.achievementsCompleted[9] = true;
        ScoresDemo.achievementsCompletedGooglePlay[9] = true;
        // A stored 1 from an earlier success does not replace the sign-in: it still has to run,
        // and it leaves the 1 in place.
        StoreKeys.GoogleSignin.Write(fixture.Store, 1);

        AchievementReporter.AuthorizeOnStartForAndroid();
        fixture.Frames();

        Assert.True(platform.IsAuthenticated);
        Assert.True(platform.DebugLogEnabled);
        Assert.Equal(AchievementReporter.PopupGravity, platform.Gravity);
        Assert.Equal(1, StoreKeys.GoogleSignin.Read(fixture.Store));
        Assert.Equal([fixture.Ids[4]], platform.Reports);
    }

    [Fact]
    public void A_refused_sign_in_is_stored_and_not_asked_again()
    {
        var platform = fixture.Install(new LocalGamesServicesOptions { RefuseSignIn = true });
        ScoresDemo.achievementsCompleted[0] = true;
        AchievementReporter.AuthorizeOnStartForAndroid();
        fixture.Frames();
        Assert.False(platform.IsAuthenticated);
        // The stored 0 records the refusal; the second start below finds it and does not ask the
        // platform again.
        Assert.Equal(0, StoreKeys.GoogleSignin.Read(fixture.Store));
        Assert.Empty(platform.Reports);
        // The gravity is untouched, because the pop-ups are placed only after a successful
        // sign-in.
        Assert.Equal(-1, platform.Gravity);

        AchievementReporter.AuthorizeOnStartForAndroid();
        fixture.Frames();
        Assert.Equal(1, platform.Authentications);
    }

    [Fact]
    public void The_sign_in_at_start_is_skipped_by_the_switch_and_without_a_client()
    {
        var platform = fixture.Install();
        AchievementReporter.LoginEdInPutGPlusButon = true;
        AchievementReporter.AuthorizeOnStartForAndroid();
        fixture.Frames();
        Assert.Equal(0, platform.Authentications);

        // The switch is put back first, so that the absent client is the only reason left for
        // skipping.
        AchievementReporter.LoginEdInPutGPlusButon = false;
        GamesPlatform.Client = null;
        AchievementReporter.AuthorizeOnStartForAndroid();
        Assert.Contains(fixture.LogLines, l => l.Contains("no platform client"));
        // Having no client must not be stored as a refusal, or a later start with a client would
        // not ask either.
        Assert.False(fixture.Store.HasKey(StoreKeys.GoogleSignin.Name));
    }

    [Fact]
    public void An_accepted_unlock_shows_the_platform_pop_up_once()
    {
        var platform = fixture.Install();
        fixture.SignIn(platform);
        UnlockFirst();
        fixture.Frames();
        var popups = platform.Inner.Popups!;
        Assert.True(popups.IsShowing);
        Assert.Equal(PlatformPopups.AchievementHeader, popups.CurrentHeader);
        Assert.Equal(GameVariables.achievements[0].name, popups.CurrentTitle);

        // The extra 0.1 carries the time safely past the end of the three phases, so rounding
        // cannot leave the pop-up showing.
        popups.Advance(PlatformPopups.InSeconds + PlatformPopups.HoldSeconds + PlatformPopups.OutSeconds + 0.1f);
        Assert.False(popups.IsShowing);
        // A second report of an accepted id is taken, but the platform does not celebrate it again.
        var answers = new List<bool>();
        // Sent straight to the platform, because the reporter would hold back an id that is
        // already accepted.
        platform.ReportProgress(fixture.Ids[0], 100.0, answers.Add);
        fixture.Frames();
        Assert.Equal([true], answers);
        Assert.False(popups.IsShowing);
    }

    [Fact]
    public void The_platform_refuses_what_it_does_not_know_and_reports_before_sign_in()
    {
        var platform = fixture.Install();
        var answers = new List<bool>();
        platform.ReportProgress(fixture.Ids[0], 100.0, answers.Add);
        // Even a refusal is not answered inside the call, so a caller can rely on its callback
        // running in a later frame.
        Assert.Empty(answers);
        fixture.Frames();
        Assert.Equal([false], answers);
        fixture.SignIn(platform);
        platform.ReportProgress("NotARegisteredId00", 100.0, answers.Add);
        // NaN makes both < 0 and > 100 false, so a plain range check would let it through; it has
        // to be refused all the same.
        platform.ReportProgress(fixture.Ids[1], double.NaN, answers.Add);
        fixture.Frames();
        Assert.Equal([false, false, false], answers);
        Assert.Equal(0, platform.Inner.Record.UnlockedCount);
    }

    [Fact]
    public void Sign_in_before_initialisation_fails()
    {
        var platform = fixture.StandIn();
        // Starts as null so that a callback that never runs fails too: Assert.False does not
        // accept null.
        bool? result = null;
        platform.Authenticate(false, ok => result = ok);
        fixture.Frames();
        Assert.False(result);
        Assert.False(platform.IsAuthenticated);
    }

    [Fact]
    public void Partial_progress_is_kept_but_does_not_unlock()
    {
        var platform = fixture.Install();
        fixture.SignIn(platform);
        var record = platform.Inner.Record;
        platform.ReportProgress(fixture.Ids[2], 40.0, _ => { });
        // The lower value comes second on purpose: 20 must not pull the kept 40 down.
        platform.ReportProgress(fixture.Ids[2], 20.0, _ => { });
        fixture.Frames();
        Assert.Equal(40.0, record.Progress(fixture.Ids[2]));
        Assert.False(record.IsUnlocked(fixture.Ids[2]));
        Assert.False(platform.Inner.Popups!.IsShowing);
    }
}
