/*
 * Runs the backend server as a console program until the process is asked to stop. Settings are
 * read from environment variables first and from the command line second, so an option replaces
 * its variable, while proxy addresses from both add up. They then settle the database path, the
 * mail settings and the service's options, in that order, since the later steps use the folder of
 * that path. Rejected arguments, proxy addresses or connection strings end the run with code 2 and
 * a message on the error stream; help and an ordinary stop return 0.
 */
using System.Globalization;
using System.Net;
using Vantorel.Online.Names;
using Vantorel.Online.Mail;
using Vantorel.Online.Service;
using Vantorel.Online.Social;
using Vantorel.Online.Store;
using Vantorel.Server;
using Vantorel.Shared;

const string Usage = """
    Usage: Vantorel.Server [options]
      --port N      listen on 127.0.0.1:N (default 5190; 0 picks a free port; also VANTOREL_SERVER_PORT)
      --db FILE     the SQLite database (default: server/backend.sqlite in the game's data folder; also VANTOREL_SERVER_DB);
                    its folder also holds the mail and social settings when the store is PostgreSQL
      --postgres CONNECTION  keep the store in PostgreSQL instead, shared by any number of servers: a connection string
                    such as "Host=db.internal;Database=vantorel;Username=vantorel" (also VANTOREL_SERVER_POSTGRES;
                    give the password there, in PGPASSWORD or in a password file, never on the command line)
      --smtp FILE   the mail server's settings, a JSON file with Host, Port, User, Password (also VANTOREL_SMTP_SETTINGS;
                    each also VANTOREL_SMTP_HOST, _PORT, _USER, _PASSWORD; default smtp.json beside the database)
      --public-url URL  where players reach this server, for the recovery mail's link (also VANTOREL_SERVER_PUBLIC_URL)
      --accounts-per-hour N  accounts one client address may make in an hour (default 20; also
                    VANTOREL_SERVER_ACCOUNTS_PER_HOUR)
      --stand-in-social  take the local social stand-in's logins although players reach the server from other
                    machines (through a trusted proxy or a public URL elsewhere); without it only a server on this
                    machine alone takes them (also VANTOREL_SERVER_STAND_IN_SOCIAL=1)
      --trusted-proxy ADDR  a proxy in front of the server whose X-Forwarded-For header names the client; may be
                    given more than once (also VANTOREL_SERVER_TRUSTED_PROXIES, addresses separated by commas)
    """;

var port = int.TryParse(Environment.GetEnvironmentVariable("VANTOREL_SERVER_PORT"), out var p) ? p : ServerOptions.DefaultPort;
var db = Environment.GetEnvironmentVariable("VANTOREL_SERVER_DB");
// An empty variable counts as unset, because any non-null value here selects PostgreSQL over
// SQLite further down.
var postgres = Environment.GetEnvironmentVariable("VANTOREL_SERVER_POSTGRES") is { Length: > 0 } given ? given : null;
var smtpFile = Environment.GetEnvironmentVariable(SmtpSettings.FileVariable);
var publicUrl = Environment.GetEnvironmentVariable("VANTOREL_SERVER_PUBLIC_URL");
// Zero, a negative number or text that does not parse falls back to the service's own default
// instead of stopping the start.
var accountsPerHour = int.TryParse(Environment.GetEnvironmentVariable("VANTOREL_SERVER_ACCOUNTS_PER_HOUR"), out var a) && a > 0
    ? a : new BackendServiceOptions().MaxAccountsPerClientPerHour;
