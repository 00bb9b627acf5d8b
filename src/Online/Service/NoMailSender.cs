using Vantorel.Engine.Platform;

namespace Vantorel.Online.Service;

/// <summary>Stands in until mail is configured: the mail is dropped and the log says so, without its content.</summary>
public sealed class NoMailSender : IMailSender
{
    public void Send(MailMessage message) => Log.Warning($"No mail sender is configured; a mail \"{message.Subject}\" was not sent.");
}
