/*
 * Maps each kind of request to one store call and attaches that call's result to a success reply.
 * It checks no values itself and relies on RequestParser having done so. Store exceptions are not
 * caught here; LeaderboardEndpoints turns them into a refusal.
 */
using Vantrell.Server.Storage;

namespace Vantrell.Server.Api;

/// <summary>Carries out a checked request against the store and shapes the reply.</summary>
internal sealed class LeaderboardService(LeaderboardStore store, TimeProvider time)
{
    public async Task<Reply> HandleAsync(LeaderboardRequest request)
    {
        // Read once, so a request is carried out against a single moment, in UTC.
        var now = time.GetUtcNow();
        switch (request.Kind)
        {
            case RequestKind.CheckDevice:
            {
                var profile = await store.EnsurePlayerAsync(request.DeviceId, now);
                return Reply.Ok(request, "Welcome.") with { Profile = profile };
            }
            case RequestKind.SubmitScore:
            {
                var standing = await store.SubmitScoreAsync(request.DeviceId, request.Board, request.Score, now);
                return Reply.Ok(request, "Score received.") with { Standing = standing };
            }
            case RequestKind.FetchScores:
            {
                // The device id plays no part in this query; Reply.Ok only echoes it.
                var rows = await store.FetchDailyAsync(request.Board, request.StartingRank, request.EndingRank, now);
                return Reply.Ok(request, "Scores fetched.") with { RankedPlayers = rows };
            }
            case RequestKind.UpdateProfile:
            {
                var profile = await store.UpdateProfileAsync(request.DeviceId, request.UserName, request.Email, request.EmailAddress, now);
                return Reply.Ok(request, "Your profile was updated.") with { Profile = profile };
            }
            default:
                // Reached only by a kind without a case above, so a new RequestKind is refused
                // until it gets one.
                return Reply.Refused(Refusal.UnknownRequest, request.RequestId);
        }
    }
}
