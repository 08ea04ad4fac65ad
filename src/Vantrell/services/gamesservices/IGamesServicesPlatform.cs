namespace Vantrell.Services.GamesServices;

/// <summary>
/// The games-services platform as the game uses it: sign-in, achievement progress and leaderboard
/// scores. Every completion callback arrives on the main thread, in a later frame than the call.
/// </summary>
public interface IGamesServicesPlatform
{
    /// <summary>Set up with the client configuration; sign-in before this fails.</summary>
    void Initialize(GamesServicesConfiguration configuration);

    bool IsInitialized { get; }

    /// <summary>Signed in now (as of the last delivered callback).</summary>
    bool IsAuthenticated { get; }

    /// <summary>Whether the platform writes its own lines to the developer log.</summary>
    bool DebugLogEnabled { get; set; }

    /// <summary>Signs the player in; <paramref name="silent"/> forbids asking the player.</summary>
    void Authenticate(bool silent, Action<bool> done);

    void SignOut();

    /// <summary>Sets an achievement's progress in percent; 100 unlocks it. <paramref name="done"/> says whether the platform took it.</summary>
    void ReportProgress(string achievementId, double progress, Action<bool> done);

    /// <summary>Posts a score to a leaderboard; the platform keeps each player's best.</summary>
    void ReportScore(long score, string leaderboardId, Action<bool> done);

    /// <summary>Where the platform's own pop-ups appear, as a gravity value (81: bottom centre).</summary>
    void SetGravityForPopups(int gravity);
}

/// <summary>The client configuration the platform is initialised with.</summary>
public sealed record GamesServicesConfiguration(string ApplicationId)
{
    /// <summary>The default configuration of the game's registration.</summary>
    public static GamesServicesConfiguration Default(string applicationId) => new(applicationId ?? "");
}
