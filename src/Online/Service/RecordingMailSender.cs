using System.Collections.Concurrent;

namespace Vantorel.Online.Service;

/// <summary>Keeps every mail instead of sending it (tests, and runs where mail should go nowhere).</summary>
public sealed class RecordingMailSender : IMailSender
{
    readonly ConcurrentQueue<MailMessage> sent = new();

    public IReadOnlyCollection<MailMessage> Sent => sent;

    /// <summary>Called with every mail as it is kept.</summary>
    public event Action<MailMessage>? Kept;

    public Task SendAsync(MailMessage message, CancellationToken cancellation = default)
    {
        sent.Enqueue(message);
        Kept?.Invoke(message);
        return Task.CompletedTask;
    }
}
