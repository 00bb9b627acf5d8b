/*
 * Checks the backend's limits against a service run in process. The tests share a pattern: fill a
 * limit exactly, expect the next request to be refused with its own error, then show what must
 * still work, such as updating something already kept or trying again after time has passed.
 * Limits are read from the service's own constants and options, so the loops follow when a limit
 * changes. Time moves only through the calendar.
 */
using Vantorel.Online.Contract;
using Vantorel.Online.Service;
using Xunit;

namespace Vantorel.Tests.Online;

/// <summary>What one client can make the store keep is bounded: accounts made per address and hour, and per account its statistics, linked ids and live sessions.</summary>
public sealed class StorageBoundTests
{
    const string Client = "203.0.113.7";

    /// <summary>
    /// A fresh GUID makes each call ask for a new account, never a login to an old one.
    /// </summary>
    static Task<string> NewCustomAccount(ServiceOnStore b, string client = Client) => ServiceOnStore.Describe(() =>
        b.Service.LoginWithCustomID(new CallContext(null, client), new LoginWithCustomIDRequest { CustomId = Guid.NewGuid().ToString(), CreateAccount = true }));

    /// <summary>
    /// Calling this again with the same id opens another session on the same account. A refusal is
    /// thrown here, so tests that expect one wrap the call in Describe.
    /// </summary>
    static async Task<CallContext> LoggedIn(ServiceOnStore b, string customId)
    {
        var login = await b.Service.LoginWithCustomID(new CallContext(null, Client), new LoginWithCustomIDRequest { CustomId = customId, CreateAccount = true });
        return new CallContext(login.SessionTicket, Client);
    }

    [Fact]
    public async Task One_address_makes_a_bounded_number_of_accounts_an_hour_by_any_road()
    {
        using var b = new ServiceOnStore(new ManualCalendar());
        // Stops one short of the limit so that the registration below takes the last place: with a
        // limit of 5, four custom ids and one e-mail account would fill it. This proves that both
        // roads draw on one count.
        for (var i = 0; i < new BackendServiceOptions().MaxAccountsPerClientPerHour - 1; i++)
        {
            Assert.Equal("ok", await NewCustomAccount(b));
        }
        Assert.Equal("ok", await b.Register(Accounts.NewEmail(), Accounts.NewName(), Client));

        Assert.Equal("1048 TooManyAccounts", await NewCustomAccount(b));
        Assert.Equal("1048 TooManyAccounts", await b.Register(Accounts.NewEmail(), Accounts.NewName(), Client));
        Assert.Equal("ok", await NewCustomAccount(b, "198.51.100.20"));
        // One minute past the hour, so the accounts made above no longer count.
        b.Calendar.Advance(TimeSpan.FromMinutes(61));
        Assert.Equal("ok", await NewCustomAccount(b));
    }

    [Fact]
    public async Task An_account_keeps_a_bounded_number_of_statistic_names_and_still_updates_the_ones_it_has()
    {
        using var b = new ServiceOnStore(new ManualCalendar());
        var me = await LoggedIn(b, Guid.NewGuid().ToString());
        Task<string> Post(IEnumerable<string> names, int value = 1) => ServiceOnStore.Describe(() => b.Service.UpdatePlayerStatistics(me,
            new UpdatePlayerStatisticsRequest { Statistics = names.Select(n => new StatisticUpdate { StatisticName = n, Value = value }).ToList() }));
        var names = Enumerable.Range(0, BackendLimits.MaxStatisticsPerAccount).Select(i => "total sentence count" + i).ToList();
        // One update may carry only so many statistics, so the full set goes in by chunks.
        foreach (var chunk in names.Chunk(BackendLimits.MaxStatisticsPerUpdate))
        {
            Assert.Equal("ok", await Post(chunk));
        }

        // Names run from 0 to Count - 1, so the suffix Count is the first one not yet used.
        Assert.Equal("1045 TooManyStatistics", await Post(new[] { "total sentence count" + names.Count }));
        Assert.Equal("ok", await Post(names.Take(3), value: 9));
    }

    [Fact]
    public async Task An_account_links_a_bounded_number_of_ids_and_relinking_one_it_has_still_works()
    {
        using var b = new ServiceOnStore(new ManualCalendar());
        var first = Guid.NewGuid().ToString();
        var me = await LoggedIn(b, first);
        Task<string> Link(string id) => ServiceOnStore.Describe(() => b.Service.LinkCustomID(me, new LinkCustomIDRequest { CustomId = id }));
        // Starts at 1 because the id used to log in already takes one of the places.
        for (var i = 1; i < BackendLimits.MaxLinkedIdsPerAccount; i++)
        {
            Assert.Equal("ok", await Link(Guid.NewGuid().ToString()));
        }

        Assert.Equal("1049 TooManyLinkedIds", await Link(Guid.NewGuid().ToString()));
        Assert.Equal("ok", await Link(first));
    }

    [Fact]
    public async Task An_account_has_a_bounded_number_of_live_sessions_and_logs_in_again_once_one_ends()
    {
        using var b = new ServiceOnStore(new ManualCalendar());
        var id = Guid.NewGuid().ToString();
        var sessions = new List<CallContext>();
        for (var i = 0; i < BackendLimits.MaxSessionsPerAccount; i++)
        {
            sessions.Add(await LoggedIn(b, id));
        }

        Assert.Equal("1050 TooManySessions", await ServiceOnStore.Describe(() => LoggedIn(b, id)));
        await b.Service.Logout(sessions[0], new EmptyRequest());
        // This login fills the place that the logout freed, so the account is full again. The one
        // after 25 hours succeeds without a logout, which shows that old sessions stop counting.
        Assert.Equal("ok", await ServiceOnStore.Describe(() => LoggedIn(b, id)));
        b.Calendar.Advance(TimeSpan.FromHours(25));
        Assert.Equal("ok", await ServiceOnStore.Describe(() => LoggedIn(b, id)));
    }
}
