namespace Vantorel.Online.Service;

/// <summary>Stands in until mail is configured: every mail fails, so no player is told a mail went out that never did.</summary>
public sealed class NoMailSender : IMailSender
{
    public Task SendAsync(MailMessage message, CancellationToken cancellation = default) =>
        Task.FromException(new MailNotSentException("No mail server is configured."));
}
