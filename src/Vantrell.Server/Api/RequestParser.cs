/*
 * Turns the JSON of a request into a LeaderboardRequest whose values are already checked, or into
 * the refusal that explains why not. Read walks the tree, checking the game id, request id, board,
 * device id and type before the fields of the particular kind. The helpers report a bad value by
 * throwing RefusedException, which Parse catches and returns as a plain result, so the first
 * failed check decides the code.
 */
using System.Globalization;
using System.Net;
using System.Text.Json;
using Vantrell.Server.Hosting;

namespace Vantrell.Server.Api;

/// <summary>
/// Reads the JSON text of the "request" form field and checks every value the service will
/// act on. Anything it cannot vouch for becomes a <see cref="Refusal"/>; nothing is stored before.
/// </summary>
internal sealed class RequestParser(LeaderboardOptions options)
{
    /// <summary>
    /// Deeper nesting makes the parser throw JsonException, which Parse answers with Malformed.
    /// </summary>
    private static readonly JsonDocumentOptions DocumentOptions = new() { MaxDepth = 16 };

    public (LeaderboardRequest? Request, Refusal? Refusal) Parse(string json, RequestKind kind)
    {
        try
        {
            using var document = JsonDocument.Parse(json, DocumentOptions);
            // Read must copy out everything it needs, since elements become unusable once the
            // document is disposed on return.
            return (Read(document.RootElement, kind), null);
        }
        catch (JsonException)
        {
            return (null, Refusal.Malformed);
        }
        catch (RefusedException refused)
        {
            return (null, refused.Refusal);
        }
    }

    private LeaderboardRequest Read(JsonElement root, RequestKind kind)
    {
        var gameId = RequireString(Child(root, "gameid"), Refusal.Malformed);
        if (!options.AcceptedGameIds.Contains(gameId, StringComparer.Ordinal))
            throw new RefusedException(Refusal.UnknownGame);

        var data = Child(root, "data");
        var requestId = RequireString(Child(data, "request_id"), Refusal.Malformed);
        var board = BoardFrom(requestId, gameId);

        // The device check nests its id under "device_info"; the other kinds keep it directly in
        // "data".
        var deviceHolder = kind == RequestKind.CheckDevice ? Child(data, "device_info") : data;
        // Decoding comes before the check, so the length and character rules apply to the id that
        // is stored: "a%2Bb" is tested as "a+b".
        var deviceId = WebUtility.UrlDecode(RequireString(Child(deviceHolder, "deviceId"), Refusal.BadDevice));
        if (!TextRules.IsDeviceId(deviceId, options.MaxDeviceIdLength))
            throw new RefusedException(Refusal.BadDevice);

        var body = Child(data, "request");
        // The type text must agree with the path the request came in on, so a score sent to the
        // fetch path is refused.
        if (RequireString(Child(body, "type"), Refusal.UnknownRequest) != LeaderboardRequest.TypeText(kind))
            throw new RefusedException(Refusal.UnknownRequest);

        var request = new LeaderboardRequest(kind, requestId, board, deviceId);
        return kind switch
        {
            RequestKind.SubmitScore => request with { Score = ReadCount(Child(Child(body, "data"), "score"), options.MaxScore, Refusal.BadScore) },
            RequestKind.FetchScores => WithRankWindow(request, Child(body, "data")),
            RequestKind.UpdateProfile => WithProfile(request, Child(body, "data")),
            _ => request,
        };
    }

    private int BoardFrom(string requestId, string gameId)
    {
        // The game numbers its requests "<game id><board + 1>".
        if (!requestId.StartsWith(gameId, StringComparison.Ordinal))
            throw new RefusedException(Refusal.Malformed);
        // For game id "G1", the request id "G13" leaves "3" and gives board 2. "G10" gives -1 and
        // is refused as an unknown board. Three digits at most keep int.Parse from overflowing.
        var suffix = requestId[gameId.Length..];
        if (suffix.Length is 0 or > 3 || !suffix.All(char.IsAsciiDigit))
            throw new RefusedException(Refusal.Malformed);
        var board = int.Parse(suffix, CultureInfo.InvariantCulture) - 1;
        if (board < 0 || board >= options.BoardCount)
            throw new RefusedException(Refusal.UnknownBoard);
        return board;
    }

