/*
 * Signs players in, registers them, mails password recovery, links ids and answers account reads,
 * over a store reached in read or write callbacks. The calls check their input first, then do
 * their database work inside one callback, where a throw undoes what that write had done. The
 * logins find or make an account, open a session with NewSession in the same write, and let Login
 * build the answer once it has committed. Calls bound to a session start with Authenticate, which
 * turns the ticket into an Account whose Id the later SQL uses. Tickets, linked ids and recovery
 * tokens reach the tables only as hashes, so a lookup must hash the same way.
 */
using System.Data.Common;
using Vantorel.Online.Contract;
using Vantorel.Online.Store;

namespace Vantorel.Online.Service;

/// <summary>
/// The backend's calls over its store, the same behind both doors. A call that needs a session finds its account
/// from the ticket alone: no call takes an account from what the client names, so no one reaches another's data.
/// Every refusal is a <see cref="BackendException"/> thrown before anything is written.
/// </summary>
public sealed partial class BackendService
{
    /// <summary>
    /// The kind is stored in linked_ids and is half of its unique key, so equal hashes under the
    /// two kinds are separate links. Changing either text would leave the rows already stored
    /// unfindable, and their owners would get new accounts or a refusal.
    /// </summary>
    const string CustomIdKind = "custom";
    const string SocialKind = "social";

    readonly IBackendStore store;
    readonly BackendServiceOptions options;

    public BackendService(IBackendStore store, BackendServiceOptions? options = null)
    {
        this.store = store;
        this.options = options ?? new BackendServiceOptions();
    }

    public IBackendStore Store => store;

    /// <summary>
    /// Unix milliseconds, the unit of the time columns written and compared here. A method reads it
    /// once into a local and passes that on, so a session's created_at and expires_at differ by
    /// exactly the session lifetime.
    /// </summary>
    long Now => options.Clock().ToUnixTimeMilliseconds();

    // Logins and registration

    public async Task<LoginResult> LoginWithCustomID(CallContext context, LoginWithCustomIDRequest request)
    {
        // The result is not used: a bad id can be refused only by an exception here, before it is
        // hashed or the store is touched.
        InputRules.CustomId(request.CustomId);
        return await LoginWithLinkedId(context, CustomIdKind, Secrets.Hash(request.CustomId), request.CreateAccount, request.InfoRequestParameters,
            "No account is linked to this custom id.").ConfigureAwait(false);
    }

    public async Task<LoginResult> LoginWithSocialToken(CallContext context, LoginWithSocialTokenRequest request)
    {
        if (options.SocialTokenVerifier == null)
        {
            throw new BackendException(BackendErrorCode.SocialLoginUnavailable, "Social network logins are not configured on this backend.");
        }
        // The length is bounded before the verifier sees the token, so an oversized string costs
        // no verification work.
        if (string.IsNullOrEmpty(request.AccessToken) || request.AccessToken.Length > BackendLimits.MaxTokenLength)
        {
            throw new BackendException(BackendErrorCode.InvalidSocialToken, "The access token is missing or too long.");
        }
        var identity = options.SocialTokenVerifier.Verify(request.AccessToken)
            ?? throw new BackendException(BackendErrorCode.InvalidSocialToken, "The access token was not accepted by its issuer.");
        // The subject, not the name, identifies the player: someone who renames themselves on the
        // network still reaches the same account. The name matters only when this login makes a
        // new one.
        return await LoginWithLinkedId(context, SocialKind, Secrets.Hash(identity.Subject), request.CreateAccount, request.InfoRequestParameters,
            "No account is linked to this social network user.", identity.Name).ConfigureAwait(false);
    }

