/*
 * Checks sign-in, progress and score calls on the caller's thread and hands accepted reports to
 * the worker, which updates the record and then posts the outcome to the main-thread queue.
 * Initialize has to come before Authenticate, and a successful sign-in must have been delivered
 * before a report gets past the checks. Refused calls skip the worker and only post false. The
 * sign-in flags have no lock, so they rely on calls coming from the thread that drains the queue.
 */
using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Scheduling;

namespace Vantrell.Services.GamesServices;

/// <summary>
/// The games-services platform on a desktop: sign-in that succeeds unless told to refuse, achievement
/// progress and leaderboard scores kept in the profile's <see cref="GamesServicesRecord"/>, and the
/// platform's pop-ups. Writes run on the worker; every callback is posted to the main thread, so it
/// arrives in a later frame than the call, as a real platform's does.
/// </summary>
public sealed class LocalGamesServices : IGamesServicesPlatform
{
    private readonly LocalGamesServicesOptions options;
    private readonly GamesServicesRegistration registration;
    private readonly MainThreadQueue mainThread;
    private readonly IRecordWorker worker;
    private bool authenticated;
    /// <summary>
    /// Only feeds a debug line: a second sign-in during the first still gets its own callback.
    /// </summary>
    private bool authenticating;

    public LocalGamesServices(
        LocalGamesServicesOptions options,
        GamesServicesRegistration registration,
        GamesServicesRecord record,
        MainThreadQueue mainThread,
        IRecordWorker? worker = null,
        PlatformPopups? popups = null)
    {
        this.options = options;
        this.registration = registration;
        Record = record;
        this.mainThread = mainThread;
        // Whatever worker is passed must run one job at a time, because the record compares the
        // old value and commits the new one in separate steps.
        this.worker = worker ?? new SerialBackgroundWorker();
        Popups = popups;
    }

    public GamesServicesRecord Record { get; }

    public PlatformPopups? Popups { get; }

    public GamesServicesConfiguration? Configuration { get; private set; }

    public bool IsInitialized => Configuration is not null;

    public bool IsAuthenticated => authenticated;

    public bool DebugLogEnabled { get; set; }

    /// <summary>Pop-up gravity as last set; the platform's own default is the top centre.</summary>
    public int PopupGravity { get; private set; } = PlatformPopups.TopCentre;

    public void Initialize(GamesServicesConfiguration configuration)
    {
        Configuration = configuration ?? throw new ArgumentNullException(nameof(configuration));
        Debug("initialised");
    }

    public void Authenticate(bool silent, Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (!IsInitialized)
        {
            Log.Write("games services: sign-in before the platform was initialised; refused");
            Deliver(done, false);
            return;
        }
        if (authenticating)
            Debug("sign-in asked for while one is under way");
        authenticating = true;
        // The outcome is settled at the call, but IsAuthenticated changes only when the posted
        // action runs, just before done hears of it.
        var ok = !options.RefuseSignIn;
        mainThread.Post(() =>
        {
            authenticating = false;
            authenticated = ok;
            if (ok)
                Debug($"signed in as {options.PlayerName}");
            else
                Log.Write(silent ? "games services: silent sign-in failed" : "games services: the player did not sign in");
            done(ok);
        });
    }

    public void SignOut()
    {
        authenticated = false;
        Debug("signed out");
    }

    public void ReportProgress(string achievementId, double progress, Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        // NaN has to stop here, as it would pass the record's clamp and its "not higher than
        // before" test. Finite values out of range go on and are clamped, so 150 counts as 100.
        if (Refuse("achievement " + achievementId, registration.HasAchievement(achievementId ?? ""), double.IsFinite(progress)) is { } reason)
        {
            Log.Write($"games services: progress of achievement {achievementId} refused: {reason}");
            Deliver(done, false);
            return;
        }
        var title = registration.Title(achievementId!);
        worker.Run(() =>
        {
            // With 40 stored, reporting 100 gives (true, true) and a pop-up; reporting 100 again
            // gives (true, false), so done still gets true but nothing pops up.
            var (committed, unlocked) = Guarded(() => Record.SetProgress(achievementId!, progress), (false, false));
            mainThread.Post(() =>
            {
                if (committed && unlocked)
                {
                    Debug($"achievement {achievementId} ({title}) unlocked");
                    Popups?.ShowAchievement(title);
                }
                done(committed);
            });
        });
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (Refuse("leaderboard " + leaderboardId, registration.HasLeaderboard(leaderboardId ?? ""), true) is { } reason)
        {
            Log.Write($"games services: score for leaderboard {leaderboardId} refused: {reason}");
            Deliver(done, false);
            return;
        }
        worker.Run(() =>
        {
            // True also when a better score already stands: with 500 kept, posting 300 writes
            // nothing and reports success.
            var committed = Guarded(() => Record.SetScore(leaderboardId!, score), false);
            mainThread.Post(() =>
            {
                Debug($"score {score} on leaderboard {leaderboardId}: {(committed ? "kept" : "not kept")}");
                done(committed);
            });
        });
    }

    public void SetGravityForPopups(int gravity)
    {
        PopupGravity = gravity;
        if (Popups is not null)
            Popups.Gravity = gravity;
    }

    /// <summary>
    /// Null lets the report through. The first failing check names the reason, so an unknown id
    /// while signed out gives "not signed in".
    /// </summary>
    private string? Refuse(string what, bool registered, bool validValue)
    {
        if (!authenticated)
            return "not signed in";
        if (options.FailEveryReport)
            return "every report fails (GamesServiceFailEveryReport)";
        if (!registered)
            return what + " is not registered";
        if (!validValue)
            return "the value is not a number";
        return null;
    }

    /// <summary>
    /// Queued even for an immediate refusal, so done does not run inside the caller's own call.
    /// </summary>
    private void Deliver(Action<bool> done, bool ok) => mainThread.Post(() => done(ok));

    /// <summary>
    /// Turns an exception into a failed result; if it escaped the job, the post after it would be
    /// skipped and done would never be called.
    /// </summary>
    private static T Guarded<T>(Func<T> work, T failed)
    {
        try
        {
            return work();
        }
        catch (Exception e)
        {
            Log.Write($"games services: the record failed: {e}");
            return failed;
        }
    }

    private void Debug(string line)
    {
        if (DebugLogEnabled)
            Log.Write("games services: " + line);
    }
}
