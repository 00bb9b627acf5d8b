using System.Data.Common;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Vantorel.Online.Contract;
using Vantorel.Online.Store;
using Vantorel.Shared;

namespace Vantorel.Online.Service;

/// <summary>Registration codes, recovery links and the limits on how often the backend mails one address or one client.</summary>
public sealed partial class BackendService
{
    const string MailEmailKeyPrefix = "email:";
    const string MailClientKeyPrefix = "client:";

    /// <summary>
    /// Issues a new code for the address, replacing any earlier one, and mails it. The answer comes once the mail server
    /// took the mail, or once the wait for it is over; a mail refused within the wait leaves no code behind.
    /// </summary>
    public async Task<EmptyResult> SendVerificationCode(CallContext context, SendVerificationCodeRequest request)
    {
        var address = InputRules.Email(request.Email);
        var email = address.Key;
        var displayName = InputRules.DisplayName(request.DisplayName);
        var code = VerificationCodes.GetUniqueKey(VerificationCodes.Length);
        var codeHash = Secrets.Hash(code);
        var now = Now;
        await store.WriteAsync(async (c, t) =>
        {
            await CountMail(c, t, email, context.ClientAddress, now).ConfigureAwait(false);
            await Execute(c, t, "INSERT INTO verification_codes(email, code_hash, expires_at, failed_attempts) VALUES (@e, @h, @x, 0) "
                + "ON CONFLICT(email) DO UPDATE SET code_hash = excluded.code_hash, expires_at = excluded.expires_at, failed_attempts = 0",
                ("@e", email), ("@h", codeHash), ("@x", now + (long)options.VerificationCodeLifetime.TotalMilliseconds)).ConfigureAwait(false);
            return 0;
        }).ConfigureAwait(false);
        try
        {
            await SendMail(VerificationCodes.Mail(address.Address, displayName, code)).ConfigureAwait(false);
        }
        catch (BackendException)
        {
            await store.WriteAsync((c, t) => Execute(c, t, "DELETE FROM verification_codes WHERE email = @e AND code_hash = @h",
                ("@e", email), ("@h", codeHash))).ConfigureAwait(false);
            throw;
        }
        return new EmptyResult();
    }

