/*
 * Drives two server processes, one given only a SQLite path and one also given a PostgreSQL
 * connection string, and prints medians for both. A pass visits the targets in turn: a timed load
 * from all clients at once, then one client's updates paired with posts to the health address. A
 * Target owns its process, connections and tickets and gathers one figure per counted pass. The
 * schema must exist before the second server starts, and both servers must be stopped before the
 * schema is dropped and the folder deleted.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Npgsql;
using Vantorel.Bench;
using Vantorel.Online.Client;
using Vantorel.Online.Contract;

// 200 game clients on loopback (one address, so its bound on new accounts is lifted) against the backend server (its
// own process, as players would reach it), each reading and writing its user data as fast as answers come, for a
// bounded time: once against a server on SQLite and once against one on PostgreSQL, run after run side by side. Then,
// on each server in the same run, one client times updates against the server's empty endpoint, side by side, for the
// backend's own overhead.
var Clients = int.TryParse(Environment.GetEnvironmentVariable("BENCH_CLIENTS"), out var c) ? c : Smoke.Pick(200, 4);
var Runs = Smoke.Pick(3, 1);
var loadTime = Smoke.Pick(TimeSpan.FromSeconds(5), TimeSpan.FromSeconds(1));
var warmUpTime = Smoke.Pick(TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(0.3));
var Pairs = Smoke.Pick(1000, 10);

var serverDll = args.Length > 0 ? args[0] : throw new ArgumentException("Usage: Vantorel.Bench.Backend PATH/Vantorel.Server.dll (VANTOREL_TEST_POSTGRES names the PostgreSQL)");
// An empty variable counts as a missing one.
var postgres = Environment.GetEnvironmentVariable("VANTOREL_TEST_POSTGRES") is { Length: > 0 } given ? given
    : throw new ArgumentException("VANTOREL_TEST_POSTGRES names no PostgreSQL (bench/backend.sh starts one).");
var folder = Path.Combine(Path.GetTempPath(), "vantorel-bench-backend-" + Guid.NewGuid().ToString("N")[..8]);
// Only letters, an underscore and hex digits, so the name can go unquoted into the SQL text below.
var schema = "bench_" + Guid.NewGuid().ToString("N")[..12];
Execute(postgres, $"CREATE SCHEMA {schema}");
// Declared outside the try so the finally can stop whichever servers were added, even when the
// second fails to start.
var targets = new List<Target>();
try
{
    targets.Add(await Target.Start("backend", serverDll, Path.Combine(folder, "sqlite"), null, Clients));
    // The search path sends unqualified table names to the bench's own schema, so dropping that
    // schema takes them away too.
    targets.Add(await Target.Start("backend postgres", serverDll, Path.Combine(folder, "postgres"),
        new NpgsqlConnectionStringBuilder(postgres) { SearchPath = schema }.ConnectionString, Clients));
    // The slot is JSON text carried as a string value inside the request. The description alone is
    // 900 bytes in UTF-8, three for each of its 300 characters.
    var slot = "{\"saveTime\":\"2020-05-01T04:00:00Z\",\"description\":\"" + new string('門', 300) + "\",\"save_level\":1,\"card_id\":["
        + string.Join(",", Enumerable.Range(0, 200)) + "]}";
    var update = BackendJson.Write(new UpdateUserDataRequest { Data = new() { ["1"] = slot } });
    const string read = "{}";

    for (var run = -1; run < Runs; run++)
    {
        foreach (var target in targets)
        {
            // Run -1 warms up the JIT, the connections and the database; it is not counted.
            var duration = run < 0 ? warmUpTime : loadTime;
            // One list per client, so latencies need no lock; only the failure count is shared and
            // needs Interlocked.
            var latencies = new List<double>[Clients];
            var failures = 0;
            var clock = Stopwatch.StartNew();
            await Task.WhenAll(Enumerable.Range(0, Clients).Select(async i =>
            {
                var mine = latencies[i] = new List<double>(4096);
                // The time is checked before sending, so a request begun just before the end is
                // still awaited and counted.
                for (var n = 0; clock.Elapsed < duration; n++)
                {
                    var start = clock.Elapsed.TotalMilliseconds;
                    // Even turns write and odd turns read, and a client sends its next request
                    // only after its last answer.
                    var reply = n % 2 == 0
                        ? await target.Doors[i].Send(BackendCalls.UpdateUserData, update, target.Tickets[i])
                        : await target.Doors[i].Send(BackendCalls.GetUserData, read, target.Tickets[i]);
                    // Failed replies are timed and counted as well; their number is printed beside
                    // the rate.
                    mine.Add(clock.Elapsed.TotalMilliseconds - start);
                    if (!reply.IsSuccess)
                    {
                        Interlocked.Increment(ref failures);
                    }
                }
            }));
            // Read after the last answer, so the rate divides by the time really taken, not by the
            // planned duration.
            var seconds = clock.Elapsed.TotalSeconds;
            var all = latencies.SelectMany(l => l).Order().ToArray();

            var updates = new List<double>(Pairs);
            var empties = new List<double>(Pairs);
            // Update and empty post alternate, so a drift in the machine's speed falls on both
            // medians alike. Both carry the same body.
            for (var n = 0; n < Pairs; n++)
            {
                var start = clock.Elapsed.TotalMilliseconds;
                await target.Doors[0].Send(BackendCalls.UpdateUserData, update, target.Tickets[0]);
                updates.Add(clock.Elapsed.TotalMilliseconds - start);
                start = clock.Elapsed.TotalMilliseconds;
                using (var response = await target.Bare.PostAsync("health", new StringContent(update, Encoding.UTF8, "application/json")))
                {
                    // The answer is read to its end so that its transfer falls inside the timed
                    // span.
                    await response.Content.ReadAsStringAsync();
                }
                empties.Add(clock.Elapsed.TotalMilliseconds - start);
            }
            // Left only here, so the warm-up pass has exercised the paired requests too.
            if (run < 0)
            {
                continue;
            }
            // Nearest rank on the ascending array: 250 latencies give a rank of 248, rounded up
            // from 247.5, which is index 247.
            var p99 = all[(int)Math.Ceiling(all.Length * 0.99) - 1];
            target.Rates.Add(all.Length / seconds);
            target.P99s.Add(p99);
            target.Ratios.Add(Median(updates) / Median(empties));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{target.Name} run {run + 1}: {all.Length} requests in {seconds:F1} s, {failures} failed; p50 {all[all.Length / 2]:F2} ms, p99 {p99:F2} ms; update {Median(updates):F3} ms vs empty {Median(empties):F3} ms"));
        }
    }
    foreach (var target in targets)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{target.Name} req/s: {Median(target.Rates):F0} req/s"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{target.Name} p99 ms: {Median(target.P99s):F2} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{target.Name} overhead ratio: {Median(target.Ratios):F2} x"));
    }
}
finally
{
    // The servers go first, since a session still open in one could hold locks that make the
    // schema drop wait.
    foreach (var target in targets)
    {
        target.Stop();
    }
    NpgsqlConnection.ClearAllPools();
    Execute(postgres, $"DROP SCHEMA {schema} CASCADE");
    // A file still held or a folder that was never made raises an IOException; neither should hide
    // the bench's result.
    try
    {
        Directory.Delete(folder, recursive: true);
    }
    catch (IOException)
    {
    }
}

static void Execute(string connectionString, string sql)
{
    using var connection = new NpgsqlConnection(connectionString);
    connection.Open();
    using var command = new NpgsqlCommand(sql, connection);
    command.ExecuteNonQuery();
}

// Sorts a copy, so the caller's order is kept. An odd count gives the middle value, an even one
// the mean of the middle two: 4, 1, 3, 2 gives 2.5. At least one value is needed.
static double Median(IEnumerable<double> values)
{
    var sorted = values.Order().ToArray();
    return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
}

/// <summary>One server process under load, with its clients logged in.</summary>
sealed class Target
{
    /// <summary>
    /// Private, because the address is known only once the process has spoken; Start is the way in.
    /// Tickets stay unset until Start logs the clients in.
    /// </summary>
    Target(string name, Process server, Uri address, int clients)
    {
        Name = name;
        Server = server;
        Doors = Enumerable.Range(0, clients).Select(_ => new HttpDoor(address)).ToArray();
        Tickets = new string[clients];
        Bare = new HttpClient(new SocketsHttpHandler()) { BaseAddress = address };
    }

    public string Name { get; }

    Process Server { get; }

    public HttpDoor[] Doors { get; }

    /// <summary>
    /// Entry i is the session of client i and must be sent through the door of the same index.
    /// </summary>
    public string[] Tickets { get; }

    public HttpClient Bare { get; }

    public List<double> Rates { get; } = new();

    public List<double> P99s { get; } = new();

    public List<double> Ratios { get; } = new();

    /// <summary>
    /// Launches the server, waits for its address, then logs in one new account per client. The
    /// returned target is ready for load.
    /// </summary>
    public static async Task<Target> Start(string name, string serverDll, string folder, string? postgres, int clients)
    {
        var start = new ProcessStartInfo("dotnet", new[] { serverDll, "--port", "0", "--db", Path.Combine(folder, "backend.sqlite"), "--accounts-per-hour", "1000000" })
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // Set in the child's environment only; this process's own variables are not changed.
        if (postgres != null)
        {
            start.Environment["VANTOREL_SERVER_POSTGRES"] = postgres;
        }
        var server = Process.Start(start)!;
        Target target;
        // No Target exists yet to own the process, so a failure here must kill it before passing
        // the error on.
        try
        {
            target = new Target(name, server, ReadAddress(server), clients);
        }
        catch
        {
            server.Kill(entireProcessTree: true);
            throw;
        }
        // Logins overlap, but each writes only its own ticket entry, so no lock is needed.
        await Parallel.ForAsync(0, clients, async (i, _) =>
        {
            var login = await target.Doors[i].Send(BackendCalls.LoginWithCustomID,
                BackendJson.Write(new LoginWithCustomIDRequest { CustomId = Guid.NewGuid().ToString(), CreateAccount = true }), null);
            target.Tickets[i] = BackendJson.Read<LoginResult>(login.Json)!.SessionTicket;
        });
        return target;
    }

    /// <summary>
    /// Kill does not wait for the process to end, so WaitForExit follows: the database files must
    /// be released before the caller deletes their folder.
    /// </summary>
    public void Stop()
    {
        foreach (var door in Doors)
        {
            door.Dispose();
        }
        Bare.Dispose();
        Server.Kill(entireProcessTree: true);
        Server.WaitForExit();
        Server.Dispose();
    }

    /// <summary>
    /// Blocks on the server's output until a line holds the marker, then takes the text after it up
    /// to the next space: "listening on ADDRESS now" gives ADDRESS. Other lines are skipped.
    /// </summary>
    static Uri ReadAddress(Process server)
    {
        const string marker = "listening on ";
        while (server.StandardOutput.ReadLine() is { } line)
        {
            var at = line.IndexOf(marker, StringComparison.Ordinal);
            if (at >= 0)
            {
                // Keep reading so a full pipe never stalls the server.
                _ = server.StandardOutput.ReadToEndAsync();
                return new Uri(line[(at + marker.Length)..].Split(' ')[0]);
            }
        }
        // ReadLine gave null: the output closed without the marker.
        throw new InvalidOperationException("The server ended before it said where it listens.");
    }
}