var standInSocial = Environment.GetEnvironmentVariable("VANTOREL_SERVER_STAND_IN_SOCIAL") == "1";
var proxies = new List<IPAddress>();
// An unset variable becomes an empty text and yields no entries; blank entries between commas are
// dropped too.
foreach (var named in (Environment.GetEnvironmentVariable("VANTOREL_SERVER_TRUSTED_PROXIES") ?? "").Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
{
    if (!IPAddress.TryParse(named, out var proxy))
    {
        Console.Error.WriteLine($"VANTOREL_SERVER_TRUSTED_PROXIES names \"{named}\", which is not an IP address.");
        return 2;
    }
    proxies.Add(proxy);
}
// An option that takes a value moves i past it. When a guard fails, because the value is missing
// or malformed, the switch falls to the default case and the run ends with code 2.
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // The guard parses straight into port, so a failed match has already overwritten it; that
        // does no harm only because the default case returns. NumberStyles.None refuses signs and
        // spaces: "-1" does not parse, and 70000 parses but fails the range test.
        case "--port" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out port) && port <= 65535:
            i++;
            break;
        case "--db" when i + 1 < args.Length && !string.IsNullOrWhiteSpace(args[i + 1]):
            db = args[++i];
            break;
        case "--postgres" when i + 1 < args.Length && !string.IsNullOrWhiteSpace(args[i + 1]):
            postgres = args[++i];
            break;
        case "--smtp" when i + 1 < args.Length && !string.IsNullOrWhiteSpace(args[i + 1]):
            smtpFile = args[++i];
            break;
        case "--public-url" when i + 1 < args.Length && Uri.TryCreate(args[i + 1], UriKind.Absolute, out _):
            publicUrl = args[++i];
            break;
        case "--accounts-per-hour" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out accountsPerHour) && accountsPerHour > 0:
            i++;
            break;
        case "--trusted-proxy" when i + 1 < args.Length && IPAddress.TryParse(args[i + 1], out var proxy):
            proxies.Add(proxy);
            i++;
            break;
        case "--stand-in-social":
            standInSocial = true;
            break;
        // Returns at once, so options after it are not looked at, though a bad one before it has
        // already ended the run.
        case "--help" or "-h":
            Console.WriteLine(Usage);
            return 0;
        default:
            Console.Error.WriteLine($"Unknown or incomplete option \"{args[i]}\".");
            Console.Error.WriteLine(Usage);
            return 2;
    }
}
// Made absolute because its folder is used below: a bare file name would give an empty directory.
// It is settled for PostgreSQL as well, as the mail and social settings are still looked up beside
// it.
db = Path.GetFullPath(string.IsNullOrWhiteSpace(db) ? Path.Combine(DataFolder.Resolve(DataFolderFiles.FolderName, DataFolderFiles.FolderVariable), "server", "backend.sqlite") : db);

// The lookup answers the file variable with smtpFile, which --smtp may have replaced, and other
// names straight from the environment.
var smtp = SmtpSettings.Load(Path.GetDirectoryName(db), name => name == SmtpSettings.FileVariable ? smtpFile : Environment.GetEnvironmentVariable(name));
// The recovery link is cut of trailing slashes before the page's path, which starts with one, is
// added. Its "#token=" ending must match what the page's script searches for in the fragment.
var service = new BackendServiceOptions
{
    MaxAccountsPerClientPerHour = accountsPerHour,
    MailSender = smtp == null ? new NoMailSender() : new SmtpMailSender(smtp),
    RecoveryLinkBase = (publicUrl ?? $"http://127.0.0.1:{(port == 0 ? ServerOptions.DefaultPort : port)}").TrimEnd('/') + RecoveryPage.Path + "#token=",
    SocialTokenVerifier = SocialConfiguration.ServerVerifier(Path.GetDirectoryName(db)!),
};
Console.WriteLine(smtp == null ? "No mail server is configured: registration codes and recovery mails are refused." : $"Mail goes through {smtp}.");

string store;
// Describing the connection string here also checks it, so a malformed one ends with a readable
// message before the server is started.
try
{
    store = postgres == null ? db : PostgresStore.Describe(postgres);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine($"The PostgreSQL connection string is not valid: {e.Message}");
    return 2;
}
if (postgres != null)
{
    // The service's statements wait on the network to PostgreSQL on pool threads: with a crowd of players, more
    // threads than cores wait at once, and the pool would add them only a few a second while answers queue.
    ThreadPool.GetMinThreads(out var workers, out var io);
    // The call sets both minimums, so io is passed back as it was. A worker minimum of 8 becomes
    // 256, while one of 300 stays.
    ThreadPool.SetMinThreads(Math.Max(workers, 256), io);
}
await using var server = await BackendServer.Start(new ServerOptions
{
    DatabasePath = db, PostgresConnectionString = postgres, Port = port, Service = service, TrustedProxies = proxies, StandInSocial = standInSocial,
});
// Tools that start the server read this line to learn the port.
Console.WriteLine($"Vantorel backend listening on {server.Address} (database {store})");
// Leaving the program after this wait disposes the server, which stops the web app before it
// closes the store.
await server.WaitForShutdown();
return 0;
