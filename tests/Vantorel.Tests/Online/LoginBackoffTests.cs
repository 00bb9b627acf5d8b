using Vantorel.Online;
using Vantorel.Online.Contract;
using Vantorel.Online.Service;
using Xunit;

namespace Vantorel.Tests.Online;

/// <summary>
/// Failed logins are counted before the password is judged, per account at one client address and per client address,
/// so a crowd of guesses sent at once gets no more judged than one sent alone, and one client locks out only itself;
/// and per account over every address, where past its free failures each password attempt is told how long to wait.
/// </summary>
public sealed class LoginBackoffTests
{
    const string Attacker = "203.0.113.7";
    const string Player = "198.51.100.20";

    static ServiceOnStore Backend(int freeLoginFailures) =>
        new(new ManualCalendar(), o => new Vantorel.Online.Service.BackendServiceOptions
        {
            PasswordIterations = 20_000, // a slower hash widens the window a late count would leave open
            FreeLoginFailures = freeLoginFailures,
            MailSender = o.MailSender,
            MaxMailsPerClient = o.MaxMailsPerClient,
            Clock = o.Clock,
        });

    /// <summary>Sends the guesses all at once, each on a pool thread of its own, and counts the answers.</summary>
    static async Task<Dictionary<string, int>> AllAtOnce(int count, Func<int, Task<string>> guess)
    {
        var start = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var calls = Enumerable.Range(0, count).Select(i => Task.Run(async () =>
        {
            await start.Task;
            return await guess(i);
        })).ToList();
        start.SetResult();
        var answers = await Task.WhenAll(calls);
        return answers.GroupBy(a => a).ToDictionary(g => g.Key, g => g.Count());
    }

    [Fact]
    public async Task Sixty_guesses_at_one_account_right_after_its_lock_lapsed_have_one_judged()
    {
        using var b = Backend(freeLoginFailures: 1);
        var email = Accounts.NewEmail();
        Assert.Equal("ok", await b.Register(email, Accounts.NewName()));
        Assert.Equal("1142 InvalidEmailOrPassword", await b.TryLogin(email, "wrong", Attacker));
        b.Calendar.Advance(TimeSpan.FromSeconds(2.1));

        var answers = await AllAtOnce(60, i => b.TryLogin(email, "wrong-" + i, Attacker));

        Assert.Equal(new Dictionary<string, int> { ["1142 InvalidEmailOrPassword"] = 1, ["1022 TooManyLoginAttempts"] = 59 }, answers);
    }

    [Fact]
    public async Task Sixty_guesses_at_sixty_accounts_from_one_address_right_after_its_lock_lapsed_have_one_judged()
    {
        using var b = Backend(freeLoginFailures: 1);
        var emails = Enumerable.Range(0, 60).Select(_ => Accounts.NewEmail()).ToList();
        foreach (var email in emails)
        {
            Assert.Equal("ok", await b.Register(email, Accounts.NewName()));
        }
        // An address gets ten times an account's free failures.
        for (var i = 0; i < 10; i++)
        {
            Assert.Equal("1001 AccountNotFound", await b.TryLogin(Accounts.NewEmail(), "wrong", Attacker));
        }
        Assert.Equal("1022 TooManyLoginAttempts", await b.TryLogin(Accounts.NewEmail(), "wrong", Attacker));
        b.Calendar.Advance(TimeSpan.FromSeconds(2.1));

        var answers = await AllAtOnce(60, i => b.TryLogin(emails[i], "wrong", Attacker));

        Assert.Equal(new Dictionary<string, int> { ["1142 InvalidEmailOrPassword"] = 1, ["1022 TooManyLoginAttempts"] = 59 }, answers);
    }

    [Fact]
    public async Task Guesses_from_one_address_lock_that_address_out_of_the_account_and_not_its_owner_elsewhere()
    {
        using var b = Backend(freeLoginFailures: 5);
        var email = Accounts.NewEmail();
        Assert.Equal("ok", await b.Register(email, Accounts.NewName()));
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal("1142 InvalidEmailOrPassword", await b.TryLogin(email, "wrong-" + i, Attacker));
        }
        Assert.Equal("1022 TooManyLoginAttempts", await b.TryLogin(email, Accounts.Password, Attacker));

