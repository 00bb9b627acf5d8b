using System.Globalization;
using Vantorel.Engine.Platform;
using Vantorel.Server;

const string Usage = """
    Usage: Vantorel.Server [options]
      --port N      listen on 127.0.0.1:N (default 5190; 0 picks a free port; also VANTOREL_SERVER_PORT)
      --db FILE     the SQLite database (default: server/backend.sqlite in the game's data folder; also VANTOREL_SERVER_DB)
    """;

var port = int.TryParse(Environment.GetEnvironmentVariable("VANTOREL_SERVER_PORT"), out var p) ? p : ServerOptions.DefaultPort;
var db = Environment.GetEnvironmentVariable("VANTOREL_SERVER_DB");
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--port" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out port) && port <= 65535:
            i++;
            break;
        case "--db" when i + 1 < args.Length && !string.IsNullOrWhiteSpace(args[i + 1]):
            db = args[++i];
            break;
        case "--help" or "-h":
            Console.WriteLine(Usage);
            return 0;
        default:
            Console.Error.WriteLine($"Unknown or incomplete option \"{args[i]}\".");
            Console.Error.WriteLine(Usage);
            return 2;
    }
}
db = Path.GetFullPath(string.IsNullOrWhiteSpace(db) ? Path.Combine(DataFolder.Resolve(), "server", "backend.sqlite") : db);

await using var server = await BackendServer.Start(new ServerOptions { DatabasePath = db, Port = port });
// Tools that start the server read this line to learn the port.
Console.WriteLine($"Vantorel backend listening on {server.Address} (database {db})");
await server.WaitForShutdown();
return 0;
