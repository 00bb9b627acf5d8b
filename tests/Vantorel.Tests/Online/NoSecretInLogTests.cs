/*
 * Drives one client through refused and successful calls, gathering each password, ticket, id and
 * token it uses, then searches the logs for them. Error reports go through the game's own log, as
 * the local Report function does for each outcome. The lines come from the host's entries, its log
 * file and the backend's server log, and are read only after the last call. Expected error names
 * are looked for first, which shows that the logs were really written.
 */
using Vantorel.Engine.Hosts;
using Vantorel.Online.Client;
using Vantorel.Online.Contract;
using Vantorel.Shared;
using Xunit;

namespace Vantorel.Tests.Online;

/// <summary>Logins, failures, links and recovery leave no password, ticket, remembered id or reset token in any log.</summary>
public sealed class NoSecretInLogTests
{
    [Theory]
    [InlineData(DoorKind.Embedded)]
    [InlineData(DoorKind.Server)]
    public async Task No_log_line_of_a_login_session_holds_a_secret(DoorKind door)
    {
        // The three wrong logins below go past this allowance, which is what brings
        // TooManyLoginAttempts into the log.
        await using var backend = await TestBackend.Start(door, freeLoginFailures: 2);
        using var host = HeadlessHost.Start();
        var client = door == DoorKind.Server ? DrivenClient.GameClient(host, backend.Address!) : new BackendClient(backend.NewDoor(), host.Runtime.MainThread);
        var c = new DrivenClient(client, host);
        const string password = "Quartz-lantern-42";
        // The mistyped password counts as a secret too, since a failed login could leak it just as
        // easily.
        const string wrong = "Quartz-lantern-43";
        var remembered = Guid.NewGuid().ToString();
        var email = Accounts.NewEmail();
        var secrets = new List<string> { password, wrong, remembered };

        // The game logs every error report and the player id of a login.
        void Report<T>(Outcome<T> outcome)
        {
            // A successful outcome has no error and logs nothing here.
            if (outcome.Error != null)
            {
                Log.Error(outcome.Error.GenerateErrorReport());
            }
        }
        Report(await c.Register(email, Accounts.NewName(), password));
        // The address is already registered, so this repeat is there for its error report, made by
        // a request that carried the password.
        Report(await c.Register(email, Accounts.NewName(), password));
        Report(await c.Register(Accounts.NewEmail(), "a/b", password));
        for (var i = 0; i < 3; i++)
        {
            Report(await c.LoginEmail(email, wrong));
        }
        Report(await c.LoginEmail(Accounts.NewEmail(), password));

        // A second account goes the whole way: login, remembered id, data, recovery mail, logout.
        var second = Accounts.NewEmail();
        Report(await c.Register(second, Accounts.NewName(), password));
        var login = (await c.LoginEmail(second, password)).Ok;
        Log.Info($"Logged In as: {login.PlayFabId}");
        // Tickets are known only once a login answers, so they join the list as they arrive.
        secrets.Add(login.SessionTicket);
        Report(await c.Link(remembered));
        // With create off, this login can succeed only through the link made just before, and it
        // yields a ticket that must stay out of the logs as well.
        var again = (await c.LoginCustom(remembered, create: false)).Ok;
        secrets.Add(again.SessionTicket);
        Report(await c.Update(new() { ["1"] = "{}" }));
        Report(await c.Call<EmptyResult>((b, k, e) => b.SendAccountRecoveryEmail(new SendAccountRecoveryEmailRequest { Email = second }, k, e)));
        // The token is the text from "token=" to the end of its line. Assert.Single also requires
        // exactly one such mail for this address.
        secrets.Add(Assert.Single(backend.Mail.Sent, m => m.To == second && m.Body.Contains("token=", StringComparison.Ordinal)).Body.Split("token=")[1].Split('\n')[0]);
        Report(await c.Call<EmptyResult>((b, k, e) => b.Logout(k, e)));

        var lines = host.LogEntries.Select(e => e.Message)
            .Concat(File.ReadAllLines(Path.Combine(host.DataFolder, "vantorel.log")))
            .Concat(backend.ServerLog.Lines)
            .ToList();
        // Without these two checks an empty log would pass the search for secrets.
        Assert.Contains(lines, l => l.Contains("InvalidEmailOrPassword", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("TooManyLoginAttempts", StringComparison.Ordinal));
        if (door == DoorKind.Server)
        {
            Assert.Contains(backend.ServerLog.Lines, l => l.Contains("/Client/LoginWithEmailAddress", StringComparison.Ordinal));
        }
        foreach (var secret in secrets)
        {
            Assert.DoesNotContain(lines, l => l.Contains(secret, StringComparison.Ordinal));
        }
    }
}
