/*
 * Runs the backend service against a mail sender whose send can be held open, and checks that the
 * call which mails a code or a link still answers and that what it mailed can then be used. Each
 * row picks its call from the table of mailings; the recovery row first registers an account while
 * the sender still finishes at once. Holding is then switched on, the call is made, and the sender
 * is released before the newest mail is read and its code or token spent.
 */
using Vantorel.Online.Contract;
using Vantorel.Online.Service;
using Xunit;

namespace Vantorel.Tests.Online.Mail;

/// <summary>A slow mail server does not keep the player waiting past the game's client: the call answers, and the mail goes out when the server takes it.</summary>
public sealed class SlowMailTests
{
    /// <summary>Keeps every mail, and while <see cref="Holding"/> lets none finish until the test releases it.</summary>
    sealed class HeldMailSender : IMailSender
    {
        /// <summary>
        /// Continuations run asynchronously so that releasing does not run the waiting service code
        /// inline on the test's thread.
        /// </summary>
        readonly TaskCompletionSource release = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public bool Holding { get; set; }

        public List<MailMessage> Handed { get; } = new();

        public Task SendAsync(MailMessage message, CancellationToken cancellation = default)
        {
            // The mail is recorded before the task is handed back, so the test can read it even
            // though the send has not finished.
            lock (Handed)
            {
                Handed.Add(message);
            }
            // The flag is read once per send. All held sends share one task, so a single release
            // finishes them together.
            return Holding ? release.Task : Task.CompletedTask;
        }

        public void Release() => release.TrySetResult();
    }

    /// <summary>
    /// The keys must match the theory's row strings, or the lookup throws. Storing a plain Task
    /// drops the result, so a row sees only completion or an exception.
    /// </summary>
    static readonly Dictionary<string, Func<ServiceOnStore, string, Task>> Mailings = new()
    {
        ["a registration code"] = (b, email) => b.Service.SendVerificationCode(new CallContext(null, null), new SendVerificationCodeRequest { Email = email, DisplayName = Accounts.NewName() }),
        ["a recovery link"] = (b, email) => b.Service.SendAccountRecoveryEmail(new CallContext(null, null), new SendAccountRecoveryEmailRequest { Email = email }),
    };

    [Theory]
    [InlineData("a registration code")]
    [InlineData("a recovery link")]
    public async Task The_call_answers_while_the_mail_server_is_still_taking_the_mail_and_what_it_mails_works(string mailing)
    {
        var held = new HeldMailSender();
        // The returned options replace the defaults entirely, so the values to keep are copied
        // from o. With held as the sender, b.Mail receives nothing and codes have to be read from
        // held.Handed.
        using var b = new ServiceOnStore(new ManualCalendar(), o => new BackendServiceOptions
        {
            PasswordIterations = o.PasswordIterations, MailSender = held, MaxMailsPerClient = o.MaxMailsPerClient, Clock = o.Clock, MailAnswerWait = TimeSpan.Zero,
        });
        var email = Accounts.NewEmail();
        if (mailing == "a recovery link")
        {
            await b.Service.SendVerificationCode(new CallContext(null, null), new SendVerificationCodeRequest { Email = email, DisplayName = Accounts.NewName() });
            await b.Service.RegisterUser(new CallContext(null, null), new RegisterUserRequest
            {
                Email = email, DisplayName = Accounts.NewName(), Password = Accounts.Password, VerificationCode = MailedCodes.CodeIn(held.Handed.Single()),
            });
        }
        // Set only after the account exists, so the registration mail above was not held.
        held.Holding = true;
        try
        {
            // The bound matters only to a call that waits for the mail server: an answer comes at once.
            var answered = Mailings[mailing](b, email).WaitAsync(TimeSpan.FromSeconds(10));
            // A call still waiting after the bound surfaces as a TimeoutException, which fails
            // this check just as a refusal would.
            Assert.Null(await Record.ExceptionAsync(() => answered));
        }
        finally
        {
            // Released even when the check fails, so no send is left pending when the service is
            // disposed.
            held.Release();
        }

        // In the recovery row the list also holds the earlier registration mail, so the newest one
        // is taken.
        var mail = held.Handed.Last();
        if (mailing == "a registration code")
        {
            Assert.Equal("ok", await ServiceOnStore.Describe(() => b.Service.RegisterUser(new CallContext(null, null), new RegisterUserRequest
            {
                Email = email, DisplayName = Accounts.NewName(), Password = Accounts.Password, VerificationCode = MailedCodes.CodeIn(mail),
            })));
        }
        else
        {
            var token = mail.Body.Split("#token=")[1].Split('\n')[0].Trim();
            await b.Service.ResetPassword(token, "Quiet-harbour-12");
            Assert.Equal("ok", await b.TryLogin(email, "Quiet-harbour-12"));
        }
    }
}
