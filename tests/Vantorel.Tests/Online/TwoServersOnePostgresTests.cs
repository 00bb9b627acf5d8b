using System.Diagnostics;
using System.Text;
using Vantorel.Online.Client;
using Vantorel.Online.Contract;
using Vantorel.Online.Service;
using Vantorel.Server;
using Xunit;

namespace Vantorel.Tests.Online;

/// <summary>
/// Two server processes on one PostgreSQL database serve the same accounts to many clients at once: every write that
/// counts, claims or keeps a best is made once, none is lost, and no bound is passed.
/// </summary>
public sealed class TwoServersOnePostgresTests
{
    // The test cluster trusts its callers, so this password opens nothing; it must only never be shown.
    const string DatabasePassword = "Pg-Quartz-Secret-61";

    [PostgresFact]
    public async Task Clients_of_two_servers_on_one_database_find_no_write_lost_or_doubled()
    {
        using var schema = TestPostgres.NewSchema();
        var connection = schema.ConnectionString + ";Password=" + DatabasePassword;
        // A registered player, made beside the servers, for the failed logins below.
        var email = Accounts.NewEmail();
        using (var beside = new ServiceOnStore(new ManualCalendar(), postgres: schema.ConnectionString))
        {
            Assert.Equal("ok", await beside.Register(email, Accounts.NewName()));
        }
        await using var first = await ServerProcess.Start(connection);
        await using var second = await ServerProcess.Start(connection);
        var doors = new[] { new HttpDoor(first.Address), new HttpDoor(second.Address) };
        async Task<BackendReply> Send(int i, string call, object request, string? ticket = null) =>
            await doors[i % 2].Send(call, BackendJson.Write(request), ticket);

        // One new custom id logged in 110 times at once: one account is made, and it takes no more than its 100 sessions.
        var customId = Guid.NewGuid().ToString();
        var logins = await Task.WhenAll(Enumerable.Range(0, 110).Select(i =>
            Send(i, BackendCalls.LoginWithCustomID, new LoginWithCustomIDRequest { CustomId = customId, CreateAccount = true })));
        var results = logins.Where(r => r.IsSuccess).Select(r => BackendJson.Read<LoginResult>(r.Json)!).ToArray();
        Assert.Equal(BackendLimits.MaxSessionsPerAccount, results.Length);
        Assert.All(logins.Where(r => !r.IsSuccess), r => Assert.Contains("TooManySessions", r.Json));
        Assert.Single(results.Select(r => r.PlayFabId).Distinct());
        Assert.Single(results, r => r.NewlyCreated);
        Assert.Equal(2L, schema.Execute("SELECT COUNT(*) FROM accounts"));
        Assert.Equal((long)BackendLimits.MaxSessionsPerAccount, schema.Execute("SELECT COUNT(*) FROM sessions"));
        var tickets = results.Select(r => r.SessionTicket).ToArray();

        // Every session writes two slots of its own at once: all of them are kept, filling the account to its bound;
        // then more new slots at once are all refused.
        var writes = await Task.WhenAll(tickets.Select((ticket, i) => Send(i, BackendCalls.UpdateUserData,
            new UpdateUserDataRequest { Data = new() { ["a" + i] = "slot a" + i, ["b" + i] = "slot b" + i } }, ticket)));
        Assert.All(writes, w => Assert.True(w.IsSuccess, w.Json));
        var over = await Task.WhenAll(Enumerable.Range(0, 10).Select(i => Send(i, BackendCalls.UpdateUserData,
            new UpdateUserDataRequest { Data = new() { ["c" + i] = "one too many" } }, tickets[i])));
        Assert.All(over, w => Assert.Contains("TooManyDataKeys", w.Json));
        var data = BackendJson.Read<GetUserDataResult>((await Send(0, BackendCalls.GetUserData, new GetUserDataRequest(), tickets[0])).Json)!.Data;
        Assert.Equal(Enumerable.Range(0, 100).SelectMany(i => new[] { "a" + i, "b" + i }).Order(StringComparer.Ordinal), data.Keys.Order(StringComparer.Ordinal));
        Assert.All(data, d => Assert.Equal("slot " + d.Key, d.Value.Value));

        // Every session sends a time and a count at once: the board keeps the fastest time and the largest count.
        var times = Enumerable.Range(0, 100).Select(i => BitConverter.SingleToInt32Bits(30f + (i * 37 % 100))).ToArray();
        var counts = await Task.WhenAll(tickets.Select((ticket, i) => Send(i, BackendCalls.UpdatePlayerStatistics, new UpdatePlayerStatisticsRequest
        {
            Statistics = new() { new() { StatisticName = "elapsed time 3", Value = times[i] }, new() { StatisticName = "clears", Value = i * 53 % 100 } },
        }, ticket)));
        Assert.All(counts, w => Assert.True(w.IsSuccess, w.Json));
        Assert.Equal((long)times.Min(), schema.Execute("SELECT value FROM statistics WHERE name = 'elapsed time 3'"));
        Assert.Equal(99L, schema.Execute("SELECT value FROM statistics WHERE name = 'clears'"));

        // Forty wrong passwords at once through both: the free failures are judged and then the rest wait (unless a
        // slow machine lets the first wait run out meanwhile), and the count holds exactly the ones judged.
        var failed = await Task.WhenAll(Enumerable.Range(0, 40).Select(i =>
            Send(i, BackendCalls.LoginWithEmailAddress, new LoginWithEmailAddressRequest { Email = email, Password = "wrong-" + i })));
        var judged = failed.Count(r => r.Json.Contains("InvalidEmailOrPassword", StringComparison.Ordinal));
        Assert.InRange(judged, new BackendServiceOptions().FreeLoginFailures, 39);
        Assert.Equal(40 - judged, failed.Count(r => r.Json.Contains("TooManyLoginAttempts", StringComparison.Ordinal)));
        Assert.Equal((long)judged, schema.Execute($"SELECT failures FROM login_failures WHERE key LIKE 'account:%'"));

        foreach (var door in doors)
        {
            door.Dispose();
        }
        Assert.DoesNotContain(DatabasePassword, first.Output + second.Output);
        Assert.Contains("PostgreSQL", first.Output);
    }

