/*
 * Tests how the backend judges mailed registration codes and limits the mails that carry them. A
 * table maps each case name to the expected answer and a function that plays it. Rows pairs those
 * names with both doors, and the theory sends a first code to a new address before it runs the
 * case. Time moves only through a manual clock, so expiry and mail windows need no waiting. Two
 * further tests cover the limit per client and the form of the codes.
 */
using Vantorel.Online.Service;
using Xunit;

namespace Vantorel.Tests.Online;

/// <summary>The backend judges registration codes: only the newest for the address, before it expires, and not after many wrong tries.</summary>
public sealed class VerificationCodeTests
{
    /// <summary>
    /// Each function receives the client, the clock, the address and the name, with one code
    /// already mailed to that address. Cases that count mails must include that one.
    /// </summary>
    static readonly Dictionary<string, (string Expected, Func<DrivenClient, ManualCalendar, string, string, Task<string>> Run)> Cases = new()
    {
        ["the newest code"] = ("ok", async (c, _, e, n) => (await c.RegisterWithCode(e, n, MailedCodes.For(e))).Describe),
        ["no code at all"] = ("1030 InvalidVerificationCode", async (c, _, e, n) => (await c.RegisterWithCode(e, n, null)).Describe),
        ["the code in lower case"] = ("1030 InvalidVerificationCode", async (c, _, e, n) =>
        {
            var code = MailedCodes.For(e)!;
            // A code of digits alone has no lower case (one in some six hundred).
            return code.Any(char.IsLetter) ? (await c.RegisterWithCode(e, n, code.ToLowerInvariant())).Describe : "1030 InvalidVerificationCode";
        }),
        ["the code with a space"] = ("1030 InvalidVerificationCode", async (c, _, e, n) => (await c.RegisterWithCode(e, n, MailedCodes.For(e) + " ")).Describe),
        ["another address's code"] = ("1030 InvalidVerificationCode", async (c, _, e, n) =>
        {
            // The other code is genuine and unspent, so only its address can be the reason for the
            // refusal.
            var other = Accounts.NewEmail();
            await c.SendCode(other, n);
            return (await c.RegisterWithCode(e, n, MailedCodes.For(other))).Describe;
        }),
        ["after it expired"] = ("1030 InvalidVerificationCode", async (c, clock, e, n) =>
        {
            clock.Advance(TimeSpan.FromMinutes(16));
            return (await c.RegisterWithCode(e, n, MailedCodes.For(e))).Describe;
        }),
        ["right after five wrong ones"] = ("1030 InvalidVerificationCode", async (c, _, e, n) =>
        {
            // Five failed tries use the code up: the sixth try brings the right code, still
            // unexpired, and is refused all the same.
            for (var i = 0; i < 5; i++)
            {
                await c.RegisterWithCode(e, n, "WRONG");
            }
            return (await c.RegisterWithCode(e, n, MailedCodes.For(e))).Describe;
        }),
        ["spent by its registration"] = ("1030 InvalidVerificationCode", async (c, _, e, n) =>
        {
            // The second try uses a new name, so the name cannot cause the refusal. The address is
            // taken by then as well, yet the answer must name the code.
            var code = MailedCodes.For(e);
            await c.RegisterWithCode(e, n, code);
            return (await c.RegisterWithCode(e, Accounts.NewName(), code)).Describe;
        }),
        ["kept by a registration refused for its name"] = ("ok", async (c, _, e, n) =>
        {
            var taken = Accounts.NewName();
            await c.Register(Accounts.NewEmail(), taken);
            // The refusal must come from the name and leave the code unspent, or the retry with a
            // free name below would fail.
            Assert.Equal("1011 NameNotAvailable", (await c.RegisterWithCode(e, taken, MailedCodes.For(e))).Describe);
            return (await c.RegisterWithCode(e, n, MailedCodes.For(e))).Describe;
        }),
        ["a sixth mail to one address in the window"] = ("1031 TooManyMails", async (c, _, e, n) =>
        {
            // The test's own first mail and these four make five, so the send after the loop is
            // the sixth.
            for (var i = 0; i < 4; i++)
            {
                await c.SendCode(e, n);
            }
            return (await c.SendCode(e, n)).Describe;
        }),
        ["a mail to the address once the window has passed"] = ("ok", async (c, clock, e, n) =>
        {
            for (var i = 0; i < 4; i++)
            {
                await c.SendCode(e, n);
            }
            // The same six sends as in the case above, but the first five are now sixteen minutes
            // old and no longer count.
            clock.Advance(TimeSpan.FromMinutes(16));
            return (await c.SendCode(e, n)).Describe;
        }),
        ["a code for a name that cannot name a folder"] = ("1012 InvalidDisplayName", async (c, _, _, _) => (await c.SendCode(Accounts.NewEmail(), "a/b")).Describe),
    };

    /// <summary>
    /// Passes names and not the functions, because xUnit can serialise strings and so list and run
    /// each row separately. Two doors and 12 cases give 24 rows.
    /// </summary>
    public static TheoryData<DoorKind, string> Rows()
    {
        var rows = new TheoryData<DoorKind, string>();
        foreach (var door in new[] { DoorKind.Embedded, DoorKind.Server })
        {
            foreach (var name in Cases.Keys)
            {
                rows.Add(door, name);
            }
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    [AlsoOnPostgres(nameof(Rows))]
    public async Task A_code_counts_as_the_table_says(DoorKind door, string name)
    {
        // Clock and backend are made anew for each row, so moved time and counted mails do not
        // reach another row.
        var clock = new ManualCalendar();
        await using var backend = await TestBackend.Start(door, clock);
        using var c = new DrivenClient(backend.NewDoor());
        var email = Accounts.NewEmail();
        var nickname = Accounts.NewName();
        // The cases build on this mail: it provides the code they try and is the first one counted
        // for the address.
        Assert.Equal("ok", (await c.SendCode(email, nickname)).Describe);
        Assert.Equal(Cases[name].Expected, await Cases[name].Run(c, clock, email, nickname));
    }

    [Fact]
    public async Task One_client_is_limited_however_many_addresses_it_names()
    {
        // Each send names a fresh address, so no address gets a second mail and only the limit of
        // three per client can refuse the fourth.
        await using var backend = await TestBackend.Start(DoorKind.Server, mailsPerClient: 3);
        using var c = new DrivenClient(backend.NewDoor());
        var outcomes = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            outcomes.Add((await c.SendCode(Accounts.NewEmail(), Accounts.NewName())).Describe);
        }
        Assert.Equal(new[] { "ok", "ok", "ok", "1031 TooManyMails" }, outcomes);
    }

    [Fact]
    public void A_code_is_five_characters_of_the_alphabet()
    {
        // Gathers characters over all the codes, to catch one that is never drawn. With even
        // draws, a given character is missing from all 2000 with a chance of (35/36)^2000, less
        // than one in 10^24, so chance will not fail this test.
        var seen = new HashSet<char>();
        for (var i = 0; i < 400; i++)
        {
            var code = VerificationCodes.GetUniqueKey(5);
            Assert.Equal(5, code.Length);
            Assert.All(code, ch => Assert.Contains(ch, VerificationCodes.Alphabet));
            seen.UnionWith(code);
        }
        // 2000 draws from 36 characters: every one turns up.
        Assert.Equal(36, seen.Count);
    }
}
