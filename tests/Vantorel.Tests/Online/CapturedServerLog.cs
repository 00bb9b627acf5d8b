/*
 * Gathers the server's log lines in memory so a test can search them: loggers made for different
 * categories write into the one queue of the provider that created them.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Vantorel.Tests.Online;

/// <summary>Every line the server logs, with its exception text, kept for the test to read.</summary>
internal sealed class CapturedServerLog : ILoggerProvider
{
    readonly ConcurrentQueue<string> lines = new();

    public IReadOnlyCollection<string> Lines => lines;

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    public void Dispose()
    {
    }

    sealed class Logger(CapturedServerLog owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// Level and category are not filtered, and the exception is appended in full, so a secret
        /// that appears only in a stack trace or inner message is still found by a search of the
        /// lines.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            owner.lines.Enqueue($"{logLevel} {category}: {formatter(state, exception)} {exception}");
    }
}
