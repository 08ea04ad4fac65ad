using System.Collections;
using System.Text.Json;
using Vantrell.Engine.Core;
using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Platform;
using Vantrell.Engine.Scheduling;

namespace Vantrell.Leaderboard;

/// <summary>
/// The client of the online leaderboard. It names the player by the device id, learns the
/// player's name and e-mail from the server, submits scores, pages through the daily ranking
/// five ranks at a time and renames the player. Replies are handled on the main thread and
/// written straight into the leaderboard screen's rows and into the statics other code reads.
/// One client lives for the process (<see cref="instance"/>): it survives scene loads, and a
/// second one destroys itself.
/// </summary>
public sealed partial class KorvintBoard : Component
{
    public static KorvintBoard? instance;

    /// <summary>The platform services; set by the composition root before the client starts.</summary>
    public static KorvintServices? services;

    /// <summary>The device's id; empty disables every request.</summary>
    public static string deviceId = "";
    public static string Gameid = "41QWE93RTY58UIOP72AS";

    /// <summary>Base address of the server, without a trailing slash; the request paths follow it.</summary>
    public static string baseUrl = "";

    /// <summary>The server has returned the player's profile.</summary>
    public static bool initializedLeaderboard;

    /// <summary>Rank of the last row shown.</summary>
    public static int maxPlayerIndex = -1;

    /// <summary>Rank of the first row shown.</summary>
    public static int minPlayerIndex;

    public static string EmailId = "";
    public static string PlayerName = "";

    /// <summary>The first-contact score was sent in this process.</summary>
    public static bool sentHighScoreToServer;

    /// <summary>Score base of the first-contact submission.</summary>
    public static float bestScore;

    /// <summary>Rank window of the next page request.</summary>
    public static int minrank;
    public static int maxrank = 5;

    /// <summary>The daily rank text last seen on board 0, and on every other board.</summary>
    public static string prevRankChase = "";
    public static string prevRankPursuit = "";

    /// <summary>Global rank texts of boards 0 and 1, read by the 3D mode's menu.</summary>
    public static string globalLeaderBoard1Rank = "";
    public static string globalLeaderBoard2Rank = "";

    /// <summary>The score of the request last sent.</summary>
    public float currentScore;

    /// <summary>The board of the request last sent.</summary>
    public int leaderBoard;

    /// <summary>The screen of the request last sent; may be none.</summary>
    public LeaderboardScreen? leaderboardScreen;

    /// <summary>The daily rank text of the last score reply.</summary>
    public string dailyRank = "";

    /// <summary>The last daily rank movement, positive when the player moved up.</summary>
    public int rankDailyDifference;

    private static KorvintServices Services =>
        services ?? throw new InvalidOperationException("KorvintBoard.services must be set before the leaderboard client runs");

    protected override void Awake()
    {
        if (instance is not null && instance != this && !instance.IsDestroyed)
        {
            Destroy(SceneObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(SceneObject);
    }

    protected override void Start()
    {
        if (instance == this)
            FirstContact();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>Reads the device id and asks the server for the player's profile.</summary>
    private void FirstContact()
    {
        deviceId = ReadDeviceId();
        if (deviceId.Length == 0)
            return;
        var text = KorvintRequests.FirstContact(Services.Timestamp(), Gameid, leaderBoard, Services.OsVersion, deviceId);
        Send(KorvintRequests.FirstContactPath, text, OnFirstContactReply);
    }

    private void OnFirstContactReply(string text)
    {
        var reply = ReplyReader.Read(text);
        if (!reply.IsSuccess)
            return;
        TakeProfile(reply.userprofile);
        if (!sentHighScoreToServer)
        {
            // Registers the player on board 0 once per process.
            currentScore = bestScore;
            SubmitScore(null, bestScore + 1, 0);
            sentHighScoreToServer = true;
        }
    }

    private static void TakeProfile(UserprofileDataClass? profile)
    {
        if (profile is null)
            return;
        if (!string.IsNullOrEmpty(profile.userName))
        {
            PlayerName = unEscapeUnicode(profile.userName);
            initializedLeaderboard = true;
        }
        if (profile.email is { Length: > 0 })
        {
            EmailId = unEscapeUnicode(profile.email[0]);
            initializedLeaderboard = true;
        }
    }

    /// <summary>The engine's stable installation id stands in for the phone's secure id.</summary>
    private string ReadDeviceId()
    {
        try
        {
            return Engine.Platform.DeviceId ?? "";
        }
        catch (InvalidOperationException e)
        {
            Log.Write($"leaderboard: no device id: {e.Message}");
            return "";
        }
    }

    /// <summary>
    /// Posts a request; a routine waits for the reply and hands it to <paramref name="onReply"/> on the
    /// main thread. No reply text ends it quietly; a reply that cannot be read stops where it failed
    /// and is logged. Requests are neither retried nor ordered: a later reply overwrites an earlier
    /// one's rows.
    /// </summary>
    private void Send(string path, string request, Action<string> onReply)
    {
        var reply = Services.Poster.PostFormAsync(baseUrl + path, "request", request);
        StartCoroutine(AwaitReply(reply, path, onReply));
    }

    private static IEnumerator AwaitReply(Task<string?> reply, string path, Action<string> onReply)
    {
        yield return new WaitForTask(reply);
        if (reply.IsFaulted)
            Log.Write($"leaderboard: {path} failed: {reply.Exception?.GetBaseException().Message}");
        if (!reply.IsCompletedSuccessfully || string.IsNullOrEmpty(reply.Result))
            yield break;
        try
        {
            onReply(reply.Result);
        }
        catch (Exception e) when (e is JsonException or FormatException or OverflowException)
        {
            Log.Write($"leaderboard: reply to {path} read only in part: {e.GetType().Name}: {e.Message}");
        }
    }

    private void ShowToast(string text) => Engine.Platform.Toasts.Show(text, ToastQueue.ShortSeconds);

    /// <summary>Back to the state of a fresh process (tests).</summary>
    internal static void ResetStatics()
    {
        instance = null;
        services = null;
        deviceId = "";
        Gameid = "41QWE93RTY58UIOP72AS";
        baseUrl = "";
        initializedLeaderboard = false;
        maxPlayerIndex = -1;
        minPlayerIndex = 0;
        EmailId = "";
        PlayerName = "";
        sentHighScoreToServer = false;
        bestScore = 0;
        minrank = 0;
        maxrank = 5;
        prevRankChase = "";
        prevRankPursuit = "";
        globalLeaderBoard1Rank = "";
        globalLeaderBoard2Rank = "";
    }
}
