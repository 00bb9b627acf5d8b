using Xunit;

namespace Vantorel.Tests.Online;

/// <summary>A test that needs PostgreSQL: skipped, as its rows in tables are, when there is none to test against.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public override string? Skip
    {
        get => TestPostgres.SkipReason;
        set { }
    }
}
