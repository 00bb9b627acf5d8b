using Vantorel.Online.Contract;
using Vantorel.Online.Service;
using Xunit;

namespace Vantorel.Tests.Online;

/// <summary>
/// An address is taken only bare: the forms a mail program would read as another mailbox (a display name, angle
/// brackets, a comment, a list) are refused, so the mailbox that gets the mail is the one every limit and code counts.
/// </summary>
public sealed class MailAddressTests
{
    const string Victim = "victim@example.test";

    [Theory]
    [InlineData("x0<victim@example.test>")]
    [InlineData("\"Victim\" <victim@example.test>")]
    [InlineData("<victim@example.test>")]
    [InlineData("victim@example.test (note)")]
    [InlineData("victim@example.test, other@example.test")]
    [InlineData("victim@example.test;other@example.test")]
    [InlineData("group: victim@example.test;")]
    [InlineData("victim@example")]
    [InlineData("victim")]
    public async Task A_form_that_is_not_a_bare_address_is_refused_and_mails_nothing(string address)
    {
        using var b = new ServiceOnStore(new ManualCalendar());
        var answer = await ServiceOnStore.Describe(() =>
            b.Service.SendVerificationCode(new CallContext(null, null), new SendVerificationCodeRequest { Email = address, DisplayName = Accounts.NewName() }));
        Assert.Equal("1005 InvalidEmailAddress", answer);
        Assert.Empty(b.Mail.Sent);
    }

    public static TheoryData<string[]> Spellings => new()
    {
        new[] { Victim, "Victim@Example.Test", " victim@example.test ", "VICTIM@EXAMPLE.TEST", "victim@EXAMPLE.test", "victim@example.test" },
        new[] { "victim@bücher.example", "victim@xn--bcher-kva.example", "Victim@BÜCHER.example", "victim@XN--BCHER-KVA.example", "victim@bücher.example", "victim@xn--bcher-kva.example" },
    };

    [Theory]
    [MemberData(nameof(Spellings))]
    public async Task Every_spelling_of_one_mailbox_counts_against_its_one_limit_and_its_one_code(string[] spellings)
    {
        using var b = new ServiceOnStore(new ManualCalendar());
        var name = Accounts.NewName();
        var answers = new List<string>();
        foreach (var spelling in spellings)
        {
            answers.Add(await ServiceOnStore.Describe(() =>
                b.Service.SendVerificationCode(new CallContext(null, null), new SendVerificationCodeRequest { Email = spelling, DisplayName = name })));
        }
        Assert.Equal(new[] { "ok", "ok", "ok", "ok", "ok", "1031 TooManyMails" }, answers);
        // Each mail goes to the address as it was typed, bare; the newest code is good under any spelling.
        Assert.Equal(spellings.Take(5).Select(a => a.Trim()), b.Mail.Sent.Select(m => m.To));
        var code = MailedCodes.CodeIn(b.Mail.Sent.Last());
        Assert.Equal("ok", await ServiceOnStore.Describe(() => b.Service.RegisterUser(new CallContext(null, null), new RegisterUserRequest
        {
            Email = spellings[1], DisplayName = name, Password = Accounts.Password, VerificationCode = code,
        })));
    }
}
