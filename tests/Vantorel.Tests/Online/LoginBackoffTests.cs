using Xunit;

namespace Vantorel.Tests.Online;

/// <summary>
/// Failed logins are counted before the password is judged, per account at one client address and per client address,
/// so a crowd of guesses sent at once gets no more judged than one sent alone, and one client locks out only itself.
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
}