    // A social login names a new account after the name the network vouches for (made a valid, unused display name).
    async Task<LoginResult> LoginWithLinkedId(CallContext context, string kind, string idHash, bool create, CombinedInfoRequestParams? info, string notFound, string? socialName = null)
    {
        var now = Now;
        // Account, name, link and session are made in one write. If any step throws, for example
        // at the hourly bound in InsertAccount, no account is left behind without a link to reach
        // it by.
        var (accountId, playerId, ticket, created) = await store.WriteAsync(async (c, t) =>
        {
            var found = await FindLinked(c, t, kind, idHash).ConfigureAwait(false);
            var isNew = false;
            if (found == null)
            {
                if (!create)
                {
                    throw new BackendException(BackendErrorCode.AccountNotFound, notFound);
                }
                // With no e-mail address and no password the account cannot be found by
                // LoginWithEmailAddress; the link inserted below is its way in.
                found = await InsertAccount(c, t, now, context.ClientAddress, email: null, username: null, displayName: null, password: null).ConfigureAwait(false);
                // Naming follows the insert because it updates the account's row by id and may
                // need the player id for its fallback name. A custom id login passes no name, and
                // its new account's display name stays null.
                if (socialName != null)
                {
                    await NameSocialAccount(c, t, found.Value, socialName).ConfigureAwait(false);
                }
                await Execute(c, t, "INSERT INTO linked_ids(kind, id_hash, account_id, linked_at) VALUES (@k, @h, @a, @n)",
                    ("@k", kind), ("@h", idHash), ("@a", found.Value.Id), ("@n", now)).ConfigureAwait(false);
                isNew = true;
            }
            var issued = await NewSession(c, t, found.Value.Id, now).ConfigureAwait(false);
            return (found.Value.Id, found.Value.PlayerId, issued, isNew);
        }).ConfigureAwait(false);
        // Runs after the write has committed, so the optional reads do not lengthen the write, and
        // they see the new account's row.
        return await Login(accountId, playerId, ticket, created, info).ConfigureAwait(false);
    }

    public async Task<LoginResult> LoginWithEmailAddress(CallContext context, LoginWithEmailAddressRequest request)
    {
        // The key, not the address as typed, is used both to find the account and to build the
        // back-off keys, so different spellings that share a key share one count.
        var email = InputRules.Email(request.Email).Key;
        // Checked before CountAttempt, so a password refused here uses up none of the free
        // failures.
        InputRules.LoginPassword(request.Password);
        var keys = AttemptKeys(email, context.ClientAddress);
        var now = Now;
        // This is a write of its own, already committed when the password is judged, so the throws
        // below leave the attempt counted, also for an address without an account. The locks are
        // kept because TakeBackAttempt clears a lock only if it is still the one this attempt set.
        var locks = await CountAttempt(keys, now).ConfigureAwait(false);
        var account = await store.ReadAsync(c => FindPasswordAccount(c, email)).ConfigureAwait(false);
        // Null also covers an account that exists but has no password, since the query asks for a
        // password hash.
        if (account == null)
        {
            throw new BackendException(BackendErrorCode.AccountNotFound, "No account has this e-mail address.");
        }
        // The work factor's cost is paid outside the write lock, so slow hashes never hold up other players' writes.
        var a = account.Value;
        if (!PasswordHasher.Verify(request.Password, a.Salt, a.Iterations, a.Hash))
        {
            throw new BackendException(BackendErrorCode.InvalidEmailOrPassword, "The e-mail address or the password is not right.");
        }
        (byte[] Salt, byte[] Hash)? rehash = a.Iterations < options.PasswordIterations ? PasswordHasher.Hash(request.Password, options.PasswordIterations) : null;
        // Taking back the attempt, storing the stronger hash and opening the session commit or
        // roll back together.
        var ticket = await store.WriteAsync(async (c, t) =>
        {
            await TakeBackAttempt(c, t, keys, locks).ConfigureAwait(false);
            // Only a right password can be hashed again, so old accounts move to a raised work
            // factor as they log in. With 200 iterations configured, an account stored at 100 is
            // rehashed under a new salt; one stored at 300 is left alone. Hash, salt and
            // iterations must change together, or the next Verify fails.
            if (rehash != null)
            {
                await Execute(c, t, "UPDATE accounts SET password_hash = @h, password_salt = @s, password_iterations = @i WHERE id = @a",
                    ("@h", rehash.Value.Hash), ("@s", rehash.Value.Salt), ("@i", options.PasswordIterations), ("@a", a.Id)).ConfigureAwait(false);
            }
            return await NewSession(c, t, a.Id, now).ConfigureAwait(false);
        }).ConfigureAwait(false);
        return await Login(a.Id, a.PlayerId, ticket, false, request.InfoRequestParameters).ConfigureAwait(false);
    }

