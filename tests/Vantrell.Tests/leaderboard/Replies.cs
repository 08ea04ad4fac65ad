/*
 * Builds JSON replies by joining strings, so that tests can script what the poster answers; Row
 * makes one player's object, and Score and Page place such objects in their arrays. Arguments go
 * in as they are, so a quote or backslash must arrive already escaped.
 */
namespace Vantrell.Tests.leaderboard;

/// <summary>Reply texts in the server's shapes, for scripted exchanges.</summary>
public static class Replies
{
    public const string Profile = "{\"deviceid\":\"x\",\"data\":{\"code\":\"0000\",\"result\":\"Welcome.\",\"requestid\":\"r\"},\"userprofile\":{\"userName\":\"Asha\",\"email\":[]}}";

    /// <summary>
    /// Without emails the array is written empty, which the reader turns into null.
    /// </summary>
    public static string ProfileWith(string name, params string[] emails) =>
        "{\"data\":{\"code\":\"0000\",\"result\":\"ok\",\"requestid\":\"r\"},\"userprofile\":{\"userName\":\"" + name + "\",\"email\":["
        + string.Join(",", emails.Select(e => "\"" + e + "\"")) + "]}}";

    /// <summary>
    /// The rank is a bare number but the score is quoted, matching the types the reader expects.
    /// </summary>
    public static string Row(int rank, string name, string score) =>
        "{\"rank\":" + rank + ",\"userName\":\"" + name + "\",\"score\":\"" + score + "\"}";

    public static string Score(string global, string daily, params string[] rows) =>
        "{\"data\":{\"code\":\"0000\",\"result\":\"ok\",\"requestid\":\"r\"},\"scores\":{\"globalrank\":\"" + global
        + "\",\"24hrsrank\":\"" + daily + "\",\"5top24hrsPlayers\":[" + string.Join(",", rows) + "]}}";

    public static string Page(params string[] rows) =>
        "{\"data\":{\"code\":\"0000\",\"result\":\"ok\",\"requestid\":\"r\"},\"rankedPlayers\":[" + string.Join(",", rows) + "]}";

    /// <summary>
    /// Carries only the data record, so the profile, scores and rows are absent after reading.
    /// </summary>
    public static string Refused(string code, string result) =>
        "{\"data\":{\"code\":\"" + code + "\",\"result\":\"" + result + "\",\"requestid\":\"\"}}";

    /// <summary>Rows 1..5 of a board on which Asha is third.</summary>
    public static readonly string[] FiveAroundAsha =
    [
        Row(1, "Bo", "900"), Row(2, "Cy", "800"), Row(3, "Asha", "700"), Row(4, "Di", "600"), Row(5, "Ed", "500"),
    ];
}
