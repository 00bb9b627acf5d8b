using System.Diagnostics;
using System.Globalization;
using System.Text;
using Vantorel.Bench;
using Vantorel.Online.Client;
using Vantorel.Online.Contract;

// 200 game clients on loopback (one address, so its bound on new accounts is lifted) against the backend server (its own process, as players would reach it), each reading
// and writing its user data as fast as answers come, for a bounded time. Then, on the same server in the same run,
// one client times updates against the server's empty endpoint, side by side, for the backend's own overhead.
var Clients = int.TryParse(Environment.GetEnvironmentVariable("BENCH_CLIENTS"), out var c) ? c : Smoke.Pick(200, 4);
var Runs = Smoke.Pick(3, 1);
var loadTime = Smoke.Pick(TimeSpan.FromSeconds(5), TimeSpan.FromSeconds(1));
var warmUpTime = Smoke.Pick(TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(0.3));
var Pairs = Smoke.Pick(1000, 10);

var serverDll = args.Length > 0 ? args[0] : throw new ArgumentException("Usage: Vantorel.Bench.Backend PATH/Vantorel.Server.dll");
var folder = Path.Combine(Path.GetTempPath(), "vantorel-bench-backend-" + Guid.NewGuid().ToString("N")[..8]);
using var server = Process.Start(new ProcessStartInfo("dotnet", new[] { serverDll, "--port", "0", "--db", Path.Combine(folder, "backend.sqlite"), "--accounts-per-hour", "1000000" })
{
    RedirectStandardOutput = true,
    UseShellExecute = false,
})!;
try
{
    var address = ReadAddress(server);
    var slot = "{\"saveTime\":\"2020-05-01T04:00:00Z\",\"description\":\"" + new string('門', 300) + "\",\"save_level\":1,\"card_id\":["
        + string.Join(",", Enumerable.Range(0, 200)) + "]}";
    var update = BackendJson.Write(new UpdateUserDataRequest { Data = new() { ["1"] = slot } });
    const string read = "{}";

    var doors = new HttpDoor[Clients];
    var tickets = new string[Clients];
    await Parallel.ForAsync(0, Clients, async (i, _) =>
    {
        doors[i] = new HttpDoor(address);
        var login = await doors[i].Send(BackendCalls.LoginWithCustomID, BackendJson.Write(new LoginWithCustomIDRequest { CustomId = Guid.NewGuid().ToString(), CreateAccount = true }), null);
        tickets[i] = BackendJson.Read<LoginResult>(login.Json)!.SessionTicket;
    });
    using var bare = new HttpClient(new SocketsHttpHandler()) { BaseAddress = address };

    var rates = new List<double>();
    var p99s = new List<double>();
    var ratios = new List<double>();
    for (var run = -1; run < Runs; run++)
    {
        // Run -1 warms up the JIT, the connections and the database; it is not counted.
        var duration = run < 0 ? warmUpTime : loadTime;
        var latencies = new List<double>[Clients];
        var failures = 0;
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, Clients).Select(async i =>
        {
            var mine = latencies[i] = new List<double>(4096);
            for (var n = 0; clock.Elapsed < duration; n++)
            {
                var start = clock.Elapsed.TotalMilliseconds;
                var reply = n % 2 == 0
                    ? await doors[i].Send(BackendCalls.UpdateUserData, update, tickets[i])
                    : await doors[i].Send(BackendCalls.GetUserData, read, tickets[i]);
                mine.Add(clock.Elapsed.TotalMilliseconds - start);
                if (!reply.IsSuccess)
                {
                    Interlocked.Increment(ref failures);
                }
            }
        }));
        var seconds = clock.Elapsed.TotalSeconds;
        var all = latencies.SelectMany(l => l).Order().ToArray();

        var updates = new List<double>(Pairs);
        var empties = new List<double>(Pairs);
        for (var n = 0; n < Pairs; n++)
        {
            var start = clock.Elapsed.TotalMilliseconds;
            await doors[0].Send(BackendCalls.UpdateUserData, update, tickets[0]);
            updates.Add(clock.Elapsed.TotalMilliseconds - start);
            start = clock.Elapsed.TotalMilliseconds;
            using (var response = await bare.PostAsync("health", new StringContent(update, Encoding.UTF8, "application/json")))
            {
                await response.Content.ReadAsStringAsync();
            }
            empties.Add(clock.Elapsed.TotalMilliseconds - start);
        }
        if (run < 0)
        {
            continue;
        }
        var rate = all.Length / seconds;
        var p99 = all[(int)Math.Ceiling(all.Length * 0.99) - 1];
        var ratio = Median(updates) / Median(empties);
        rates.Add(rate);
        p99s.Add(p99);
        ratios.Add(ratio);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"run {run + 1}: {all.Length} requests in {seconds:F1} s, {failures} failed; p50 {all[all.Length / 2]:F2} ms, p99 {p99:F2} ms; update {Median(updates):F3} ms vs empty {Median(empties):F3} ms"));
    }
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"backend req/s: {Median(rates):F0} req/s"));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"backend p99 ms: {Median(p99s):F2} ms"));
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"backend overhead ratio: {Median(ratios):F2} x"));
    foreach (var door in doors)
    {
        door.Dispose();
    }
}
finally
{
    server.Kill(entireProcessTree: true);
    server.WaitForExit();
    try
    {
        Directory.Delete(folder, recursive: true);
    }
    catch (IOException)
    {
    }
}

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
    throw new InvalidOperationException("The server ended before it said where it listens.");
}

static double Median(IEnumerable<double> values)
{
    var sorted = values.Order().ToArray();
    return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
}
