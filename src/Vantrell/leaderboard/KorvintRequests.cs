/*
 * Builds the JSON text of each leaderboard request by joining strings, without a serializer.
 * Common opens the outer object and its "data" object and stops inside the request_id string, so
 * each builder must first close that quote and at its end close both objects. KorvintBoard posts
 * the result as a form field to the path constant that belongs to it. Values reach the text by
 * different routes: numbers through Decimal, the device id through Device, typed text through
 * JsonContent.
 */
using System.Globalization;
using System.Net;
using System.Text;

namespace Vantrell.Leaderboard;

/// <summary>
/// The request texts, joined from the server's fixed fragments with nothing in between: the
/// spacing, field order and string-typed numbers are what the server expects.
/// </summary>
public static class KorvintRequests
{
    public const string FirstContactPath = "/api/parse";
    public const string ScorePath = "/sendscoreapi/parse";
    public const string PagePath = "/fetchscoreapi/parse";
    public const string RenamePath = "/updateuserapi/parse";

    public static string FirstContact(string timestamp, string gameId, int board, string osVersion, string deviceId) =>
        Common(timestamp, gameId, RequestNumber(board))
        + "\", \"device_info\":{ \"os\":\"wp\", \"osversion\": \"" + osVersion
        + "\",\"model\":\"GT-I9300\", \"isemulator\": false, \"gameversion\": \"1.0\", \"deviceId\":\"" + Device(deviceId)
        + "\" }, \"request\": { \"type\": \"check device Id\" } }}";

    /// <summary>
    /// The cast drops the fraction, so 12.9 is sent as "12" and anything between 0 and 1 as "0",
    /// the score that only shows the board.
    /// </summary>
    public static string Score(string timestamp, string gameId, int board, string deviceId, float score) =>
        Common(timestamp, gameId, RequestNumber(board))
        + "\",\"deviceId\":\"" + Device(deviceId)
        + "\" , \"request\": { \"type\": \"update and send score\", \"data\":{ \"score\":\"" + Decimal((int)score)
        + "\" } } }}";

    /// <summary>
    /// Both ranks are inclusive: 6 and 10 ask for five rows.
    /// </summary>
    public static string Page(string timestamp, string gameId, int board, string deviceId, int minrank, int maxrank) =>
        Common(timestamp, gameId, RequestNumber(board))
        + "\",\"deviceId\":\"" + Device(deviceId)
        + "\" , \"request\": { \"type\": \"fetch scores\", \"data\":{ \"scope\":\"24hrs\" , \"startingrank\":\"" + Decimal(minrank)
        + "\",\"endingrank\":\"" + Decimal(maxrank) + "\"} } }}";

    /// <summary>The rename request; the e-mail goes along only when <paramref name="withEmail"/>.</summary>
    public static string Rename(string timestamp, string gameId, string deviceId, string name, string email, bool withEmail)
    {
        // A rename belongs to no board, so the number is left empty and a fixed "1" follows, the
        // same suffix that board 0 gets.
        var start = Common(timestamp, gameId, "")
            + "1\",\"deviceId\":\"" + Device(deviceId)
            + "\" , \"request\": { \"type\": \"update userProfile\", \"data\":{ \"userName\":\"" + JsonContent(name);
        // The name's string is still open here; both endings close it, and the e-mail goes in as
        // an array of one.
        return withEmail
            ? start + "\",\"email\":[\"" + JsonContent(email) + "\"] } } }}"
            : start + "\" } } }}";
    }

    private static string Common(string timestamp, string gameId, string requestNumber) =>
        "{\"timestamp\": \"" + timestamp
        + "\", \"gameid\": \"" + gameId
        + "\", \"debug\": \"true\", \"data\":{ \"request_id\":\"" + gameId + requestNumber;

    /// <summary>
    /// Boards count from 0 and request numbers from 1: board 0 gives "1", board 1 gives "2".
    /// </summary>
    private static string RequestNumber(int board) => Decimal(board + 1);

    /// <summary>
    /// URL encoding turns a quote into %22 and a backslash into %5C, so the id cannot end the JSON
    /// string it stands in.
    /// </summary>
    private static string Device(string deviceId) => WebUtility.UrlEncode(deviceId);

    /// <summary>
    /// Typed text goes in as JSON string content, so a quote or backslash in a name cannot change
    /// the request: quotation mark, backslash and control characters escaped, the rest as it is.
    /// </summary>
    public static string JsonContent(string text)
    {
        // Stays null until a character needs escaping; text without one is returned as it came,
        // with no copy made.
        StringBuilder? escaped = null;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            var escape = c switch
            {
                '"' => "\\\"",
                '\\' => "\\\\",
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                '\b' => "\\b",
                '\f' => "\\f",
                < ' ' => "\\u" + ((int)c).ToString("x4", CultureInfo.InvariantCulture),
                _ => null,
            };
            if (escape is null)
            {
                escaped?.Append(c);
                continue;
            }
            // The first escape copies everything before it. For a"b this happens at index 1: "a"
            // is copied, the escaped quote follows, and the loop then appends "b".
            escaped ??= new StringBuilder(text.Length + 8).Append(text, 0, i);
            escaped.Append(escape);
        }
        return escaped?.ToString() ?? text;
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