    public async Task<RegisterUserResult> RegisterUser(CallContext context, RegisterUserRequest request)
    {
        var email = InputRules.Email(request.Email).Key;
        InputRules.NewPassword(request.Password);
        var displayName = InputRules.DisplayName(request.DisplayName);
        string? username = null;
        // A missing user name is passed on to the rule when both names are required, so the rule
        // decides the refusal; otherwise it stays null and is stored as null.
        if (request.Username != null || request.RequireBothUsernameAndEmail)
        {
            username = InputRules.Username(request.Username);
        }
        await CheckVerificationCode(email, request.VerificationCode).ConfigureAwait(false);
        // Hashed after the code check and before the write opens, so a wrong code costs no hashing
        // and the slow hash does not prolong the write.
        var password = PasswordHasher.Hash(request.Password, options.PasswordIterations);
        var now = Now;
        var playerId = await store.WriteAsync(async (c, t) =>
        {
            if (await Exists(c, t, "SELECT 1 FROM accounts WHERE email = @v", email).ConfigureAwait(false))
            {
                throw new BackendException(BackendErrorCode.EmailAddressNotAvailable, "An account with this e-mail address exists.");
            }
            if (username != null && await Exists(c, t, "SELECT 1 FROM accounts WHERE username = @v", username).ConfigureAwait(false))
            {
                throw new BackendException(BackendErrorCode.UsernameNotAvailable, "This user name is taken.");
            }
            // Compared by key, the same form InsertAccount stores, so names that differ in
            // spelling but share a key count as taken.
            if (await Exists(c, t, "SELECT 1 FROM accounts WHERE display_name_key = @v", InputRules.DisplayNameKey(displayName)).ConfigureAwait(false))
            {
                throw new BackendException(BackendErrorCode.NameNotAvailable, "This display name is taken.");
            }
            // The code is spent with the account it made, and it proved the address is the player's.
            await Execute(c, t, "DELETE FROM verification_codes WHERE email = @e", ("@e", email)).ConfigureAwait(false);
            // InsertAccount may still refuse at the hourly bound for this client address. That
            // throw also undoes the deletion of the code, so the player can use it again later.
            var made = await InsertAccount(c, t, now, context.ClientAddress, email, username, displayName, (password.Salt, password.Hash, options.PasswordIterations)).ConfigureAwait(false);
            await Execute(c, t, "UPDATE accounts SET email_verified = 1 WHERE id = @a", ("@a", made.Id)).ConfigureAwait(false);
            return made.PlayerId;
        }).ConfigureAwait(false);
        // No session is opened here: the result holds no ticket, and the player logs in
        // separately.
        return new RegisterUserResult { PlayFabId = playerId, Username = username };
    }

