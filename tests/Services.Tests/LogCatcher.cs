/*
 * Gathers formatted log text in memory: every logger the provider creates shares its one queue, so
 * lines of all categories end up together. The queue is concurrent because loggers may be called
 * on several threads while a test reads.
 */
using System.Collections.Concurrent;

namespace SquadShooter.ServicesTests;

/// <summary>Keeps every message the server logs (all levels), for tests that check what is written.</summary>
public sealed class LogCatcher : ILoggerProvider
{
    private readonly ConcurrentQueue<string> lines = new();

    public IReadOnlyCollection<string> Lines => lines;

    public ILogger CreateLogger(string categoryName) => new Catcher(categoryName, lines);

    public void Dispose()
    {
    }

    private sealed class Catcher(string category, ConcurrentQueue<string> lines) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// A null exception adds only a trailing space; otherwise its full text follows.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            lines.Enqueue($"{logLevel} {category}: {formatter(state, exception)} {exception}");
    }
}
