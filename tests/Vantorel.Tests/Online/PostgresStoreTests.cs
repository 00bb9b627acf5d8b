/*
 * Walks one account through the service's calls on a PostgreSQL schema of its own, with
 * multiplexing switched on in the connection string. The calls go straight to the service, so an
 * exception from the database driver reaches the test and fails it. The order matters: the session
 * ticket from the first login serves the calls up to the password reset, which ends it, and a
 * second login supplies the ticket for the logout.
 */
using Vantorel.Online.Contract;
using Vantorel.Online.Service;
using Xunit;

namespace Vantorel.Tests.Online;

/// <summary>What only the PostgreSQL store does.</summary>
public sealed class PostgresStoreTests
{
    /// <summary>
    /// A server answering hundreds of players holds no thread while it waits for the database. Npgsql's multiplexing
    /// refuses a statement sent synchronously outside a transaction, so on it every call that reads by blocking a
    /// thread throws.
    /// </summary>
    [PostgresFact]
    public async Task Every_call_reads_without_blocking_a_thread()
    {
        // Declared before the service, so it is disposed after it, once the store on this schema
        // has been closed.
        using var schema = TestPostgres.NewSchema();
        using var b = new ServiceOnStore(new ManualCalendar(), postgres: schema.ConnectionString + ";Multiplexing=true");
        var service = b.Service;
        var email = Accounts.NewEmail();
        Assert.Equal("ok", await b.Register(email, Accounts.NewName()));
        // The refusal path reads the database too. Only a BackendException becomes text here; a
        // driver exception passes through and fails the test.
        Assert.Equal("1142 InvalidEmailOrPassword", await b.TryLogin(email, "wrong"));
        var me = new CallContext((await b.Login(email)).SessionTicket, null);

        await service.UpdateUserData(me, new UpdateUserDataRequest { Data = new() { ["1"] = "slot" } });
        Assert.Equal("slot", (await service.GetUserData(me, new GetUserDataRequest())).Data["1"].Value);
        await service.UpdatePlayerStatistics(me, new UpdatePlayerStatisticsRequest { Statistics = new() { new StatisticUpdate { StatisticName = "total sentence count", Value = 4 } } });
        Assert.Equal(4, Assert.Single((await service.GetPlayerStatistics(me, new GetPlayerStatisticsRequest())).Statistics).Value);
        // The schema is new and only this account has posted the statistic, so each board holds
        // exactly one row.
        Assert.Single((await service.GetLeaderboard(me, new GetLeaderboardRequest { StatisticName = "total sentence count" })).Leaderboard);
        Assert.Single((await service.GetLeaderboardAroundPlayer(me, new GetLeaderboardAroundPlayerRequest { StatisticName = "total sentence count" })).Leaderboard);
        var customId = Guid.NewGuid().ToString();
        await service.LinkCustomID(me, new LinkCustomIDRequest { CustomId = customId });
        // NewlyCreated being false shows that the linked id led to the existing account.
        Assert.False((await service.LoginWithCustomID(new CallContext(null, null), new LoginWithCustomIDRequest { CustomId = customId })).NewlyCreated);
        await service.UnlinkCustomID(me, new UnlinkCustomIDRequest { CustomId = customId });
        Assert.Equal(email, (await service.GetAccountInfo(me, new EmptyRequest())).AccountInfo.Email);
        Assert.NotNull((await service.GetPlayerProfile(me, new GetPlayerProfileRequest())).PlayerProfile.DisplayName);
        // An unknown id with CreateAccount set takes the path that makes an account, and this call
        // also names a client address.
        Assert.True((await service.LoginWithCustomID(new CallContext(null, "203.0.113.9"), new LoginWithCustomIDRequest { CustomId = Guid.NewGuid().ToString(), CreateAccount = true })).NewlyCreated);

        await service.SendAccountRecoveryEmail(new CallContext(null, null), new SendAccountRecoveryEmailRequest { Email = email });
        // The registration code went to this address earlier, so the last mail is the recovery
        // one.
        var link = b.Mail.Sent.Last(m => m.To == email).Body.Split('\n').Single(l => l.Contains("#token=", StringComparison.Ordinal)).Trim();
        await service.ResetPassword(link.Split("#token=")[1], "Another-one-34");
        // The reset has ended the session, so the old ticket is now refused.
        Assert.Equal("1020 NotAuthenticated", await ServiceOnStore.Describe(() => service.GetUserData(me, new GetUserDataRequest())));
        // Logout needs a live ticket, so the account logs in again with the new password.
        me = new CallContext((await b.Login(email, "Another-one-34")).SessionTicket, null);
        await service.Logout(me, new EmptyRequest());
    }
}
