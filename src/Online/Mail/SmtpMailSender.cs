using System.Net.Security;
using MailKit;
using MailKit.Net.Smtp;
using MailKit.Security;
using MimeKit;
using Vantorel.Online.Service;

namespace Vantorel.Online.Mail;

/// <summary>
/// Sends the backend's mails through an SMTP server with MailKit: authenticated when a user is set, and over TLS
/// unless the server is on this machine (then TLS is still used when it is offered).
/// </summary>
public sealed class SmtpMailSender : IMailSender
{
    const int TimeoutMs = 30_000;

    readonly SmtpSettings settings;
    readonly RemoteCertificateValidationCallback? certificateCheck;

    /// <param name="settings">The server and its account.</param>
    /// <param name="certificateCheck">Replaces the system's check of the server's certificate (a test's own server); null keeps it.</param>
    public SmtpMailSender(SmtpSettings settings, RemoteCertificateValidationCallback? certificateCheck = null)
    {
        this.settings = settings;
        this.certificateCheck = certificateCheck;
    }

    public async Task SendAsync(Service.MailMessage message, CancellationToken cancellation = default)
    {
        MimeMessage mime;
        try
        {
            mime = new MimeMessage();
            mime.From.Add(MailboxAddress.Parse(settings.User));
            mime.To.Add(MailboxAddress.Parse(message.To));
            mime.Subject = message.Subject;
            mime.Body = new TextPart("plain") { Text = message.Body };
        }
        catch (ParseException)
        {
            throw new MailNotSentException("The sender's or the recipient's address is not a mail address.");
        }
        using var client = new SmtpClient { Timeout = TimeoutMs };
        if (certificateCheck != null)
        {
            client.ServerCertificateValidationCallback = certificateCheck;
        }
        var security = settings.IsLoopback ? SecureSocketOptions.StartTlsWhenAvailable
            : settings.Port == 465 ? SecureSocketOptions.SslOnConnect
            : SecureSocketOptions.StartTls;
        try
        {
            await client.ConnectAsync(settings.Host, settings.Port, security, cancellation).ConfigureAwait(false);
            if (settings.User.Length > 0)
            {
                await client.AuthenticateAsync(settings.User, settings.Password, cancellation).ConfigureAwait(false);
            }
            await client.SendAsync(mime, cancellation).ConfigureAwait(false);
            await client.DisconnectAsync(quit: true, cancellation).ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or System.Net.Sockets.SocketException or MailKit.Security.AuthenticationException
            or SslHandshakeException or CommandException or ProtocolException or ServiceNotConnectedException or ServiceNotAuthenticatedException
            or NotSupportedException or OperationCanceledException or TimeoutException)
        {
            // The type and the server's words only: neither holds the password, and the mail's text stays out.
            throw new MailNotSentException($"{settings.Host}:{settings.Port} did not take the mail ({e.GetType().Name}: {e.Message})", e);
        }
    }
}
