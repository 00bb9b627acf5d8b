namespace Vantorel.Online.Service;

/// <summary>Where the backend hands the mails it sends (registration codes, recovery links); the SMTP sender plugs in here.</summary>
public interface IMailSender
{
    /// <summary>Completes once the mail server has accepted the mail; throws <see cref="MailNotSentException"/> when it did not.</summary>
    Task SendAsync(MailMessage message, CancellationToken cancellation = default);
}
