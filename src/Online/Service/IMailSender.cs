namespace Vantorel.Online.Service;

/// <summary>Where the backend hands the mails it sends (recovery links); the SMTP sender plugs in here.</summary>
public interface IMailSender
{
    /// <summary>Queues the mail and returns at once; delivery is not reported.</summary>
    void Send(MailMessage message);
}