        Assert.Equal("ok", await b.TryLogin(email, Accounts.Password, Player));
        // The owner's success forgets nothing of the attacker's count.
        Assert.Equal("1022 TooManyLoginAttempts", await b.TryLogin(email, "wrong-5", Attacker));
    }

    [Fact]
    public async Task A_client_logging_in_to_its_own_account_does_not_wipe_the_count_of_its_guesses_at_others()
    {
        using var b = Backend(freeLoginFailures: 1);
        var own = Accounts.NewEmail();
        Assert.Equal("ok", await b.Register(own, Accounts.NewName()));
        for (var round = 0; round < 3; round++)
        {
            for (var i = 0; i < 3; i++)
            {
                Assert.Equal("1001 AccountNotFound", await b.TryLogin(Accounts.NewEmail(), "wrong", Attacker));
            }
            Assert.Equal("ok", await b.TryLogin(own, Accounts.Password, Attacker));
        }
        // Nine failures and three successes: the tenth failure is the address's last free one.
        Assert.Equal("1001 AccountNotFound", await b.TryLogin(Accounts.NewEmail(), "wrong", Attacker));
        Assert.Equal("1022 TooManyLoginAttempts", await b.TryLogin(own, Accounts.Password, Attacker));
    }

    public static TheoryData<StoreKind> Stores => new() { StoreKind.Sqlite };

    /// <summary>A client address of its own for each number.</summary>
    static string Address(int i) => $"198.18.{i / 250}.{i % 250 + 1}";

    /// <summary>"ok", the refusal's code and name, and the wait it tells when it tells one.</summary>
    static async Task<string> Guess(ServiceOnStore b, string email, string password, string client)
    {
        try
        {
            await b.Login(email, password, client);
            return "ok";
        }
        catch (BackendException e)
        {
            return $"{e.Error.Error} {e.Error.ErrorName}" + (e.Error.RetryAfterSeconds is { } wait ? $", wait {wait} s" : "");
        }
    }

    static ServiceOnStore OnStore(StoreKind kind, TestPostgres.Schema? schema) => new(new ManualCalendar(), postgres: kind == StoreKind.Postgres ? schema!.ConnectionString : null);

    static TestPostgres.Schema? SchemaFor(StoreKind kind) => kind == StoreKind.Postgres ? TestPostgres.NewSchema() : null;

    [Theory]
    [MemberData(nameof(Stores))]
    [AlsoOnPostgres(nameof(Stores))]
    public async Task Guesses_at_one_account_from_many_addresses_are_slowed_past_twenty_and_the_owner_only_waits(StoreKind kind)
    {
        using var schema = SchemaFor(kind);
        using var b = OnStore(kind, schema);
        var email = Accounts.NewEmail();
        Assert.Equal("ok", await b.Register(email, Accounts.NewName()));
        var remembered = Guid.NewGuid().ToString();
        var session = await b.Login(email, client: Player);
        await b.Service.LinkCustomID(new CallContext(session.SessionTicket, Player), new LinkCustomIDRequest { CustomId = remembered });
        for (var i = 0; i < 20; i++)
        {
            Assert.Equal("1142 InvalidEmailOrPassword", await Guess(b, email, "wrong-" + i, Address(i)));
        }

        // Not judged, from a new address or from the owner's with the right password: told to wait.
        Assert.Equal("1022 TooManyLoginAttempts, wait 2 s", await Guess(b, email, "wrong-20", Address(20)));
        Assert.Equal("1022 TooManyLoginAttempts, wait 2 s", await Guess(b, email, Accounts.Password, Player));
        // A remembered login is not a guess at the password: it is never held.
        Assert.False((await b.Service.LoginWithCustomID(new CallContext(null, Player), new LoginWithCustomIDRequest { CustomId = remembered })).NewlyCreated);

        // Each failure past the free ones doubles the wait, up to a minute.
        var waits = new List<int> { 2 };
        for (var i = 21; i < 30; i++)
        {
            b.Calendar.Advance(TimeSpan.FromSeconds(waits[^1] + 0.1));
            Assert.Equal("1142 InvalidEmailOrPassword", await Guess(b, email, "wrong-" + i, Address(i)));
            var told = await Guess(b, email, "wrong-again", Address(100 + i));
            waits.Add(int.Parse(told.Split("wait ")[1].TrimEnd(' ', 's'), System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.Equal(new[] { 2, 4, 8, 16, 32, 60, 60, 60, 60, 60 }, waits);

        b.Calendar.Advance(TimeSpan.FromSeconds(60.1));
        Assert.Equal("ok", await Guess(b, email, Accounts.Password, Player));
        // An hour after the last failure the count is forgotten.
        Assert.Equal("1142 InvalidEmailOrPassword", await Guess(b, email, "wrong-30", Address(30)));
        b.Calendar.Advance(TimeSpan.FromMinutes(61));
        Assert.Equal("1142 InvalidEmailOrPassword", await Guess(b, email, "wrong-31", Address(31)));
        Assert.Equal("1142 InvalidEmailOrPassword", await Guess(b, email, "wrong-32", Address(32)));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    [AlsoOnPostgres(nameof(Stores))]
    public async Task Sixty_guesses_at_one_account_sent_at_once_from_sixty_addresses_have_twenty_judged(StoreKind kind)
    {
        using var schema = SchemaFor(kind);
        using var b = OnStore(kind, schema);
        var email = Accounts.NewEmail();
        Assert.Equal("ok", await b.Register(email, Accounts.NewName()));

        var answers = await AllAtOnce(60, i => Guess(b, email, "wrong-" + i, Address(i)));

        Assert.Equal(new Dictionary<string, int> { ["1142 InvalidEmailOrPassword"] = 20, ["1022 TooManyLoginAttempts, wait 2 s"] = 40 }, answers);
        b.Calendar.Advance(TimeSpan.FromSeconds(2.1));
        Assert.Equal("ok", await Guess(b, email, Accounts.Password, Player));
    }
}
