namespace Vantrell.Server.Storage;

/// <summary>Stored times: microseconds since 1970 (UTC), fine enough that "earlier submission" rarely ties.</summary>
internal static class Clock
{
    public const long DayMicros = 24L * 60 * 60 * 1_000_000;

    public static long Micros(DateTimeOffset time) => (time.UtcTicks - DateTimeOffset.UnixEpoch.UtcTicks) / 10;
}
