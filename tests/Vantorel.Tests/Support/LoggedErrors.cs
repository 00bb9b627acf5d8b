using Vantorel.Shared;

namespace Vantorel.Tests.Support;

/// <summary>Collects the error messages logged while it is open; works with or without a running host.</summary>
internal sealed class LoggedErrors : IDisposable
{
    readonly List<string> messages = new();

    public LoggedErrors() => Log.MessageLogged += Collect;

    public IReadOnlyList<string> Messages => messages;

    void Collect(LogEntry entry)
    {
        if (entry.Level == LogLevel.Error)
        {
            messages.Add(entry.Message);
        }
    }

    public void Dispose() => Log.MessageLogged -= Collect;
}
