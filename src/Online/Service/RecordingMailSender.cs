using System.Collections.Concurrent;

namespace Vantorel.Online.Service;

/// <summary>Keeps every mail instead of sending it (tests, and runs where mail should go nowhere).</summary>
public sealed class RecordingMailSender : IMailSender
{
    readonly ConcurrentQueue<MailMessage> sent = new();

    public IReadOnlyCollection<MailMessage> Sent => sent;

    public void Send(MailMessage message) => sent.Enqueue(message);
}
