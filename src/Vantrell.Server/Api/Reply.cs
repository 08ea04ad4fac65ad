/*
 * Holds the outcome of a request and writes it as the JSON object the game expects. Ok and Refused
 * create it, and the service adds at most one payload with a "with" expression. WriteTo always
 * emits the "data" status record and leaves out the key of any part that is null.
 */
using System.Text.Json;
using Vantrell.Server.Storage;

namespace Vantrell.Server.Api;

/// <summary>A reply in the shape the game reads: a status record and, on success, what was asked for.</summary>
internal sealed record Reply(string Code, string Result, string RequestId, int HttpStatus)
{
    /// <summary>
    /// Set by Ok alone, so a refusal has no "deviceid" key.
    /// </summary>
    public string? DeviceId { get; init; }

    public PlayerProfile? Profile { get; init; }

    public Standing? Standing { get; init; }

    public IReadOnlyList<RankedPlayer>? RankedPlayers { get; init; }

    public const string Success = "0000";

    public static Reply Ok(LeaderboardRequest request, string result) =>
        new(Success, result, request.RequestId, StatusCodes.Status200OK) { DeviceId = request.DeviceId };

    /// <summary>
    /// The id stays empty when the refusal comes before the request could be parsed.
    /// </summary>
    public static Reply Refused(Refusal refusal, string requestId = "") =>
        new(refusal.Code, refusal.Message, requestId, refusal.HttpStatus);

    public void WriteTo(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        if (DeviceId is not null)
            json.WriteString("deviceid", DeviceId);
        json.WriteStartObject("data");
        json.WriteString("code", Code);
        json.WriteString("result", Result);
        json.WriteString("requestid", RequestId);
        json.WriteEndObject();
        if (Profile is not null)
            WriteProfile(json, Profile);
        if (Standing is not null)
            WriteStanding(json, Standing);
        if (RankedPlayers is not null)
            WritePlayers(json, "rankedPlayers", RankedPlayers);
        json.WriteEndObject();
    }

    private static void WriteProfile(Utf8JsonWriter json, PlayerProfile profile)
    {
        json.WriteStartObject("userprofile");
        json.WriteString("userName", TextRules.EscapeForClient(profile.UserName));
        json.WriteStartArray("email");
        // The e-mail is always an array, left empty when none is stored.
        if (!string.IsNullOrEmpty(profile.Email))
            json.WriteStringValue(TextRules.EscapeForClient(profile.Email));
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void WriteStanding(Utf8JsonWriter json, Standing standing)
    {
        json.WriteStartObject("scores");
        json.WriteString("globalrank", standing.Global.ToString());
        // The game renames these two keys before it reads the reply.
        json.WriteString("24hrsrank", standing.Daily.ToString());
        WritePlayers(json, "5top24hrsPlayers", standing.AroundPlayer);
        json.WriteEndObject();
    }

    private static void WritePlayers(Utf8JsonWriter json, string key, IReadOnlyList<RankedPlayer> players)
    {
        // An empty list still writes [], unlike a null one, whose key is absent. Here rank is a
        // JSON number and score a string.
        json.WriteStartArray(key);
        foreach (var player in players)
        {
            json.WriteStartObject();
            json.WriteNumber("rank", player.Rank);
            json.WriteString("userName", TextRules.EscapeForClient(player.UserName));
            json.WriteString("score", player.Score.ToString(System.Globalization.CultureInfo.InvariantCulture));
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }
}
