/*
 * Exercises a started backend from two sides: as a client through DrivenClient, and from
 * underneath by opening the SQLite file with Dump to see what was really written. The tests of
 * expiry and waiting hand the backend a ManualCalendar and advance it, so hours pass without real
 * delay. Every test starts its own backend, and the order of calls inside a test matters, because
 * a lock or an expiry depends on the logins and clock steps before it.
 */
using System.Text;
using Microsoft.Data.Sqlite;
using Vantorel.Online.Service;
using Vantorel.Online.Store;
using Xunit;

namespace Vantorel.Tests.Online;

/// <summary>What the store keeps of secrets, the password work factor, session expiry and the login back-off.</summary>
public sealed class BackendSecurityTests
{
    /// <summary>
    /// Works in two stages: the expected hashes must be in their columns, then the clear values
    /// must be absent from the whole file. The first stage shows that the rows really were written,
    /// so the second cannot pass on an empty database.
    /// </summary>
    [Theory]
    [InlineData(DoorKind.Embedded)]
    [InlineData(DoorKind.Server)]
    public async Task No_password_ticket_or_remembered_id_is_stored_in_clear(DoorKind door)
    {
        await using var backend = await TestBackend.Start(door);
        using var c = new DrivenClient(backend.NewDoor());
        // A fresh GUID is long and unique enough that finding it in the file can only mean it was
        // stored.
        var remembered = Guid.NewGuid().ToString();
        var (_, _, login) = await c.NewLoggedIn();
        (await c.Link(remembered)).Ok.ToString();
        // With create set to false this login can only find the account through the id linked just
        // before, and it yields a second ticket to search for.
        var again = (await c.LoginCustom(remembered, create: false)).Ok;

        var rows = Dump(backend.DatabasePath, "SELECT ticket_hash FROM sessions UNION ALL SELECT id_hash FROM linked_ids");
        Assert.Contains(Secrets.Hash(login.SessionTicket), rows);
        Assert.Contains(Secrets.Hash(again.SessionTicket), rows);
        Assert.Contains(Secrets.Hash(remembered), rows);
        // Every byte the database holds: the write-ahead log is folded into the file first.
        Dump(backend.DatabasePath, "PRAGMA wal_checkpoint(TRUNCATE)");
        var bytes = File.ReadAllBytes(backend.DatabasePath);
        // SQLite can hold text as UTF-8 or UTF-16, so the bytes are decoded both ways. Bytes that
        // are invalid in an encoding become replacement characters instead of throwing, which lets
        // a binary file be searched as text.
        var text = Encoding.UTF8.GetString(bytes) + Encoding.Unicode.GetString(bytes);
        foreach (var secret in new[] { Accounts.Password, login.SessionTicket, again.SessionTicket, remembered })
        {
            Assert.DoesNotContain(secret, text);
        }
    }

    /// <summary>
    /// Uses two backends: one at the default work factor for the salts and stored count, and one at
    /// 1000 rounds whose database is then opened by a stronger service.
    /// </summary>
    [Fact]
    public async Task Passwords_are_salted_per_account_at_the_current_work_factor_and_old_hashes_are_raised_at_login()
    {
        await using var backend = await TestBackend.Start(DoorKind.Embedded, iterations: PasswordHasher.DefaultIterations);
        using var c = new DrivenClient(backend.NewDoor());
        var first = Accounts.NewEmail();
        (await c.Register(first, Accounts.NewName())).Ok.ToString();
        (await c.Register(Accounts.NewEmail(), Accounts.NewName())).Ok.ToString();
        // Dump returns one text column, so three values are joined with spaces and split again
        // below: index 0 is the salt, 1 the hash, 2 the iteration count. The blobs go through
        // hex() because a byte array would not convert to readable text.
        var rows = Dump(backend.DatabasePath, "SELECT hex(password_salt) || ' ' || hex(password_hash) || ' ' || password_iterations FROM accounts ORDER BY id");
        // Puts a floor under the constant itself; the row check below compares with the same
        // constant and would still pass if it were lowered.
        Assert.True(PasswordHasher.DefaultIterations >= 600_000);
        Assert.Equal(2, rows.Select(r => r.Split(' ')[0]).Distinct().Count());
        Assert.Equal(2, rows.Select(r => r.Split(' ')[1]).Distinct().Count());
        Assert.All(rows, r => Assert.Equal(PasswordHasher.DefaultIterations.ToString(System.Globalization.CultureInfo.InvariantCulture), r.Split(' ')[2]));

        // An account hashed at a lower factor is brought up to the service's when its owner next logs in.
        await using var weak = await TestBackend.Start(DoorKind.Embedded, iterations: 1000);
        using var w = new DrivenClient(weak.NewDoor());
        var email = Accounts.NewEmail();
        (await w.Register(email, Accounts.NewName())).Ok.ToString();
        // A second service on the same file, set to 2000 rounds, meets a row hashed at 1000.
        var stronger = new BackendService(new BackendStore(weak.DatabasePath), new BackendServiceOptions { PasswordIterations = 2000 });
        await stronger.LoginWithEmailAddress(new CallContext(null, null), new() { Email = email, Password = Accounts.Password });
        Assert.Equal("2000", Assert.Single(Dump(weak.DatabasePath, "SELECT password_iterations FROM accounts")));
        // This login is checked against the row as rewritten, where the one before was checked
        // against the old hash.
        await stronger.LoginWithEmailAddress(new CallContext(null, null), new() { Email = email, Password = Accounts.Password });
    }

