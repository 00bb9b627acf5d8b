namespace Vantorel.Tests.Online;

/// <summary>The two stores behind the backend's one store interface; the store tests run on each.</summary>
public enum StoreKind
{
    Sqlite,
    Postgres,
}
