namespace Vantorel.Online.Store;

/// <summary>One numbered step of the store's schema; a database records the last number it has taken.</summary>
public sealed record Migration(int Number, string Sql);
