using System.Globalization;

namespace Vantrell.Leaderboard;

public sealed partial class KorvintBoard
{
    private const string Me = "(Me) ";
    private const int PlayerFallbackRow = 4;

    /// <summary>What a reply needs of the request it answers, kept with it: replies may come back in any order.</summary>
    private sealed record Asked(LeaderboardScreen? Screen, float Score, int Board);

    /// <summary>
    /// Sends a score and fills the screen with the rows around the player. A score of 0 shows the
    /// board without changing it. Before the first profile reply it sends a first contact instead.
    /// </summary>
    public void SubmitScore(LeaderboardScreen? ldbScreen, float score, int leaderboardId)
    {
        if (!initializedLeaderboard)
        {
            FirstContact();
            return;
        }
        currentScore = score;
        leaderBoard = leaderboardId;
        leaderboardScreen = ldbScreen;
        if (deviceId.Length == 0)
            return;
        maxPlayerIndex = -1;
        minPlayerIndex = 0;
        var asked = new Asked(ldbScreen, score, leaderboardId);
        var text = KorvintRequests.Score(Services.Timestamp(), Gameid, leaderboardId, deviceId, score);
        Send(KorvintRequests.ScorePath, text, reply => OnScoreReply(asked, reply));
    }

    private void OnScoreReply(Asked asked, string text)
    {
        // The server's keys start with digits; they are renamed before reading.
        var reply = ReplyReader.Read(text.Replace("5top24hrsPlayers", "top24hrsPlayers").Replace("24hrsrank", "hrsrank"));
        if (!reply.IsSuccess)
            return;
        var scores = reply.scores;
        if (scores?.globalrank is { } global)
        {
            if (asked.Board != 0)
                globalLeaderBoard2Rank = global.Replace("\\", "");
            else
                globalLeaderBoard1Rank = global.Replace("\\", "");
        }

        if (asked.Screen is not { } screen)
        {
            // Registers the player on the pursuit board too, once it is open.
            if (globalLeaderBoard2Rank.Length == 0 && Services.TwoWaysUnlocked() == 1 && asked.Board == 0)
                SubmitScore(null, asked.Score + 1, 1);
            return;
        }
        if (scores?.top24hrsPlayers is not { } players)
            return;

        var meRow = FillRows(screen, players, p => Me + unEscapeUnicodeWithHindi(p));

        dailyRank = (scores.hrsrank ?? throw new FormatException("the daily rank is missing")).Replace("\\", "");
        ShowMovement(screen, screen.globalEntries[meRow ?? PlayerFallbackRow], asked.Board);
        screen.UpdateRankText((scores.globalrank ?? "").Replace("\\", ""));
        if (meRow is null)
            ShowPlayerInLastRow(screen);
        if (screen.holderMessage is { } message)
            message.Text = RankMessage(dailyRank);
    }

    private void ShowMovement(LeaderboardScreen screen, LBEntryStub row, int board)
    {
        string previous;
        if (board == 0)
        {
            previous = prevRankChase;
            prevRankChase = dailyRank;
        }
        else
        {
            previous = prevRankPursuit;
            prevRankPursuit = dailyRank;
        }
        // Marks left from an earlier fill would sit on another player's row now.
        screen.ResetUpdateRanksGlobal();
        if (board is 0 or 1 && previous.Length > 0)
        {
            rankDailyDifference = RankNumber(previous) - RankNumber(dailyRank);
            row.UpdateRanks(rankDailyDifference);
        }
    }

    /// <summary>The player, not among the rows shown, takes the last row with the daily rank text and no score.</summary>
    private void ShowPlayerInLastRow(LeaderboardScreen screen)
    {
        screen.globalEntries[PlayerFallbackRow].UpdateString(dailyRank, Me + modifyHindiName(PlayerName), "");
        maxPlayerIndex -= 1;
    }

    /// <summary>
    /// Writes the players into the rows in order and returns the player's own row, if listed.
    /// A row is written whole or not at all; reading stops at the first row that cannot be read.
    /// Rows past the players listed are emptied.
    /// </summary>
    private static int? FillRows(LeaderboardScreen screen, RankedPlayer[] players, Func<string, string> meName)
    {
        var rows = screen.globalEntries;
        var shown = Math.Min(players.Length, rows.Length);
        int? meRow = null;
        for (var i = 0; i < shown; i++)
        {
            var player = players[i];
            if (i == 0)
                minPlayerIndex = player.rank;
            if (i == shown - 1)
                maxPlayerIndex = player.rank;
            var name = player.userName ?? throw new FormatException($"row {i} has no name");
            var isMe = PlayerName == unEscapeUnicode(name);
            var score = int.Parse(player.score ?? throw new FormatException($"row {i} has no score"), CultureInfo.InvariantCulture);
            rows[i].UpdateString(
                player.rank.ToString(CultureInfo.InvariantCulture),
                isMe ? meName(name) : unEscapeUnicodeWithHindi(name),
                score.ToString("0.00", CultureInfo.InvariantCulture));
            if (isMe)
                meRow = i;
        }
        for (var i = shown; i < rows.Length; i++)
            rows[i].UpdateString("", "", "");
        return meRow;
    }

    private static int RankNumber(string rankText) =>
        int.Parse(rankText.Split('/')[0], CultureInfo.InvariantCulture);

    /// <summary>
    /// The player's standing in words, from a daily rank text such as "12/3456"; empty when it has no "/",
    /// when its numbers cannot be read (it comes from the server) or when nobody has played.
    /// </summary>
    public static string RankMessage(string rankText)
    {
        var parts = rankText.Split('/');
        if (parts.Length < 2)
            return "";
        if (!float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var rank)
            || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var players) || !(players > 0f))
            return "";
        var x = rank / players;
        return x switch
        {
            <= 0.05f => "You are in top 5% of the players.",
            <= 0.1f => "You are in top 10% of the players.",
            <= 0.2f => "You are in top 20% of the players.",
            <= 0.5f => "You are in top 50% of the players.",
            _ => "You are in bottom 50% of the players.",
        };
    }
}
