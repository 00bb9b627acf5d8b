/*
 * Starts one backend behind its server door and two headless game hosts, then drives a client on
 * each through one account. One client registers it, both log in, and each then checks what the
 * other wrote or removed. The Client helper builds both from a host and the server's address, so
 * they meet only at the server.
 */
using Vantorel.Engine.Hosts;
using Vantorel.Online.Client;
using Xunit;

namespace Vantorel.Tests.Online;

/// <summary>Two game clients, each with its own data folder and its setting naming the same server, share one account.</summary>
public sealed class TwoClientsOneServerTests
{
    [Fact]
    public async Task What_one_client_writes_the_other_reads()
    {
        await using var backend = await TestBackend.Start(DoorKind.Server);
        using var first = HeadlessHost.Start();
        using var second = HeadlessHost.Start();
        // With a shared folder, a store kept on disk could carry the data across and hide a client
        // that bypasses the server.
        Assert.NotEqual(first.DataFolder, second.DataFolder);
        var a = Client(first, backend.Address!);
        var b = Client(second, backend.Address!);

        var email = Accounts.NewEmail();
        (await a.Register(email, Accounts.NewName())).Ok.ToString();
        var loginA = (await a.LoginEmail(email)).Ok;
        var loginB = (await b.LoginEmail(email)).Ok;
        Assert.Equal(loginA.PlayFabId, loginB.PlayFabId);
        // Each login opens its own session on the one account.
        Assert.NotEqual(loginA.SessionTicket, loginB.SessionTicket);

        (await a.Update(new() { ["1"] = "{\"description\":\"寫在第一台\"}", ["up"] = "{\"unlocked_levels\":[1,2]}" })).Ok.ToString();
        var seen = (await b.Read()).Ok.Data;
        Assert.Equal("{\"description\":\"寫在第一台\"}", seen["1"].Value);
        Assert.Equal("{\"unlocked_levels\":[1,2]}", seen["up"].Value);

        (await b.Update(new() { ["1"] = null })).Ok.ToString();
        // The null written by the second client removes slot 1 and leaves "up" alone.
        Assert.Equal(new[] { "up" }, (await a.Read()).Ok.Data.Keys);
        // Neither client used a store of its own.
        Assert.False(File.Exists(Path.Combine(first.DataFolder, BackendChoice.LocalStoreFileName)));
        Assert.False(File.Exists(Path.Combine(second.DataFolder, BackendChoice.LocalStoreFileName)));
    }

    static DrivenClient Client(HeadlessHost host, Uri server)
    {
        var backend = DrivenClient.GameClient(host, server);
        // Fails before any call if the host's settings led to another door.
        Assert.IsType<HttpDoor>(backend.Door);
        return new DrivenClient(backend, host);
    }
}
