/*
 * Opens stores with chosen lists of migrations, runs writes through WriteAsync and then reads the
 * outcome with plain SQL outside the store. The theories create a local TestStore for the kind
 * they are given, while the facts use the SQLite file in the StoreFolder field through
 * DatabasePath and Execute. StepOne and StepTwo form a small schema that keeps most of these tests
 * independent of the real migrations. Command and Insert go through the writer's kept statements,
 * and LeaveLog tells whether anything still holds the file open.
 */
using Microsoft.Data.Sqlite;
using Vantorel.Online.Client;
using Vantorel.Online.Contract;
using Vantorel.Online.Store;
using Vantorel.Server;
using Xunit;

namespace Vantorel.Tests.Online;

/// <summary>The store's numbered schema steps and its writes, on each store; then what only the SQLite file does.</summary>
public sealed class BackendStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and disposes it afterwards, so each
    /// test has its own folder. In the theories a local of the same name hides this field.
    /// </summary>
    readonly StoreFolder database = new();

    string DatabasePath => database.DatabasePath;

    /// <summary>
    /// The two steps depend on their order: StepTwo alters the table that StepOne creates. After
    /// both there are a(x, y) and b(z), and the schema version is 2.
    /// </summary>
    internal static readonly Migration StepOne = new(1, "CREATE TABLE a (x INTEGER);");
    internal static readonly Migration StepTwo = new(2, "ALTER TABLE a ADD COLUMN y TEXT; CREATE TABLE b (z INTEGER);");

    public static TheoryData<StoreKind> Stores => new() { StoreKind.Sqlite };

    [Theory]
    [MemberData(nameof(Stores))]
    [AlsoOnPostgres(nameof(Stores))]
    public void A_new_database_takes_every_step(StoreKind kind)
    {
        using var database = new TestStore(kind);
        using (var store = database.Open())
        {
            Assert.Equal(Migrations.All.Count, store.SchemaVersion);
        }
        // The second opening finds the version already at the last step. It must take none again
        // and still report the full count.
        using (var again = database.Open())
        {
            Assert.Equal(Migrations.All.Count, again.SchemaVersion);
        }
        // Cast to long because a database integer arrives as a 64-bit value.
        Assert.Equal((long)Migrations.All.Count, database.Version());
    }

    [Theory]
    [MemberData(nameof(Stores))]
    [AlsoOnPostgres(nameof(Stores))]
    public void An_older_database_takes_only_the_steps_it_lacks_and_keeps_its_rows(StoreKind kind)
    {
        using var database = new TestStore(kind);
        // Leaves a database at version 1, which then gets a row before the longer list is opened
        // on it.
        database.Open(new[] { StepOne }).Dispose();
        database.Execute("INSERT INTO a(x) VALUES (7)");
        using var store = database.Open(new[] { StepOne, StepTwo });
        Assert.Equal(2, store.SchemaVersion);
        // The added column has no default, so the old row shows NULL in y. Finding 7 there proves
        // that the row was kept and that the second step ran.
        Assert.Equal(7L, database.Execute("SELECT x FROM a WHERE y IS NULL"));
        Assert.Equal(0L, database.Execute("SELECT COUNT(*) FROM b"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    [AlsoOnPostgres(nameof(Stores))]
    public void A_database_newer_than_the_build_is_refused_and_left_alone(StoreKind kind)
    {
        using var database = new TestStore(kind);
        // Brings the database to version 2, so a list that ends at step 1 stands for an older
        // build.
        database.Open(new[] { StepOne, StepTwo }).Dispose();
        var e = Assert.Throws<InvalidOperationException>(() => database.Open(new[] { StepOne }));
        Assert.Contains("newer", e.Message);
        // Still 2: the refusal came without writing a lower version over the recorded one.
        Assert.Equal(2L, database.Version());
    }

    [Theory]
    [MemberData(nameof(Stores))]
    [AlsoOnPostgres(nameof(Stores))]
    public void Steps_out_of_order_are_a_mistake_in_the_build(StoreKind kind)
    {
        using var database = new TestStore(kind);
        // A list has to begin at step 1. This one begins at 2 and is refused as a bad argument,
        // even though the database is empty.
        Assert.Throws<ArgumentException>(() => database.Open(new[] { StepTwo }));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    [AlsoOnPostgres(nameof(Stores))]
    public async Task Servers_starting_together_on_one_database_take_each_step_once(StoreKind kind)
    {
        using var database = new TestStore(kind);
        // A step that is not safe to take twice: the second CREATE TABLE would fail.
        var opened = await Task.WhenAll(Enumerable.Range(0, 6).Select(_ => Task.Run(() => database.Open(new[] { StepOne, StepTwo }))));
        // An opener that comes late must find the steps taken and report version 2 just like the
        // one that took them.
        Assert.All(opened, store => Assert.Equal(2, store.SchemaVersion));
        foreach (var store in opened)
        {
            store.Dispose();
        }
        Assert.Equal(2L, database.Version());
    }

    /// <summary>
    /// A lone writer, then 60 and 300 at once. With 60, the writers 4, 9 up to 59 refuse, which
    /// makes 12 refusals and 48 rows kept.
    /// </summary>
    public static TheoryData<StoreKind, int> Writers => new() { { StoreKind.Sqlite, 1 }, { StoreKind.Sqlite, 60 }, { StoreKind.Sqlite, 300 } };

    [Theory]
    [MemberData(nameof(Writers))]
    [AlsoOnPostgres(nameof(Writers))]
    public async Task Writes_side_by_side_each_keep_all_or_nothing_of_their_own(StoreKind kind, int writers)
    {
        using var database = new TestStore(kind);
        using var store = database.Open(new[] { StepOne });
        // Every fifth writer inserts its row, then refuses: only its own row is rolled back.
        var writes = Enumerable.Range(0, writers).Select(i => Task.Run(() => store.WriteAsync(async (c, t) =>
        {
            using var command = c.CreateCommand();
            command.Transaction = t;
            command.CommandText = $"INSERT INTO a(x) VALUES ({i})";
            await command.ExecuteNonQueryAsync();
            return i % 5 == 4 ? throw new InvalidOperationException("refused " + i) : i * 10;
        }))).ToArray();
        // Each task is checked against its own number, so a result or an exception handed to the
        // wrong caller would show. The value returned is ten times the row's value for the same
        // reason.
        foreach (var (write, i) in writes.Select((w, i) => (w, i)))
        {
            if (i % 5 == 4)
            {
                Assert.Equal("refused " + i, (await Assert.ThrowsAsync<InvalidOperationException>(() => write)).Message);
            }
            else
            {
                Assert.Equal(i * 10, await write);
            }
        }
        var kept = Enumerable.Range(0, writers).Where(i => i % 5 != 4).ToArray();
        Assert.Equal((long)kept.Length, database.Execute("SELECT COUNT(*) FROM a"));
        // The count alone could hide one row swapped for another; the sum also ties the result to
        // the right rows. For 60 writers it is 1770 less the refused 378, which is 1392.
        Assert.Equal((long)kept.Sum(), database.Execute("SELECT COALESCE(SUM(x), 0) FROM a"));
    }

    /// <summary>
    /// Eighty increments are spread over two stores, so a lock known to only one store would not be
    /// enough. Remainders of i by 4 pair each store with each way of locking: 0 and 2 use the first
    /// store, 1 and 3 the second, while 0 and 1 batch the lock with the read and 2 and 3 take it
    /// separately.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stores))]
    [AlsoOnPostgres(nameof(Stores))]
    public async Task Writes_that_hold_one_name_run_one_after_the_other_also_from_two_stores_on_one_database(StoreKind kind)
    {
        using var database = new TestStore(kind);
        using var first = database.Open(new[] { StepOne });
        using var second = database.Open(new[] { StepOne });
        // The single row that every write reads and updates; without it the updates would change
        // nothing.
        database.Execute("INSERT INTO a(x) VALUES (0)");
        // Read, then write what was read plus one: a write that ran beside another would lose the other's count.
        var writes = Enumerable.Range(0, 80).Select(i => Task.Run(() => (i % 2 == 0 ? first : second).WriteAsync(async (c, t) =>
        {
            // Every other write sends its lock together with its read.
            var seen = i % 4 < 2
                ? await new Statements(c, t).Lock("the count").Add("SELECT x FROM a").ReadAsync(async reader => await reader.ReadAsync() ? reader.GetInt64(0) : -1)
                : await LockedRead(c, t);
            using var write = c.CreateCommand();
            write.Transaction = t;
            write.CommandText = $"UPDATE a SET x = {seen + 1}";
            await write.ExecuteNonQueryAsync();
            return seen;
        }))).ToArray();
        var seenBefore = await Task.WhenAll(writes);
        Assert.Equal(80L, database.Execute("SELECT x FROM a"));
        // Sorted, the values read must be 0 to 79 with none repeated. Two writes that overlapped
        // would both have seen the same number.
        Assert.Equal(Enumerable.Range(0, 80).Select(i => (long)i), seenBefore.Order());
    }

    [Theory]
    [MemberData(nameof(Stores))]
    [AlsoOnPostgres(nameof(Stores))]
    public async Task A_write_that_breaks_its_transaction_fails_without_storing_anything_it_did(StoreKind kind)
    {
        using var database = new TestStore(kind);
        using var store = database.Open(new[] { StepOne });
        // Ending the transaction from inside leaves the commit nothing to commit: the caller hears of it.
        await Assert.ThrowsAnyAsync<Exception>(() => store.WriteAsync(async (c, t) =>
        {
            using var command = c.CreateCommand();
            command.Transaction = t;
            command.CommandText = "INSERT INTO a(x) VALUES (1)";
            await command.ExecuteNonQueryAsync();
            // The row is already inserted at this point, so the rollback has something to undo and
            // the store's own commit then finds the transaction finished.
            await t.RollbackAsync();
            return 0;
        }));
        Assert.Equal(0L, database.Execute("SELECT COUNT(*) FROM a"));
        // The failed write must not leave the store stuck: the next one runs and returns its
        // value.
        Assert.Equal(5, await store.WriteAsync((c, t) => Task.FromResult(5)));
    }

    [Fact]
    public void User_data_kept_before_the_row_id_step_survives_it_and_stays_one_row_per_key()
    {
        // Stops after the first two real migrations, so the rows below are written under the old
        // layout. Opening with the full list later brings them forward.
        new BackendStore(DatabasePath, Migrations.All.Take(2).ToArray());
        Execute("INSERT INTO accounts(id, player_id, created_at) VALUES (1, 'p1', 0), (2, 'p2', 0)");
        // A long value outside ASCII, 600 characters and 1800 bytes in UTF-8, which would show
        // truncation or damage when the rows are carried over.
        var slot = new string('門', 600);
        Execute($"INSERT INTO user_data(account_id, key, value, updated_at) VALUES (1, '1', '{slot}', 5), (1, '2', 'b', 6), (2, '1', 'c', 7)");
        new BackendStore(DatabasePath);
        Assert.Equal($"1/1/{slot}/5,1/2/b/6,2/1/c/7",
            Execute("SELECT group_concat(account_id || '/' || key || '/' || value || '/' || updated_at) FROM (SELECT * FROM user_data ORDER BY account_id, key)"));
        // Rows can survive while constraints are lost, so the unique key is tried with a duplicate
        // of account 1, key 2, and the cascading link to accounts is read from the schema.
        Assert.Throws<SqliteException>(() => Execute("INSERT INTO user_data(account_id, key, value, updated_at) VALUES (1, '2', 'again', 8)"));
        Assert.Equal("accounts:CASCADE", Execute("SELECT \"table\" || ':' || on_delete FROM pragma_foreign_key_list('user_data')"));
    }

    [Fact]
    public async Task A_kept_statement_forgets_the_values_of_the_write_before()
    {
        var store = new BackendStore(DatabasePath, new[] { StepOne, StepTwo });
        // All three writes must use exactly this text, since the point is to meet the same kept
        // statement again.
        const string insert = "INSERT INTO a(x, y) VALUES ($x, $y)";
        await store.WriteAsync((c, t) => Insert(c, t, insert, ("$x", 1), ("$y", "one")));
        // The same text again, one value short: refused, never stored with the last write's value.
        await Assert.ThrowsAsync<InvalidOperationException>(() => store.WriteAsync((c, t) => Insert(c, t, insert, ("$x", 2))));
        await store.WriteAsync((c, t) => Insert(c, t, insert, ("$x", 3), ("$y", "three")));
        // Row 2 is absent altogether, and row 3 shows that the refused run did not spoil the
        // statement for the next write.
        Assert.Equal("1:one,3:three", Execute("SELECT group_concat(x || ':' || y) FROM (SELECT x, y FROM a ORDER BY x)"));
    }

    [Fact]
    public async Task A_write_that_throws_with_its_reader_open_leaves_the_statement_usable()
    {
        var store = new BackendStore(DatabasePath, new[] { StepOne });
        Execute("INSERT INTO a(x) VALUES (1)");
        Execute("INSERT INTO a(x) VALUES (2)");
        const string select = "SELECT x FROM a ORDER BY x";
        // Two rows exist and only one is read, so the exception strikes with the result half
        // consumed. The type argument is written out because a lambda that only throws gives the
        // compiler nothing to infer it from.
        await Assert.ThrowsAsync<InvalidOperationException>(() => store.WriteAsync<long>(async (c, t) =>
        {
            using var command = Command(c, t, select);
            using var reader = await command.ExecuteReaderAsync();
            await reader.ReadAsync();
            throw new InvalidOperationException("refused");
        }));
        // The same text again must start from the first row; a statement not reset would carry on
        // at 2.
        var all = await store.WriteAsync(async (c, t) =>
        {
            using var command = Command(c, t, select);
            using var reader = await command.ExecuteReaderAsync();
            var seen = new List<long>();
            while (await reader.ReadAsync())
            {
                seen.Add(reader.GetInt64(0));
            }
            return seen;
        });
        Assert.Equal(new long[] { 1, 2 }, all);
    }

    [Fact]
    public async Task A_closed_store_lets_go_of_its_file()
    {
        var store = new BackendStore(DatabasePath, new[] { StepOne });
        await store.WriteAsync((c, t) => Insert(c, t, "INSERT INTO a(x) VALUES ($x)", ("$x", 1)));
        // Leaving the write-ahead log needs the file to itself: refused while the writer keeps its connection.
        SqliteConnection.ClearAllPools();
        // Code 5 is SQLite's busy error. The pools were cleared just before, so idle pooled
        // connections are not what holds the file.
        Assert.Equal(5, Assert.Throws<SqliteException>(LeaveLog).SqliteErrorCode);
        store.Dispose();
        SqliteConnection.ClearAllPools();
        Assert.Equal("delete", LeaveLog());
        Assert.Equal(1L, Execute("SELECT COUNT(*) FROM a"));
    }

    /// <summary>
    /// Covers both owners of a store, the embedded door and the running server. Each is disposed at
    /// the end of its block, before the file is tested, and one login goes through first so that
    /// the store has really been used.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_door_that_opened_its_store_closes_it(bool server)
    {
        var login = BackendJson.Write(new LoginWithCustomIDRequest { CustomId = "door", CreateAccount = true });
        if (server)
        {
            // Port 0 lets the system pick a free port, which is why the door takes its address
            // from the running server.
            await using var running = await BackendServer.Start(new ServerOptions { DatabasePath = DatabasePath, Port = 0, ConsoleLog = false });
            using var door = new HttpDoor(running.Address);
            Assert.True((await door.Send(BackendCalls.LoginWithCustomID, login, null)).IsSuccess);
        }
        else
        {
            using var door = EmbeddedDoor.Open(DatabasePath);
            Assert.True((await door.Send(BackendCalls.LoginWithCustomID, login, null)).IsSuccess);
        }
        SqliteConnection.ClearAllPools();
        Assert.Equal("delete", LeaveLog());
        Assert.Equal(1L, Execute("SELECT COUNT(*) FROM accounts"));
    }

    /// <summary>
    /// Tries to switch the file out of write-ahead logging, which SQLite allows only when no other
    /// connection has it open. The short timeout makes a held file fail after about a second, and
    /// the unpooled connection leaves no handle behind to disturb the next check.
    /// </summary>
    object? LeaveLog()
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DatabasePath, Pooling = false, DefaultTimeout = 1 }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode=DELETE";
        return command.ExecuteScalar();
    }

    /// <summary>Through the writer's kept statements, as the service's writes go.</summary>
    static SqliteCommand Command(System.Data.Common.DbConnection c, System.Data.Common.DbTransaction t, string sql) =>
        Assert.IsType<WriterConnection>(c).Command((SqliteTransaction)t, sql);

    /// <summary>
    /// Binds only the values it is given, so a caller can leave one out on purpose; the gap is
    /// noticed when the statement runs.
    /// </summary>
    static async Task<int> Insert(System.Data.Common.DbConnection c, System.Data.Common.DbTransaction t, string sql, params (string Name, object Value)[] values)
    {
        using var command = Command(c, t, sql);
        foreach (var (name, value) in values)
        {
            command.Parameters.AddWithValue(name, value);
        }
        return await command.ExecuteNonQueryAsync();
    }

    /// <summary>The count read after its lock was taken on its own.</summary>
    static async Task<long> LockedRead(System.Data.Common.DbConnection c, System.Data.Common.DbTransaction t)
    {
        // The lock has to come before the read, or two writes could see the same count. Its name
        // must match the one used by the batched writes, otherwise the two kinds would not wait
        // for each other.
        await WriteLocks.HoldAsync(c, t, "the count");
        using var read = c.CreateCommand();
        read.Transaction = t;
        read.CommandText = "SELECT x FROM a";
        // Converts instead of casting because the integer's width depends on the database: SQLite
        // returns 64 bits, while a Postgres INTEGER has 32.
        return Convert.ToInt64(await read.ExecuteScalarAsync(), System.Globalization.CultureInfo.InvariantCulture);
    }

    object? Execute(string sql) => database.Execute(sql);

    public void Dispose() => database.Dispose();
}
