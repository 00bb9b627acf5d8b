/*
 * Runs an SMTP server inside the test process so that mail code is exercised over a real
 * connection. The constructor picks a port, makes a certificate and starts the server, which then
 * checks logins against the two constants and puts each accepted mail in a queue. Tests get a
 * matching sender from the same object, so port, login and certificate agree. Dispose stops the
 * server before it releases the certificate.
 */
using System.Buffers;
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using MimeKit;
using SmtpServer;
using SmtpServer.Authentication;
using SmtpServer.ComponentModel;
using SmtpServer.Protocol;
using SmtpServer.Storage;
using Vantorel.Online.Mail;

namespace Vantorel.Tests.Online.Mail;

/// <summary>
/// A real SMTP server on a loopback port for one test: STARTTLS with a certificate made for it, and authentication
/// required, offered only inside TLS. It keeps every mail it takes.
/// </summary>
internal sealed class LoopbackSmtp : IDisposable
{
    public const string User = "game@vantorel.test";
    public const string Password = "Smtp-Secret-93";

    readonly CancellationTokenSource stop = new();
    readonly SmtpServer.SmtpServer server;
    readonly Task running;

    public LoopbackSmtp()
    {
        // Port and certificate must be set before the options are built, because the endpoint
        // reads both.
        Port = FreePort();
        Certificate = MakeCertificate();
        var options = new SmtpServerOptionsBuilder()
            .ServerName("localhost")
            .Endpoint(e => e.Endpoint(new IPEndPoint(IPAddress.Loopback, Port)).IsSecure(false).AuthenticationRequired(true)
                .AllowUnsecureAuthentication(false).Certificate(Certificate))
            .Build();
        var services = new ServiceProvider();
        services.Add(new Store(Received));
        services.Add(new Authenticator());
        server = new SmtpServer.SmtpServer(options, services);
        running = server.StartAsync(stop.Token);
    }

    public int Port { get; }

    public X509Certificate2 Certificate { get; }

    /// <summary>
    /// Filled by the server's own tasks while the test reads it, hence a concurrent queue. Its
    /// initializer runs before the constructor body, which hands it to the store.
    /// </summary>
    public ConcurrentQueue<MimeMessage> Received { get; } = new();

    /// <summary>Settings as the backend would read them, the password as given.</summary>
    public SmtpSettings Settings(string password = Password) => new() { Host = "127.0.0.1", Port = Port, User = User, Password = password };

    /// <summary>A sender that trusts this server's own certificate, and only it.</summary>
    public SmtpMailSender Sender(string password = Password) =>
        new(Settings(password), (_, cert, _, _) => cert != null && cert.GetCertHashString() == Certificate.GetCertHashString());

    public void Dispose()
    {
        stop.Cancel();
        try
        {
            // Waits for the server to wind down, five seconds at most. A task that ends cancelled
            // or failed makes Wait throw, and that must not fail a finished test.
            running.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
        Certificate.Dispose();
    }

    /// <summary>
    /// Binds to port 0 so that the system chooses a port, notes the number and lets it go for the
    /// server to bind.
    /// </summary>
    static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    static X509Certificate2 MakeCertificate()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=localhost", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        // Valid from a day before now to a day after, so a small clock difference does not matter.
        using var made = request.CreateSelfSigned(Vantorel.Shared.WallClock.UtcNow.AddDays(-1), Vantorel.Shared.WallClock.UtcNow.AddDays(1));
        // Exported and loaded again so that the returned certificate holds its own private key
        // after the two objects above are disposed.
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pfx), null);
    }

    sealed class Store(ConcurrentQueue<MimeMessage> received) : MessageStore
    {
        /// <summary>
        /// The mail is queued before the reply is returned, so a sender that has been told Ok can
        /// rely on finding it in the queue.
        /// </summary>
        public override Task<SmtpResponse> SaveAsync(ISessionContext context, IMessageTransaction transaction, ReadOnlySequence<byte> buffer, CancellationToken cancellationToken)
        {
            using var stream = new MemoryStream(buffer.ToArray());
            received.Enqueue(MimeMessage.Load(stream, cancellationToken));
            return Task.FromResult(SmtpResponse.Ok);
        }
    }

    sealed class Authenticator : UserAuthenticator
    {
        /// <summary>
        /// Both values must match exactly; a sender built with another password is refused here and
        /// its mail never reaches the store.
        /// </summary>
        public override Task<bool> AuthenticateAsync(ISessionContext context, string user, string password, CancellationToken cancellationToken) =>
            Task.FromResult(user == User && password == Password);
    }
}
