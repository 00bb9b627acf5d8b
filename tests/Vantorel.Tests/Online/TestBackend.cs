using Microsoft.Extensions.Logging;
using Vantorel.Online.Client;
using Vantorel.Online.Service;
using Vantorel.Online.Store;
using Vantorel.Server;

namespace Vantorel.Tests.Online;

/// <summary>
/// A backend for one test: the embedded store, or the real server on a free loopback port over its own database (a
/// SQLite file, or a PostgreSQL schema).
/// Passwords are hashed with few iterations so tables of logins run quickly; the work factor has its own test.
/// </summary>
internal sealed class TestBackend : IAsyncDisposable
{
    public const int TestIterations = 1000;

    readonly string folder;
    readonly BackendServer? server;
    readonly BackendDispatcher? embedded;
    readonly TestPostgres.Schema? schema;

    TestBackend(DoorKind kind, string folder, BackendServer? server, BackendDispatcher? embedded, CapturedServerLog serverLog, RecordingMailSender mail,
        TestPostgres.Schema? schema = null)
    {
        Kind = kind;
        this.schema = schema;
        this.folder = folder;
        this.server = server;
        this.embedded = embedded;
        ServerLog = serverLog;
        Mail = mail;
    }

    public DoorKind Kind { get; }

    public string DatabasePath => Path.Combine(folder, "backend.sqlite");

    public Uri? Address => server?.Address;

    /// <summary>The server's log at every level (empty for the embedded store).</summary>
    public CapturedServerLog ServerLog { get; }

    public RecordingMailSender Mail { get; }

    public static async Task<TestBackend> Start(DoorKind kind, ManualCalendar? calendar = null, int freeLoginFailures = 1000, int iterations = TestIterations,
        IMailSender? mailSender = null, int mailsPerClient = 100_000, byte[]? socialKey = null,
        IReadOnlyList<System.Net.IPAddress>? trustedProxies = null, int accountsPerClient = 100_000, string? recoveryLinkBase = null, bool standInSocial = false)
    {
        var folder = Path.Combine(Path.GetTempPath(), "vantorel-backend-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);
        var mail = new RecordingMailSender();
        MailedCodes.Watch(mail);
        var options = new BackendServiceOptions
        {
            PasswordIterations = iterations,
            FreeLoginFailures = freeLoginFailures,
            MailSender = mailSender ?? mail,
            // Every test's client comes from the loopback address.
            MaxMailsPerClient = mailsPerClient,
            MaxAccountsPerClientPerHour = accountsPerClient,
            SocialTokenVerifier = socialKey == null ? null
                : new Vantorel.Online.Social.LocalIdentityVerifier(socialKey, calendar == null ? () => Vantorel.Shared.WallClock.UtcNow : () => calendar.Now),
            Clock = calendar == null ? new BackendServiceOptions().Clock : () => calendar.Now,
        };
        if (recoveryLinkBase != null)
        {
            options = options with { RecoveryLinkBase = recoveryLinkBase };
        }
        var log = new CapturedServerLog();
        var path = Path.Combine(folder, "backend.sqlite");
        if (kind == DoorKind.Embedded)
        {
            return new TestBackend(kind, folder, null, new BackendDispatcher(new BackendService(new BackendStore(path), options)), log, mail);
        }
        var schema = kind == DoorKind.ServerOnPostgres ? TestPostgres.NewSchema() : null;
        var server = await BackendServer.Start(new ServerOptions
        {
            DatabasePath = path,
            PostgresConnectionString = schema?.ConnectionString,
            Port = 0,
            Service = options,
            TrustedProxies = trustedProxies ?? Array.Empty<System.Net.IPAddress>(),
            StandInSocial = standInSocial,
            ConsoleLog = false,
            MinimumLogLevel = LogLevel.Trace,
            FrameworkLogLevel = LogLevel.Trace,
            LoggerProviders = new[] { log },
        });
        return new TestBackend(kind, folder, server, null, log, mail, schema);
    }

    /// <summary>One statement straight on the backend's database, past the service: what an older build may have left.</summary>
    public object? Execute(string sql)
    {
        if (schema != null)
        {
            return schema.Execute(sql);
        }
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection(new Microsoft.Data.Sqlite.SqliteConnectionStringBuilder { DataSource = DatabasePath, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>A new way in, as a separate game client would have.</summary>
    public IBackendDoor NewDoor() => embedded != null ? new EmbeddedDoor(embedded) : new HttpDoor(server!.Address);

    public async ValueTask DisposeAsync()
    {
        if (server != null)
        {
            await server.DisposeAsync();
        }
        schema?.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
