/*
 * Turns the server's JSON text into reply records by running, for each record, a list of small
 * assignments in a fixed order. The typed helpers return null for a missing key and throw a
 * FormatException for a value of the wrong type. ReadFields catches that exception at the nearest
 * enclosing record, so a fault inside a nested record costs only the rest of that record. The
 * order of the assignments therefore decides what survives a faulty reply.
 */
using System.Text.Json;

namespace Vantrell.Leaderboard;

/// <summary>
/// Reads a reply text into the reply records. Each record takes its keys in order; an error
/// (a value of the wrong JSON type) stops that record, leaving its remaining fields empty,
/// while the records around it go on. A text that is not JSON at all throws <see cref="JsonException"/>.
/// </summary>
public static class ReplyReader
{
    public static responseDataClass Read(string json)
    {
        // The document is disposed on return, so every value must be copied out into strings,
        // numbers and arrays before then.
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        var reply = new responseDataClass();
        if (root.ValueKind != JsonValueKind.Object)
            return reply;
        // If "scores" is a number, deviceid and userprofile are kept, but data and rankedPlayers
        // stay null, and IsSuccess is then false whatever code was sent.
        ReadFields(
            () => reply.deviceid = String(root, "deviceid"),
            () => reply.userprofile = Record(root, "userprofile", Profile),
            () => reply.scores = Record(root, "scores", Scores),
            () => reply.data = Record(root, "data", Status),
            () => reply.rankedPlayers = Players(root, "rankedPlayers"));
        return reply;
    }

    private static UserprofileDataClass Profile(JsonElement e)
    {
        var profile = new UserprofileDataClass();
        // One item that is not a string abandons the whole email array; userName, read before it,
        // is kept.
        ReadFields(
            () => profile.userName = String(e, "userName"),
            () => profile.email = Array(e, "email", item => item.ValueKind == JsonValueKind.String ? item.GetString()! : throw WrongType("email")));
        return profile;
    }

    private static ScoresDataClass Scores(JsonElement e)
    {
        var scores = new ScoresDataClass();
        ReadFields(
            () => scores.globalrank = String(e, "globalrank"),
            () => scores.hrsrank = String(e, "hrsrank"),
            () => scores.top24hrsPlayers = Players(e, "top24hrsPlayers"));
        return scores;
    }

    private static DataDataClass Status(JsonElement e)
    {
        var status = new DataDataClass();
        ReadFields(
            () => status.code = String(e, "code"),
            () => status.result = String(e, "result"),
            () => status.requestid = String(e, "requestid"));
        return status;
    }

    /// <summary>
    /// An item that is not an object becomes an empty player instead of failing the list, so the
    /// other players keep their positions.
    /// </summary>
    private static RankedPlayer Player(JsonElement e)
    {
        var player = new RankedPlayer();
        if (e.ValueKind != JsonValueKind.Object)
            return player;
        ReadFields(
            () => player.rank = Rank(e),
            () => player.userName = String(e, "userName"),
            () => player.score = String(e, "score"));
        return player;
    }

    private static RankedPlayer[]? Players(JsonElement parent, string key) => Array(parent, key, Player);

    /// <summary>
    /// A missing rank gives 0, but an explicit null counts as a wrong type, unlike in the other
    /// helpers.
    /// </summary>
    private static int Rank(JsonElement e)
    {
        if (!e.TryGetProperty("rank", out var value))
            return 0;
        if (value.ValueKind != JsonValueKind.Number)
            throw WrongType("rank");
        // Going through double accepts fractions and cuts them toward zero: 3.7 gives 3. A number
        // beyond the int range is refused rather than wrapped.
        var number = Math.Truncate(value.GetDouble());
        return number is >= int.MinValue and <= int.MaxValue ? (int)number : throw WrongType("rank");
    }

    /// <summary>
    /// Numbers are not converted: a score must arrive as "120", since a bare 120 throws.
    /// </summary>
    private static string? String(JsonElement parent, string key)
    {
        if (!parent.TryGetProperty(key, out var value) || value.ValueKind == JsonValueKind.Null)
            return null;
        return value.ValueKind == JsonValueKind.String ? value.GetString() : throw WrongType(key);
    }

    /// <summary>
    /// Only an object reaches the reader, because TryGetProperty throws on any other kind of
    /// element.
    /// </summary>
    private static T? Record<T>(JsonElement parent, string key, Func<JsonElement, T> read) where T : class
    {
        if (!parent.TryGetProperty(key, out var value) || value.ValueKind == JsonValueKind.Null)
            return null;
        return value.ValueKind == JsonValueKind.Object ? read(value) : throw WrongType(key);
    }

    /// <summary>An array, or null when it is missing or empty.</summary>
    private static T[]? Array<T>(JsonElement parent, string key, Func<JsonElement, T> read)
    {
        if (!parent.TryGetProperty(key, out var value) || value.ValueKind == JsonValueKind.Null)
            return null;
        if (value.ValueKind != JsonValueKind.Array)
            throw WrongType(key);
        // ToArray runs the item readers at once, while the document is open and the calling record
        // can still catch a wrong type.
        var items = value.EnumerateArray().Select(read).ToArray();
        return items.Length == 0 ? null : items;
    }

    /// <summary>
    /// The try surrounds the loop, not each field, so the first failure skips all later fields
    /// while earlier assignments stand.
    /// </summary>
    private static void ReadFields(params Action[] fields)
    {
        try
        {
            foreach (var field in fields)
                field();
        }
        catch (FormatException)
        {
            // The record's remaining fields stay empty.
        }
    }

    /// <summary>
    /// Must stay a FormatException, the one type ReadFields catches; another type would escape from
    /// Read.
    /// </summary>
    private static FormatException WrongType(string key) => new($"\"{key}\" has the wrong type");
}
