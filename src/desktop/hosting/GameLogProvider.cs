/*
 * Bridges Microsoft's logging interfaces to the game's static log. LocalLeaderboard installs the
 * provider as the only one in its in-process service, and each category gets a logger that puts
 * its name in front of the message.
 */
using Microsoft.Extensions.Logging;
using GameLog = Spindle.Platform.Log;
using GameLogLevel = Spindle.Platform.LogLevel;

namespace Spindle.Desktop;

/// <summary>Writes a hosted service's log lines into the program's own log.</summary>
public sealed class GameLogProvider : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new GameLogger(categoryName);

    public void Dispose() { }

    private sealed class GameLogger(string category) : ILogger
    {
        /// <summary>
        /// Scopes are ignored, so their values never reach a line.
        /// </summary>
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception,
            Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            // The game log gets three levels here: Critical is folded into Error.
            var level = logLevel >= LogLevel.Error ? GameLogLevel.Error : logLevel == LogLevel.Warning ? GameLogLevel.Warning : GameLogLevel.Info;
            GameLog.Write(level, $"Leaderboard service ({category}): {formatter(state, exception)}", exception);
        }
    }
}
