using Xunit;

namespace Vantorel.Tests.Online;

/// <summary>
/// One embedded store and one server on each store for a whole test class; rows keep apart by using accounts of their
/// own. The server on PostgreSQL starts with the first row that asks for it.
/// </summary>
public sealed class SharedBackends : IAsyncLifetime
{
    TestBackend? embedded;
    TestBackend? server;
    Lazy<Task<TestBackend>>? onPostgres;

    internal TestBackend Of(DoorKind kind) => kind switch
    {
        DoorKind.Embedded => embedded!,
        DoorKind.Server => server!,
        _ => onPostgres!.Value.GetAwaiter().GetResult(),
    };

    public async Task InitializeAsync()
    {
        embedded = await TestBackend.Start(DoorKind.Embedded);
        server = await TestBackend.Start(DoorKind.Server);
        onPostgres = new(() => TestBackend.Start(DoorKind.ServerOnPostgres));
    }

    public async Task DisposeAsync()
    {
        await embedded!.DisposeAsync();
        await server!.DisposeAsync();
        if (onPostgres!.IsValueCreated && onPostgres.Value.IsCompletedSuccessfully)
        {
            await (await onPostgres.Value).DisposeAsync();
        }
    }
}
