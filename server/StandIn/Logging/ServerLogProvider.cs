using Microsoft.Extensions.Logging;

namespace Vinto.StandIn.Logging;

/// <summary>
/// Routes the framework's own warnings and errors into <see cref="ServerLog"/>. Only the message and the exception's
/// type go through; request details are logged by the request log alone.
/// </summary>
internal sealed class ServerLogProvider(ServerLog log) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new Logger(log, categoryName);

    public void Dispose()
    {
    }

    sealed class Logger(ServerLog log, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            var line = $"{logLevel} {category}: {formatter(state, null)}";
            if (exception != null) line += $" ({exception.GetType().Name})";
            log.Write(line);
        }
    }
}