    public async Task<EmptyResult> SendAccountRecoveryEmail(CallContext context, SendAccountRecoveryEmailRequest request)
    {
        var address = InputRules.Email(request.Email);
        var email = address.Key;
        // The plain token goes only into the mail; the table gets its hash.
        var token = Secrets.NewToken();
        var now = Now;
        await store.WriteAsync(async (c, t) =>
        {
            var id = await Scalar(c, t, "SELECT id FROM accounts WHERE email = @v AND password_hash IS NOT NULL", ("@v", email)).ConfigureAwait(false)
                ?? throw new BackendException(BackendErrorCode.AccountNotFound, "No account has this e-mail address.");
            // The account's lock is taken before its mails are counted and its resets replaced, so
            // two requests at once for one account take turns.
            await WriteLocks.HoldAsync(c, t, WriteLocks.Account(id)).ConfigureAwait(false);
            await CountMail(c, t, email, context.ClientAddress, now).ConfigureAwait(false);
            // The delete removes this account's earlier resets, making only the newest mail's
            // token usable, and sweeps out expired resets of other accounts too. It must come
            // before the insert, or it would delete the new row.
            await new Statements(c, t)
                .Add("DELETE FROM password_resets WHERE account_id = @a OR expires_at <= @n", ("@a", id), ("@n", now))
                .Add("INSERT INTO password_resets(token_hash, account_id, expires_at) VALUES (@h, @a, @e)",
                    ("@h", Secrets.Hash(token)), ("@a", id), ("@e", now + (long)options.RecoveryTokenLifetime.TotalMilliseconds))
                .ExecuteAsync().ConfigureAwait(false);
            return 0;
        }).ConfigureAwait(false);
        // The mail is sent after the commit, so a slow mail server holds no write open and the
        // token already works when the mail arrives.
        try
        {
            await SendMail(RecoveryMail(address.Address, token)).ConfigureAwait(false);
        }
        catch (BackendException)
        {
            // A token that was never delivered is withdrawn. The mail counted above stays counted,
            // and the resets deleted above do not come back.
            await store.WriteAsync((c, t) => Execute(c, t, "DELETE FROM password_resets WHERE token_hash = @h", ("@h", Secrets.Hash(token)))).ConfigureAwait(false);
            throw;
        }
        return new EmptyResult();
    }

    // Session-bound calls

    public async Task<EmptyResult> LinkCustomID(CallContext context, LinkCustomIDRequest request)
    {
        var me = await Authenticate(context).ConfigureAwait(false);
        InputRules.CustomId(request.CustomId);
        var hash = Secrets.Hash(request.CustomId);
        var now = Now;
        await store.WriteAsync(async (c, t) =>
        {
            // The lock comes first in the batch, so two links made at once for one account are
            // counted one after the other and cannot both slip under the limit.
            var holder = await new Statements(c, t).Lock(WriteLocks.Account(me.Id))
                .Add("SELECT account_id FROM linked_ids WHERE kind = @k AND id_hash = @h", ("@k", CustomIdKind), ("@h", hash))
                .ReadAsync(async reader => await reader.ReadAsync().ConfigureAwait(false) ? reader.GetInt64(0) : (long?)null).ConfigureAwait(false);
            // Linking an id again to its own account succeeds without a write, and linked_at keeps
            // its first time.
            if (holder == me.Id)
            {
                return 0;
            }
            if (holder != null && !request.ForceLink)
            {
                throw new BackendException(BackendErrorCode.LinkedIdentifierAlreadyClaimed, "This custom id is linked to another account.");
            }
            // With ForceLink the conflict clause moves the row to this account, so an id has one
            // holder at a time and the former holder loses it.
            var linked = await new Statements(c, t)
                .Add("INSERT INTO linked_ids(kind, id_hash, account_id, linked_at) VALUES (@k, @h, @a, @n) "
                    + "ON CONFLICT(kind, id_hash) DO UPDATE SET account_id = excluded.account_id, linked_at = excluded.linked_at",
                    ("@k", CustomIdKind), ("@h", hash), ("@a", me.Id), ("@n", now))
                .Add("SELECT COUNT(*) FROM linked_ids WHERE account_id = @a", ("@a", me.Id))
                .ReadAsync(CountOf).ConfigureAwait(false);
            // The count already includes the new link, hence > and not >=: if the limit were 5,
            // the fifth link counts 5 and stays, the sixth counts 6 and is rolled back, a forced
            // move included. A social link counts as well, because the query does not filter by
            // kind.
            if (linked > BackendLimits.MaxLinkedIdsPerAccount)
            {
                throw new BackendException(BackendErrorCode.TooManyLinkedIds,
                    $"An account links at most {BackendLimits.MaxLinkedIdsPerAccount} ids; log out on a computer no longer used to free one.");
            }
            return 0;
        }).ConfigureAwait(false);
        return new EmptyResult();
    }

