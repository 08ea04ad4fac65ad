/*
 * Passes each log event at or above the minimum level to the write delegate as one call, holding
 * no buffer or scopes.
 */
namespace Vantrell.Server.Hosting;

/// <summary>Hands the server's log lines to a host's own log (the game's developer log when embedded).</summary>
internal sealed class LineLoggerProvider(Action<string> write, LogLevel minimum) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new LineLogger(write, minimum, categoryName);

    public void Dispose()
    {
    }

    private sealed class LineLogger(Action<string> write, LogLevel minimum, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        /// <summary>
        /// None is the highest LogLevel value, so the comparison alone would let it through.
        /// </summary>
        public bool IsEnabled(LogLevel logLevel) => logLevel >= minimum && logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel))
                return;
            // Only foreign categories are named: "Microsoft.Hosting" adds " (Microsoft.Hosting)".
            // An exception shows only if the formatter includes it.
            var source = category.StartsWith("Vantrell.", StringComparison.Ordinal) ? "" : " (" + category + ")";
            write("leaderboard server: " + formatter(state, exception) + source);
        }
    }
}
