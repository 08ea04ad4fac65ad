using System.Threading.RateLimiting;

namespace Vantrell.Server.Api;

/// <summary>Requests per device id and minute. The id is only known once the body is read, so this runs in the handler.</summary>
internal sealed class DeviceRateLimiter : IDisposable
{
    private readonly PartitionedRateLimiter<string>? limiter;

    public DeviceRateLimiter(int requestsPerMinute)
    {
        if (requestsPerMinute > 0)
            limiter = PartitionedRateLimiter.Create<string, string>(device => PerMinute(device, requestsPerMinute));
    }

    public bool TryAcquire(string deviceId)
    {
        if (limiter is null)
            return true;
        using var lease = limiter.AttemptAcquire(deviceId);
        return lease.IsAcquired;
    }

    public static RateLimitPartition<string> PerMinute(string key, int permits) =>
        RateLimitPartition.GetFixedWindowLimiter(key, _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = permits,
            Window = TimeSpan.FromMinutes(1),
            QueueLimit = 0,
        });

    public void Dispose() => limiter?.Dispose();
}