    public async Task<EmptyResult> UnlinkCustomID(CallContext context, UnlinkCustomIDRequest request)
    {
        var me = await Authenticate(context).ConfigureAwait(false);
        InputRules.CustomId(request.CustomId);
        // The account_id condition keeps a player from removing another account's link. When
        // nothing matches, no row is deleted and the call still succeeds.
        await store.WriteAsync((c, t) => Execute(c, t, "DELETE FROM linked_ids WHERE kind = @k AND id_hash = @h AND account_id = @a",
            ("@k", CustomIdKind), ("@h", Secrets.Hash(request.CustomId)), ("@a", me.Id))).ConfigureAwait(false);
        return new EmptyResult();
    }

    public async Task<EmptyResult> Logout(CallContext context, EmptyRequest request)
    {
        // The account is not needed, but the check refuses a dead session and guarantees that the
        // ticket used below is not null.
        await Authenticate(context).ConfigureAwait(false);
        // Ends the one session of this ticket; the account's other sessions go on.
        await store.WriteAsync((c, t) => Execute(c, t, "DELETE FROM sessions WHERE ticket_hash = @h", ("@h", Secrets.Hash(context.Ticket!)))).ConfigureAwait(false);
        return new EmptyResult();
    }

    public async Task<GetAccountInfoResult> GetAccountInfo(CallContext context, EmptyRequest request)
    {
        var me = await Authenticate(context).ConfigureAwait(false);
        return new GetAccountInfoResult { AccountInfo = await store.ReadAsync(c => ReadAccountInfo(c, me.Id)).ConfigureAwait(false) };
    }

    public async Task<GetPlayerProfileResult> GetPlayerProfile(CallContext context, GetPlayerProfileRequest request)
    {
        var me = await Authenticate(context).ConfigureAwait(false);
        // The id in the request is only compared, never used to read: the query below takes me.Id.
        // Null means the caller's own profile.
        OnlyMine(me, request.PlayFabId);
        return new GetPlayerProfileResult { PlayerProfile = await store.ReadAsync(c => ReadProfile(c, me.Id, request.ShowContactEmailAddresses)).ConfigureAwait(false) };
    }

    static void OnlyMine(Account me, string? playFabId)
    {
        if (playFabId != null && playFabId != me.PlayerId)
        {
            throw new BackendException(BackendErrorCode.NotAuthorized, "A player may read only their own account.");
        }
    }

    /// <summary>
    /// Without info there is no read and the payload is null; otherwise each flag left unset gives
    /// a null part. The session is already committed, so a failure here does not remove it.
    /// </summary>
    async Task<LoginResult> Login(long accountId, string playerId, string ticket, bool created, CombinedInfoRequestParams? info) => new()
    {
        PlayFabId = playerId,
        SessionTicket = ticket,
        NewlyCreated = created,
        InfoResultPayload = info == null ? null : await store.ReadAsync(async c => new CombinedInfoResult
        {
            AccountInfo = info.GetUserAccountInfo ? await ReadAccountInfo(c, accountId).ConfigureAwait(false) : null,
            PlayerProfile = info.GetPlayerProfile ? await ReadProfile(c, accountId, showEmail: true).ConfigureAwait(false) : null,
            UserData = info.GetUserData ? await ReadUserData(c, accountId, info.UserDataKeys).ConfigureAwait(false) : null,
        }).ConfigureAwait(false),
    };

