using Vantrell.Engine.Diagnostics;

namespace Vantrell.Leaderboard;

/// <summary>The poster over HttpClient: an application/x-www-form-urlencoded POST, default time-outs, no retries.</summary>
public sealed class HttpLeaderboardPoster(HttpClient http) : ILeaderboardPoster
{
    public HttpLeaderboardPoster()
        : this(new HttpClient())
    {
    }

    public async Task<string?> PostFormAsync(string url, string fieldName, string fieldValue)
    {
        try
        {
            using var content = new FormUrlEncodedContent([new KeyValuePair<string, string>(fieldName, fieldValue)]);
            using var response = await http.PostAsync(url, content).ConfigureAwait(false);
            return await response.Content.ReadAsStringAsync().ConfigureAwait(false);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or InvalidOperationException or UriFormatException)
        {
            // The address only: the request carries the player's name and e-mail.
            Log.Write($"leaderboard: no reply from {url}: {e.GetType().Name}: {e.Message}");
            return null;
        }
    }
}