    /// <summary>
    /// Brackets the lifetime around 24 hours: a read 23.9 hours after login works, and one at 24.1
    /// hours is refused. The first read therefore does not push the end further out.
    /// </summary>
    [Fact]
    public async Task A_session_ends_when_its_lifetime_is_over()
    {
        var calendar = new ManualCalendar();
        await using var backend = await TestBackend.Start(DoorKind.Embedded, calendar);
        using var c = new DrivenClient(backend.NewDoor());
        await c.NewLoggedIn();
        calendar.Advance(TimeSpan.FromHours(23.9));
        Assert.Equal("ok", (await c.Read()).Describe);
        calendar.Advance(TimeSpan.FromHours(0.2));
        Assert.Equal("1020 NotAuthenticated", (await c.Read()).Describe);
        // Nothing here logs out; the client drops its logged-in state because of the refused read.
        Assert.False(c.Client.IsClientLoggedIn());
    }

    [Theory]
    [InlineData(DoorKind.Embedded)]
    [InlineData(DoorKind.Server)]
    [AlsoOnPostgres(nameof(SharedDoors.Both), MemberType = typeof(SharedDoors))]
    public async Task Repeated_failed_logins_for_one_address_are_made_to_wait_longer_each_time(DoorKind door)
    {
        var calendar = new ManualCalendar();
        await using var backend = await TestBackend.Start(door, calendar, freeLoginFailures: 5);
        using var c = new DrivenClient(backend.NewDoor());
        var email = Accounts.NewEmail();
        (await c.Register(email, Accounts.NewName())).Ok.ToString();
        // With five free failures, all five guesses are still checked and answered as wrong
        // passwords; the lock meets the sixth attempt.
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal("1142 InvalidEmailOrPassword", (await c.LoginEmail(email, "wrong-" + i)).Describe);
        }
        // Locked: even the right password is not looked at, and the answer says how long to wait.
        var locked = await c.LoginEmail(email);
        Assert.Equal("1022 TooManyLoginAttempts", locked.Describe);
        Assert.Equal(2, locked.Error!.RetryAfterSeconds);
        calendar.Advance(TimeSpan.FromSeconds(2.1));
        // The first wait of 2 seconds is over, so this password is looked at again, and its
        // failure starts a longer wait.
        Assert.Equal("1142 InvalidEmailOrPassword", (await c.LoginEmail(email, "wrong-again")).Describe);
        calendar.Advance(TimeSpan.FromSeconds(2.1));
        // 2.1 seconds would have outlasted the first wait but not this one. Two more seconds, 4.1
        // in all, do, so the second wait lies between those figures and the refused try in between
        // has not stretched it past them.
        Assert.Equal("1022 TooManyLoginAttempts", (await c.LoginEmail(email)).Describe);
        calendar.Advance(TimeSpan.FromSeconds(2));
        Assert.Equal("ok", (await c.LoginEmail(email)).Describe);
        // A success forgets the failures.
        Assert.Equal("1142 InvalidEmailOrPassword", (await c.LoginEmail(email, "wrong")).Describe);
        // Had the earlier failures still counted, the single wrong password before this would have
        // locked the address again.
        Assert.Equal("ok", (await c.LoginEmail(email)).Describe);
        // An address with no account backs off too, so probing for accounts gets no faster.
        var unknown = Accounts.NewEmail();
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal("1001 AccountNotFound", (await c.LoginEmail(unknown)).Describe);
        }
        Assert.Equal("1022 TooManyLoginAttempts", (await c.LoginEmail(unknown)).Describe);
    }

    [Fact]
    public async Task The_embedded_database_is_readable_by_its_owner_only()
    {
        // Unix file modes do not exist on Windows, so there the test ends without checking
        // anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        await using var backend = await TestBackend.Start(DoorKind.Embedded);
        using var c = new DrivenClient(backend.NewDoor());
        await c.NewLoggedIn();
        // The pattern takes in the main file and the companions SQLite puts beside it, such as the
        // write-ahead log, which can hold the same rows.
        foreach (var file in Directory.GetFiles(Path.GetDirectoryName(backend.DatabasePath)!, "backend.sqlite*"))
        {
            // A companion may vanish between the listing and the mode check. The filter forgives
            // only that; a missing main file still fails the test.
            try
            {
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
            }
            catch (FileNotFoundException) when (file != backend.DatabasePath)
            {
                // The log files go when the last connection closes.
            }
        }
    }

    /// <summary>
    /// Runs one statement on a connection of its own and returns the first column of each row as
    /// culture-independent text, with NULL as an empty string. Pooling is off so that the file
    /// handle is released on return.
    /// </summary>
    static List<string> Dump(string path, string sql)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
        {
            rows.Add(Convert.ToString(reader.GetValue(0), System.Globalization.CultureInfo.InvariantCulture)!);
        }
        return rows;
    }
}
