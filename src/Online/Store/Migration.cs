namespace Vantorel.Online.Store;

/// <summary>
/// One numbered step of the store's schema; a database records the last number it has taken. A step whose text suits
/// only SQLite carries PostgreSQL's own text of it.
/// </summary>
public sealed record Migration(int Number, string Sql, string? PostgresSql = null)
{
    public string SqlFor(bool postgres) => postgres ? PostgresSql ?? Sql : Sql;
}
