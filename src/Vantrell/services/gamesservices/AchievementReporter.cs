using Vantrell.Engine.Diagnostics;
using Vantrell.Progress;

namespace Vantrell.Services.GamesServices;

/// <summary>
/// Reporting unlocked achievements to the platform and the automatic sign-in at start. A report that
/// fails changes nothing, so the next unlock check or sign-in tries again; an accepted one is never sent again.
/// </summary>
public static class AchievementReporter
{
    /// <summary>The gravity value that puts the platform's pop-ups at the bottom centre.</summary>
    public const int PopupGravity = 81;

    // An achievement whose report is still on its way is not sent a second time meanwhile.
    private static readonly HashSet<int> InFlight = new();

    /// <summary>When set, the automatic sign-in at start is skipped.</summary>
    public static bool LoginEdInPutGPlusButon;

    public static int InFlightCount => InFlight.Count;

    public static void ReportAch(int acheivement_Id)
    {
        var id = acheivement_Id;
        if (id < 0 || id >= ScoresDemo.ACHIEVEMENT_COUNT || ScoresDemo.achievementsCompletedGooglePlay[id])
            return;
        if (ScoresDemo.googleAchievementIds is not { } ids || id >= ids.Length)
            return;
        if (GamesPlatform.Client is not { IsAuthenticated: true } client)
            return;
        if (!InFlight.Add(id))
            return;
        client.ReportProgress(ids[id], 100.0, success =>
        {
            InFlight.Remove(id);
            if (!success)
                return;
            ScoresDemo.achievementsCompletedGooglePlay[id] = true;
            Game.setAchievementGooglepLayStatus(true, id);
        });
    }

    /// <summary>Reports every completed achievement not yet accepted; runs after each successful sign-in.</summary>
    public static void synchAch()
    {
        for (var i = 0; i < ScoresDemo.ACHIEVEMENT_COUNT; i++)
        {
            if (ScoresDemo.achievementsCompleted[i])
                ReportAch(i);
        }
    }

    /// <summary>
    /// The sign-in the main menu runs at start, unless skipped by <see cref="LoginEdInPutGPlusButon"/> or by
    /// an earlier refusal ("GoogleSignin" 0). The result is stored so that a refusal is not asked again.
    /// </summary>
    public static void AuthorizeOnStartForAndroid(string applicationId = "")
    {
        if (LoginEdInPutGPlusButon || StoreKeys.GoogleSignin.Read(GameStore.Current) == 0)
            return;
        if (GamesPlatform.Client is not { } client)
        {
            Log.Write("games services: no platform client; sign-in skipped");
            return;
        }
        if (!client.IsInitialized)
            client.Initialize(GamesServicesConfiguration.Default(applicationId));
        client.DebugLogEnabled = true;
        client.Authenticate(silent: false, success =>
        {
            if (success)
            {
                client.SetGravityForPopups(PopupGravity);
                synchAch();
            }
            StoreKeys.GoogleSignin.Write(GameStore.Current, success ? 1 : 0);
        });
    }

    /// <summary>
    /// Posts a 3D-mode result to the platform's leaderboard of that mode (only modes 0 and 1 have one),
    /// truncated to whole points; a failure is ignored.
    /// </summary>
    public static void PostModeScore(int mode, float currentScore)
    {
        if (mode < 0 || mode >= GamesPlatform.LeaderboardIds.Length || GamesPlatform.LeaderboardIds[mode] is not { } board)
            return;
        if (GamesPlatform.Client is not { IsAuthenticated: true } client || !float.IsFinite(currentScore))
            return;
        client.ReportScore((long)currentScore, board, _ => { });
    }

    /// <summary>Forgets the reports on their way (tests share these statics).</summary>
    internal static void ResetToProcessStart()
    {
        InFlight.Clear();
        LoginEdInPutGPlusButon = false;
    }
}
