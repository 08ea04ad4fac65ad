/*
 * Turns each POST into exactly one JSON reply, whether it succeeds or is refused. HandleAsync asks
 * ReplyForAsync for the outcome, notes any refusal in the throttled log and writes the reply.
 * ReplyForAsync runs body reading, parsing, the device limit and the service in that order, and
 * stops at the first refusal. Only the last of these steps reaches the store.
 */
using System.Data.Common;
using System.Text.Json;
using Vantrell.Server.Hosting;

namespace Vantrell.Server.Api;

/// <summary>The four request paths of the game, each a POST of one form field holding JSON.</summary>
internal sealed class LeaderboardEndpoints(
    LeaderboardOptions options,
    RequestParser parser,
    LeaderboardService service,
    DeviceRateLimiter deviceLimiter,
    ThrottledLog failures)
{
    public static readonly IReadOnlyList<(string Path, RequestKind Kind)> Paths =
    [
        ("/api/parse", RequestKind.CheckDevice),
        ("/sendscoreapi/parse", RequestKind.SubmitScore),
        ("/fetchscoreapi/parse", RequestKind.FetchScores),
        ("/updateuserapi/parse", RequestKind.UpdateProfile),
    ];

    public async Task HandleAsync(HttpContext context, RequestKind kind)
    {
        Reply reply;
        try
        {
            // Once the client has gone, the filter below lets the exception pass on, because
            // nobody is left to read a reply.
            reply = await ReplyForAsync(context, kind);
        }
        catch (Exception e) when (!context.RequestAborted.IsCancellationRequested)
        {
            // Whatever went wrong, the game still gets a reply it can read.
            failures.Note(LogLevel.Error, $"{context.Request.Path} failed unexpectedly: {e.GetType().Name}");
            reply = Reply.Refused(Refusal.Internal);
        }
        if (reply.Code != Reply.Success)
            failures.Note(LogLevel.Warning, $"{context.Request.Path} refused with {reply.Code}");
        await WriteAsync(context.Response, reply);
    }

    /// <summary>Reads a request and parses its JSON, touching no database: the benchmarks' baseline.</summary>
    public async Task HandleNoopAsync(HttpContext context)
    {
        var (json, refusal) = await FormBody.ReadRequestFieldAsync(context.Request, options.MaxBodyBytes);
        var reply = refusal is not null ? Reply.Refused(refusal) : new Reply(Reply.Success, "ok", "", StatusCodes.Status200OK);
        try
        {
            // A refused body leaves json null, so the refusal chosen above stands; only unparsable
            // text replaces the success reply.
            if (json is not null)
                JsonDocument.Parse(json).Dispose();
        }
        catch (JsonException)
        {
            reply = Reply.Refused(Refusal.Malformed);
        }
        await WriteAsync(context.Response, reply);
    }

    public static async Task WriteAsync(HttpResponse response, Reply reply)
    {
        // Status and content type must be set before the body, because headers can no longer
        // change once the response has started. Disposing the writer flushes the JSON, as
        // Reply.WriteTo does not flush.
        response.StatusCode = reply.HttpStatus;
        response.ContentType = "application/json; charset=utf-8";
        await using var json = new Utf8JsonWriter(response.Body);
        reply.WriteTo(json);
    }

    private async Task<Reply> ReplyForAsync(HttpContext context, RequestKind kind)
    {
        var (json, refusal) = await FormBody.ReadRequestFieldAsync(context.Request, options.MaxBodyBytes);
        if (refusal is not null)
            return Reply.Refused(refusal);
        var (request, invalid) = parser.Parse(json!, kind);
        if (invalid is not null)
            return Reply.Refused(invalid);
        // The limit is keyed by device id, so it can only be tested after parsing. From here on a
        // refusal carries the request id; the earlier ones leave it empty.
        if (!deviceLimiter.TryAcquire(request!.DeviceId))
            return Reply.Refused(Refusal.TooManyRequests, request.RequestId);
        try
        {
            // A failure here becomes Unavailable (5000), while one thrown elsewhere reaches
            // HandleAsync and becomes Internal (5001). A cancellation caused by the client leaving
            // passes through both.
            return await service.HandleAsync(request);
        }
        catch (Exception e) when (e is not OperationCanceledException || !context.RequestAborted.IsCancellationRequested)
        {
            // The type and state code only: a database message may quote the values of the row.
            var state = e is DbException db ? " " + db.SqlState : "";
            failures.Note(LogLevel.Error, $"{context.Request.Path} failed: {e.GetType().Name}{state}");
            return Reply.Refused(Refusal.Unavailable, request.RequestId);
        }
    }
}