    private LeaderboardRequest WithRankWindow(LeaderboardRequest request, JsonElement data)
    {
        if (RequireString(Child(data, "scope"), Refusal.BadRankWindow) != "24hrs")
            throw new RefusedException(Refusal.BadRankWindow);
        // Capping both at int.MaxValue lets the casts below keep the value, and the page size is
        // computed in long, so it cannot overflow.
        var first = ReadCount(Child(data, "startingrank"), int.MaxValue, Refusal.BadRankWindow);
        var last = ReadCount(Child(data, "endingrank"), int.MaxValue, Refusal.BadRankWindow);
        // Paging forward from an empty list asks for 0..4; rank 0 does not exist, so it starts at 1.
        first = Math.Max(first, 1);
        // 0..4 has become 1..4, four rows. 0..0 has become 1..0 and is refused.
        if (last < first || last - first + 1 > options.MaxPageRows)
            throw new RefusedException(Refusal.BadRankWindow);
        return request with { StartingRank = (int)first, EndingRank = (int)last };
    }

    private LeaderboardRequest WithProfile(LeaderboardRequest request, JsonElement data)
    {
        var name = RequireString(Child(data, "userName"), Refusal.BadName(options.MaxNameLength));
        if (!TextRules.IsPlayerName(name, options.MaxNameLength))
            throw new RefusedException(Refusal.BadName(options.MaxNameLength));
        request = request with { UserName = name, Email = EmailChange.Keep };

        if (data.ValueKind != JsonValueKind.Object || !data.TryGetProperty("email", out var emails))
            return request;
        // A missing "email" keeps the stored one, [""] clears it and one valid address sets it.
        // Null, an empty array or several entries are refused.
        if (emails.ValueKind != JsonValueKind.Array || emails.GetArrayLength() != 1)
            throw new RefusedException(Refusal.BadEmail);
        var email = RequireString(emails[0], Refusal.BadEmail);
        if (email.Length == 0)
            return request with { Email = EmailChange.Clear };
        if (!TextRules.IsEmail(email, options.MaxEmailLength))
            throw new RefusedException(Refusal.BadEmail);
        return request with { Email = EmailChange.Set, EmailAddress = email };
    }

    /// <summary>A whole number 0..max, sent as a JSON string of digits (the game's form) or as a JSON integer.</summary>
    private static long ReadCount(JsonElement value, long max, Refusal refusal)
    {
        long number;
        if (value.ValueKind == JsonValueKind.String)
        {
            var text = RequireString(value, refusal);
            // Eighteen digits always fit in a long, so the parse cannot overflow. Leading zeros
            // pass: "007" is 7. Signs, spaces and an empty string do not.
            if (text.Length is 0 or > 18 || !text.All(char.IsAsciiDigit))
                throw new RefusedException(refusal);
            number = long.Parse(text, CultureInfo.InvariantCulture);
        }
        else if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt64(out number) || value.GetRawText().Contains('.'))
            throw new RefusedException(refusal);
        if (number < 0 || number > max)
            throw new RefusedException(refusal);
        return number;
    }

    /// <summary>
    /// A missing property or a parent that is no object yields an Undefined element, so lookups can
    /// be chained without throwing; the reader at the end of the chain then refuses with its own
    /// code.
    /// </summary>
    private static JsonElement Child(JsonElement parent, string name) =>
        parent.ValueKind == JsonValueKind.Object && parent.TryGetProperty(name, out var child) ? child : default;

    /// <summary>The value as text, refused with the field's own code unless it is a string that decodes to well-formed text.</summary>
    private static string RequireString(JsonElement value, Refusal refusal)
    {
        if (value.ValueKind != JsonValueKind.String)
            throw new RefusedException(refusal);
        string text;
        try
        {
            text = value.GetString()!;
        }
        catch (InvalidOperationException)
        {
            // An escape of half a surrogate pair (\ud800) has no text to decode to.
            throw new RefusedException(refusal);
        }
        return TextRules.IsWellFormed(text) ? text : throw new RefusedException(refusal);
    }

    /// <summary>
    /// Carries a refusal out of nested calls; it is private and must not leave Parse.
    /// </summary>
    private sealed class RefusedException(Refusal refusal) : Exception(refusal.Message)
    {
        public Refusal Refusal { get; } = refusal;
    }
}
