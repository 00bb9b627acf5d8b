using Xunit;

namespace Vantorel.Tests.Online;

/// <summary>One embedded store and one server for a whole test class; rows keep apart by using accounts of their own.</summary>
public sealed class SharedBackends : IAsyncLifetime
{
    TestBackend? embedded;
    TestBackend? server;

    internal TestBackend Of(DoorKind kind) => (kind == DoorKind.Embedded ? embedded : server)!;

    public async Task InitializeAsync()
    {
        embedded = await TestBackend.Start(DoorKind.Embedded);
        server = await TestBackend.Start(DoorKind.Server);
    }

    public async Task DisposeAsync()
    {
        await embedded!.DisposeAsync();
        await server!.DisposeAsync();
    }
}
