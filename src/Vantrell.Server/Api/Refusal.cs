/*
 * Pairs each reason for turning a request down with its reply code, its player-facing text and its
 * HTTP status. The instances are immutable and shared, and Reply.Refused copies their values into
 * a reply. Where no status is given, 400 applies.
 */
namespace Vantrell.Server.Api;

/// <summary>
/// A request the service will not carry out: a status code other than "0000" and a text the
/// game shows to the player as it stands.
/// </summary>
public sealed record Refusal(string Code, string Message, int HttpStatus = StatusCodes.Status400BadRequest)
{
    public static readonly Refusal Malformed = new("1001", "The request could not be read.");
    public static readonly Refusal TooLarge = new("1002", "The request is too large.", StatusCodes.Status413PayloadTooLarge);
    public static readonly Refusal UnknownGame = new("1003", "This game is not known to the leaderboard.");
    public static readonly Refusal BadDevice = new("1004", "This device could not be identified.");
    public static readonly Refusal BadEmail = new("1006", "That e-mail address is not valid.");
    public static readonly Refusal BadScore = new("1007", "That score cannot be accepted.");
    public static readonly Refusal BadRankWindow = new("1008", "Those ranks cannot be shown.");
    public static readonly Refusal UnknownRequest = new("1009", "The leaderboard does not know this request.");
    public static readonly Refusal TooManyRequests = new("1010", "Too many requests. Please wait a moment and try again.", StatusCodes.Status429TooManyRequests);
    public static readonly Refusal UnknownBoard = new("1011", "This leaderboard does not exist.");
    /// <summary>
    /// Used when an exception escapes the normal path; Unavailable below is the answer when
    /// carrying out a checked request throws.
    /// </summary>
    public static readonly Refusal Internal = new("5001", "Something went wrong on the leaderboard. Please try again later.", StatusCodes.Status500InternalServerError);
    public static readonly Refusal Unavailable = new("5000", "The leaderboard is not available right now. Please try again later.", StatusCodes.Status503ServiceUnavailable);

    /// <summary>
    /// Built per call because the text quotes the configured limit: with maxLength 20 it reads
    /// "Names must be 1 to 20 characters long". Keep the wording in step with
    /// TextRules.IsPlayerName.
    /// </summary>
    public static Refusal BadName(int maxLength) =>
        new("1005", $"Names must be 1 to {maxLength} characters long, show at least one character, and not start with \"(Me)\".");
}
