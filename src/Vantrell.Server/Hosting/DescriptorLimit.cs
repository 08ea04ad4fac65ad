using System.Globalization;

namespace Vantrell.Server.Hosting;

/// <summary>How many files and sockets this process may hold open, where the system tells.</summary>
internal static class DescriptorLimit
{
    /// <summary>The soft limit on open descriptors (Linux reads it from /proc), or null where unknown.</summary>
    public static long? Current()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/limits"))
            {
                if (!line.StartsWith("Max open files", StringComparison.Ordinal))
                    continue;
                var parts = line["Max open files".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                return parts.Length > 0 && long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var soft) ? soft : null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return null;
    }

    /// <summary>
    /// Connections to allow when the setting leaves it to the server: three quarters of the descriptor
    /// limit, the rest kept for the database, its log and the runtime, and never more than 10,000.
    /// </summary>
    public static int DefaultConnections(long? limit) =>
        limit is long known ? (int)Math.Clamp(known * 3 / 4, 64, 10_000) : 1_000;
}