    /// <summary>The account whose live session the ticket is, or NotAuthenticated.</summary>
    async Task<Account> Authenticate(CallContext context)
    {
        var hash = TicketHash(context);
        var now = Now;
        return await store.ReadAsync(async c =>
        {
            // A session whose expires_at equals now has ended, matching the <= with which
            // NewSession deletes. Expired rows may still be in the table, so the time condition is
            // needed.
            using var command = Command(c, null, "SELECT a.id, a.player_id FROM sessions s JOIN accounts a ON a.id = s.account_id WHERE s.ticket_hash = @h AND s.expires_at > @n",
                ("@h", hash), ("@n", now));
            await using var reader = await command.ExecuteReaderAsync().ConfigureAwait(false);
            // An unknown ticket and an expired one both give no row, and so the same answer.
            return await reader.ReadAsync().ConfigureAwait(false) ? new Account(reader.GetInt64(0), reader.GetString(1)) : throw SessionEnded();
        }).ConfigureAwait(false);
    }

    /// <summary>The hash under which the ticket's session is kept; NotAuthenticated when there is no ticket to look for.</summary>
    static string TicketHash(CallContext context)
    {
        // The length is bounded before hashing, so an endless ticket costs nothing.
        if (string.IsNullOrEmpty(context.Ticket) || context.Ticket.Length > BackendLimits.MaxTokenLength)
        {
            throw new BackendException(BackendErrorCode.NotAuthenticated, "This call needs a session: log in first.");
        }
        return Secrets.Hash(context.Ticket);
    }

    static BackendException SessionEnded() => new(BackendErrorCode.NotAuthenticated, "The session has ended or is not known: log in again.");

    /// <summary>
    /// Must run inside the caller's write, so that the count and the insert are covered by one
    /// account lock. Returns the plain ticket, which cannot be read back later from the stored
    /// hash.
    /// </summary>
    async Task<string> NewSession(DbConnection c, DbTransaction t, long accountId, long now)
    {
        var ticket = Secrets.NewToken();
        var sessions = await new Statements(c, t).Lock(WriteLocks.Account(accountId))
            .Add("DELETE FROM sessions WHERE account_id = @a AND expires_at <= @n", ("@a", accountId), ("@n", now))
            .Add("SELECT COUNT(*) FROM sessions WHERE account_id = @a", ("@a", accountId))
            .ReadAsync(CountOf).ConfigureAwait(false);
        // Here the count is taken before the insert, hence >=: if the limit were 3, two live
        // sessions allow a third and three refuse a fourth. Expired ones were deleted just before
        // and take no place.
        if (sessions >= BackendLimits.MaxSessionsPerAccount)
        {
            throw new BackendException(BackendErrorCode.TooManySessions,
                $"An account has at most {BackendLimits.MaxSessionsPerAccount} sessions at once; log out elsewhere or wait for one to end.");
        }
        // The end is fixed when the session opens; Authenticate only reads it, so using a session
        // does not extend it.
        await Execute(c, t, "INSERT INTO sessions(ticket_hash, account_id, created_at, expires_at) VALUES (@h, @a, @n, @e)",
            ("@h", Secrets.Hash(ticket)), ("@a", accountId), ("@n", now), ("@e", now + (long)options.SessionLifetime.TotalMilliseconds)).ConfigureAwait(false);
        return ticket;
    }

    /// <summary>
    /// Id is the database key that the SQL uses; PlayerId is the one given to clients. As a struct
    /// it is returned as a nullable when not finding an account is a normal outcome.
    /// </summary>
    readonly record struct Account(long Id, string PlayerId);

    /// <summary>
    /// Salt and Iterations are those the stored Hash was made with, not the current options, and
    /// Verify needs all three from the same row.
    /// </summary>
    readonly record struct PasswordAccount(long Id, string PlayerId, byte[] Salt, byte[] Hash, int Iterations);
}
