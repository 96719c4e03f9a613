using Microsoft.Extensions.Logging;

namespace TopRung.Leaderboard;

/// <summary>Routes the embedded service's warnings and errors into the game's own log, one line each.</summary>
internal sealed class ServiceLog(Action<string> write) : ILoggerProvider, ILogger
{
    public ILogger CreateLogger(string categoryName) => this;

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning && logLevel != LogLevel.None;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        if (!IsEnabled(logLevel)) return;
        var line = "Leaderboard service: " + formatter(state, exception);
        write(exception == null ? line : $"{line}: {exception.Message}");
    }

    public void Dispose()
    {
    }
}
