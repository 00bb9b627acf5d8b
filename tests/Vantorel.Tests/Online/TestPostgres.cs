using System.Reflection;
using Npgsql;
using Xunit.Sdk;

namespace Vantorel.Tests.Online;

/// <summary>
/// The PostgreSQL the tests use: VANTOREL_TEST_POSTGRES names it (./test.sh starts one and names it). Without one its
/// tests are skipped, unless VANTOREL_TEST_POSTGRES_REQUIRED is 1 (./test.sh): then they fail, saying why.
/// Each test takes a schema of its own, dropped afterwards, so tests keep apart and run in any order.
/// </summary>
internal static class TestPostgres
{
    public const string Variable = "VANTOREL_TEST_POSTGRES";

    public static string? ConnectionString => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } named ? named : null;

    static bool Required => Environment.GetEnvironmentVariable("VANTOREL_TEST_POSTGRES_REQUIRED") == "1";

    /// <summary>Why PostgreSQL's rows are skipped, or null when they run.</summary>
    public static string? SkipReason => ConnectionString == null && !Required ? $"No PostgreSQL to test against: set {Variable} to a connection string." : null;

    /// <summary>A fresh empty schema; its connection string works in it alone.</summary>
    public static Schema NewSchema()
    {
        var admin = Admin.Value;
        var name = "t_" + Guid.NewGuid().ToString("N")[..16];
        using (var connection = new NpgsqlConnection(admin))
        {
            connection.Open();
            using var command = new NpgsqlCommand($"CREATE SCHEMA {name}", connection);
            command.ExecuteNonQuery();
        }
        return new Schema(admin, new NpgsqlConnectionStringBuilder(admin) { SearchPath = name, Pooling = true }.ConnectionString, name);
    }

    /// <summary>
    /// The given database, reached once: when it cannot be, every test on it fails at once with the same reason,
    /// instead of each waiting out a connection timeout of its own.
    /// </summary>
    static readonly Lazy<string> Admin = new(() =>
    {
        var given = ConnectionString ?? throw new InvalidOperationException($"./test.sh needs a PostgreSQL for these tests, and {Variable} names none: see its output for why none started.");
        var builder = new NpgsqlConnectionStringBuilder(given) { Timeout = 10, CommandTimeout = 60, Pooling = false };
        using var connection = new NpgsqlConnection(builder.ConnectionString);
        connection.Open();
        return builder.ConnectionString;
    });

    internal sealed class Schema(string admin, string connectionString, string name) : IDisposable
    {
        /// <summary>For the store under test: its tables go into this schema.</summary>
        public string ConnectionString { get; } = connectionString;

        /// <summary>One statement in the schema; integers come back as 64-bit, as SQLite gives them.</summary>
        public object? Execute(string sql)
        {
            using var connection = new NpgsqlConnection(new NpgsqlConnectionStringBuilder(ConnectionString) { Pooling = false }.ConnectionString);
            connection.Open();
            using var command = new NpgsqlCommand(sql, connection);
            return command.ExecuteScalar() switch
            {
                var number and (int or short or decimal) => Convert.ToInt64(number, System.Globalization.CultureInfo.InvariantCulture),
                var other => other,
            };
        }

        public void Dispose()
        {
            NpgsqlConnection.ClearAllPools();
            using var connection = new NpgsqlConnection(admin);
            connection.Open();
            using var command = new NpgsqlCommand($"DROP SCHEMA {name} CASCADE", connection);
            command.ExecuteNonQuery();
        }
    }
}

/// <summary>
/// The rows of a table whose first column is <see cref="DoorKind.Server"/> or <see cref="StoreKind.Sqlite"/>, again with
/// the server or the store on PostgreSQL; skipped together when there is no PostgreSQL to test against.
/// </summary>
[DataDiscoverer("Xunit.Sdk.DataDiscoverer", "xunit.core")]
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class AlsoOnPostgresAttribute(string memberName) : DataAttribute
{
    public override string? Skip
    {
        get => TestPostgres.SkipReason;
        set { }
    }

    /// <summary>The class that holds the table, when not the test's own.</summary>
    public Type? MemberType { get; set; }

    public override IEnumerable<object?[]> GetData(MethodInfo testMethod)
    {
        var member = (MemberType ?? testMethod.DeclaringType!).GetMember(memberName, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static).Single();
        var rows = (IEnumerable<object?[]>)(member switch
        {
            PropertyInfo property => property.GetValue(null)!,
            MethodInfo method => method.Invoke(null, null)!,
            FieldInfo field => field.GetValue(null)!,
            _ => throw new ArgumentException($"{memberName} is no table."),
        });
        foreach (var row in rows)
        {
            object? onPostgres = row[0] switch
            {
                DoorKind.Server => DoorKind.ServerOnPostgres,
                StoreKind.Sqlite => StoreKind.Postgres,
                _ => null,
            };
            if (onPostgres != null)
            {
                yield return row.Skip(1).Prepend(onPostgres).ToArray();
            }
        }
    }
}