    [PostgresFact]
    public async Task One_code_sent_to_two_stores_on_one_database_at_once_registers_one_account_and_is_spent()
    {
        using var schema = TestPostgres.NewSchema();
        var calendar = new ManualCalendar();
        using var first = new ServiceOnStore(calendar, postgres: schema.ConnectionString);
        using var second = new ServiceOnStore(calendar, postgres: schema.ConnectionString);
        var email = Accounts.NewEmail();
        await first.Service.SendVerificationCode(new CallContext(null, "10.0.0.1"), new SendVerificationCodeRequest { Email = email, DisplayName = Accounts.NewName() });
        var code = MailedCodes.For(email);
        var tries = await Task.WhenAll(Enumerable.Range(0, 20).Select(i => Task.Run(() => ServiceOnStore.Describe(() => (i % 2 == 0 ? first : second).Service.RegisterUser(
            new CallContext(null, "10.0.0.1"),
            new RegisterUserRequest { Email = email, DisplayName = Accounts.NewName(), Password = Accounts.Password, VerificationCode = code })))));
        Assert.Single(tries, t => t == "ok");
        Assert.All(tries.Where(t => t != "ok"), t => Assert.True(t is "1006 EmailAddressNotAvailable" or "1030 InvalidVerificationCode", t));
        Assert.Equal(1L, schema.Execute("SELECT COUNT(*) FROM accounts"));
        Assert.Equal(0L, schema.Execute("SELECT COUNT(*) FROM verification_codes"));
    }

    /// <summary>The server as players run it: its own process, on the given database, on a free loopback port.</summary>
    sealed class ServerProcess : IAsyncDisposable
    {
        readonly Process process;
        readonly string folder;
        readonly StringBuilder output = new();

        ServerProcess(Process process, string folder, Uri address)
        {
            this.process = process;
            this.folder = folder;
            Address = address;
        }

        public Uri Address { get; private set; }

        public string Output
        {
            get
            {
                lock (output)
                {
                    return output.ToString();
                }
            }
        }

        public static async Task<ServerProcess> Start(string postgres)
        {
            var folder = Path.Combine(Path.GetTempPath(), "vantorel-server-" + Guid.NewGuid().ToString("N")[..12]);
            Directory.CreateDirectory(folder);
            var start = new ProcessStartInfo("dotnet", new[] { typeof(BackendServer).Assembly.Location, "--port", "0", "--db", Path.Combine(folder, "backend.sqlite") })
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.Environment["VANTOREL_SERVER_POSTGRES"] = postgres;
            start.Environment["VANTOREL_DATA_DIR"] = folder;
            var server = new ServerProcess(Process.Start(start)!, folder, new Uri("http://127.0.0.1/"));
            var listening = new TaskCompletionSource<Uri>(TaskCreationOptions.RunContinuationsAsynchronously);
            void Keep(string? line)
            {
                if (line == null)
                {
                    listening.TrySetException(new InvalidOperationException("The server ended before it said where it listens:\n" + server.Output));
                    return;
                }
                lock (server.output)
                {
                    server.output.AppendLine(line);
                }
                const string marker = "listening on ";
                if (line.IndexOf(marker, StringComparison.Ordinal) is var at and >= 0)
                {
                    listening.TrySetResult(new Uri(line[(at + marker.Length)..].Split(' ')[0]));
                }
            }
            server.process.OutputDataReceived += (_, e) => Keep(e.Data);
            server.process.ErrorDataReceived += (_, e) => Keep(e.Data ?? "");
            server.process.BeginOutputReadLine();
            server.process.BeginErrorReadLine();
            try
            {
                server.Address = await listening.Task.WaitAsync(TimeSpan.FromSeconds(60));
            }
            catch
            {
                await server.DisposeAsync();
                throw;
            }
            return server;
        }

        public async ValueTask DisposeAsync()
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }
            await process.WaitForExitAsync();
            process.Dispose();
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