    /// <summary>
    /// Refuses a registration whose code is not the newest one mailed to the address, has expired, or comes after too
    /// many wrong ones; a wrong code counts against the code that stands.
    /// </summary>
    async Task CheckVerificationCode(string email, string? typed)
    {
        var now = Now;
        var right = await store.WriteAsync(async (c, t) =>
        {
            var standing = await new Statements(c, t).Lock("code:" + email)
                .Add("SELECT code_hash, expires_at, failed_attempts FROM verification_codes WHERE email = @e", ("@e", email))
                .ReadAsync(async reader => await reader.ReadAsync().ConfigureAwait(false)
                    ? (Hash: reader.GetString(0), Live: reader.GetInt64(1) > now && reader.GetInt64(2) < options.MaxVerificationAttempts)
                    : ((string Hash, bool Live)?)null).ConfigureAwait(false);
            if (standing is not { } code)
            {
                return false;
            }
            var matches = CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(code.Hash), Encoding.ASCII.GetBytes(Secrets.Hash(typed ?? "")));
            if (code.Live && matches)
            {
                return true;
            }
            await Execute(c, t, "UPDATE verification_codes SET failed_attempts = failed_attempts + 1 WHERE email = @e", ("@e", email)).ConfigureAwait(false);
            return false;
        }).ConfigureAwait(false);
        if (!right)
        {
            throw new BackendException(BackendErrorCode.InvalidVerificationCode, "The verification code is not the one last mailed to this address, or it has expired.");
        }
    }

    /// <summary>
    /// Sets a new password through a recovery link; the link then opens nothing, every session of the account ends and
    /// every remembered login is forgotten (a reset often follows a password that got out).
    /// </summary>
    public async Task ResetPassword(string? token, string? newPassword)
    {
        if (string.IsNullOrEmpty(token) || token.Length > BackendLimits.MaxTokenLength)
        {
            throw new BackendException(BackendErrorCode.InvalidResetLink, "This password-reset link is not valid.");
        }
        InputRules.NewPassword(newPassword);
        var password = PasswordHasher.Hash(newPassword!, options.PasswordIterations);
        var now = Now;
        await store.WriteAsync(async (c, t) =>
        {
            var id = AsLong(await new Statements(c, t).Lock("reset:" + Secrets.Hash(token))
                .Add("SELECT account_id FROM password_resets WHERE token_hash = @h AND expires_at > @n", ("@h", Secrets.Hash(token)), ("@n", now))
                .ReadAsync(async reader => await reader.ReadAsync().ConfigureAwait(false) ? reader.GetValue(0) : null).ConfigureAwait(false))
                ?? throw new BackendException(BackendErrorCode.InvalidResetLink, "This password-reset link has been used or has expired.");
            // Its counts at every address go too (below): the link proved the mailbox is the owner's.
            var email = await new Statements(c, t)
                .Add("UPDATE accounts SET password_hash = @p, password_salt = @s, password_iterations = @i WHERE id = @a",
                    ("@p", password.Hash), ("@s", password.Salt), ("@i", options.PasswordIterations), ("@a", id))
                .Add("DELETE FROM password_resets WHERE account_id = @a", ("@a", id))
                .Add("DELETE FROM sessions WHERE account_id = @a", ("@a", id))
                .Add("DELETE FROM linked_ids WHERE account_id = @a AND kind = @k", ("@a", id), ("@k", CustomIdKind))
                .Add("SELECT email FROM accounts WHERE id = @a", ("@a", id))
                .ReadAsync(async reader => await reader.ReadAsync().ConfigureAwait(false) && !reader.IsDBNull(0) ? reader.GetString(0) : null).ConfigureAwait(false);
            if (email != null)
            {
                await Execute(c, t, "DELETE FROM login_failures WHERE substr(key, 1, length(@p)) = @p", ("@p", AccountKeyPrefix(email))).ConfigureAwait(false);
            }
            return 0;
        }).ConfigureAwait(false);
    }

    /// <summary>The recovery mail: a one-time link to the backend's reset page.</summary>
    MailMessage RecoveryMail(string to, string token) => new(to, "《Vantorel》重設密碼",
        "有人為這個信箱的《Vantorel》帳號申請重設密碼。請打開下面的連結，設定新的密碼：" + Environment.NewLine
        + options.RecoveryLinkBase + token + Environment.NewLine
        + "連結只能使用一次，" + options.RecoveryTokenLifetime.TotalMinutes.ToString("F0", CultureInfo.InvariantCulture) + " 分鐘後失效。若不是你申請的，請忽略這封信。");

    /// <summary>Counts one mail against the address and the client, refusing it past either limit; runs inside the caller's write.</summary>
    async Task CountMail(DbConnection c, DbTransaction t, string email, string? clientAddress, long now)
    {
        var since = now - (long)options.MailWindow.TotalMilliseconds;
        await Execute(c, t, "DELETE FROM mail_sends WHERE sent_at <= @s", ("@s", since)).ConfigureAwait(false);
        var keys = new List<(string Key, int Limit)> { (MailEmailKeyPrefix + email, options.MaxMailsPerAddress) };
        if (clientAddress != null)
        {
            keys.Add((MailClientKeyPrefix + clientAddress, options.MaxMailsPerClient));
        }
        await WriteLocks.HoldAsync(c, t, keys.Select(k => k.Key).ToArray()).ConfigureAwait(false);
        foreach (var (key, limit) in keys)
        {
            if ((await Scalar(c, t, "SELECT COUNT(*) FROM mail_sends WHERE key = @k", ("@k", key)).ConfigureAwait(false) ?? 0) >= limit)
            {
                throw new BackendException(BackendErrorCode.TooManyMails, "Too many mails were asked for; try again later.");
            }
        }
        foreach (var (key, _) in keys)
        {
            await Execute(c, t, "INSERT INTO mail_sends(key, sent_at) VALUES (@k, @n)", ("@k", key), ("@n", now)).ConfigureAwait(false);
        }
    }

    /// <summary>
    /// Hands the mail over and waits for the mail server at most <see cref="BackendServiceOptions.MailAnswerWait"/>: a
    /// refusal within it is the caller's MailNotSent; a mail still under way then goes on by itself, and the player
    /// is answered before the game's client gives up.
    /// </summary>
    async Task SendMail(MailMessage message)
    {
        var sending = Hand(message);
        try
        {
            await sending.WaitAsync(options.MailAnswerWait).ConfigureAwait(false);
        }
        catch (TimeoutException)
        {
            _ = sending.ContinueWith(t => Log.Error("A mail still under way when its call was answered was not sent: " + t.Exception!.InnerException!.Message),
                CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
        }
    }

    // A sender that throws before its first wait fails its task here rather than the call.
    async Task Hand(MailMessage message)
    {
        try
        {
            await options.MailSender.SendAsync(message).ConfigureAwait(false);
        }
        catch (MailNotSentException e)
        {
            throw new BackendException(BackendErrorCode.MailNotSent, "The mail could not be sent: " + e.Message);
        }
    }
}
