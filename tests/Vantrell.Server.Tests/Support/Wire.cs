/*
 * Concatenates the JSON by hand, because a serializer would choose its own spacing and quoting.
 * The public methods each continue the unfinished text from Common and close its braces
 * themselves.
 */
using System.Net;
using System.Text.Json;

namespace Vantrell.Server.Tests.Support;

/// <summary>Request texts in the game's own layout (spacing, order and string-typed numbers included).</summary>
public static class Wire
{
    public const string GameId = "41QWE93RTY58UIOP72AS";

    /// <summary>
    /// Ends inside the open request_id string, so the caller's next text must begin with the
    /// closing quote, or with more of the id as in Rename.
    /// </summary>
    private static string Common(string requestNumber) =>
        "{\"timestamp\": \"2026-03-01 01:00:00\", \"gameid\": \"" + GameId + "\", \"debug\": \"true\", \"data\":{ \"request_id\":\"" + GameId + requestNumber;

    /// <summary>
    /// Encoding also keeps quotes out of the JSON: a"b becomes a%22b.
    /// </summary>
    private static string Device(string deviceId) => WebUtility.UrlEncode(deviceId);

    public static string Hello(string deviceId) =>
        Common("1") + "\", \"device_info\":{ \"os\":\"wp\", \"osversion\": \"6.1\",\"model\":\"GT-I9300\", \"isemulator\": false, \"gameversion\": \"1.0\", \"deviceId\":\""
        + Device(deviceId) + "\" }, \"request\": { \"type\": \"check device Id\" } }}";

    /// <summary>
    /// The board shows up only as the last part of request_id: board 0 ends it with 1.
    /// </summary>
    public static string Submit(string deviceId, int board, long score) =>
        Common((board + 1).ToString()) + "\",\"deviceId\":\"" + Device(deviceId)
        + "\" , \"request\": { \"type\": \"update and send score\", \"data\":{ \"score\":\"" + score + "\" } } }}";

    public static string Fetch(string deviceId, int board, int firstRank, int lastRank) =>
        Common((board + 1).ToString()) + "\",\"deviceId\":\"" + Device(deviceId)
        + "\" , \"request\": { \"type\": \"fetch scores\", \"data\":{ \"scope\":\"24hrs\" , \"startingrank\":\"" + firstRank
        + "\",\"endingrank\":\"" + lastRank + "\"} } }}";

    public static string Rename(string deviceId, string name, string? email = null)
    {
        var start = Common("") + "1\",\"deviceId\":\"" + Device(deviceId)
            + "\" , \"request\": { \"type\": \"update userProfile\", \"data\":{ \"userName\":\"" + JsonContent(name);
        return email is null
            ? start + "\" } } }}"
            : start + "\",\"email\":[\"" + JsonContent(email) + "\"] } } }}";
    }

    private static string JsonContent(string text)
    {
        // Serializing escapes the text, and the slice drops the surrounding quotes, since the
        // callers write their own.
        var quoted = JsonSerializer.Serialize(text);
        return quoted[1..^1];
    }
}
