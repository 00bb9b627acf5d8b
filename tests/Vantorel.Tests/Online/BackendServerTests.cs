/*
 * Starts the real server and talks to it over HTTP, once with hand-written bodies that the typed
 * client would not send and once through HttpDoor after the server has gone. The first test reads
 * status and error name straight from the response, and the second sees the failure as the game's
 * client reports it.
 */
using System.Text;
using Vantorel.Online.Client;
using Vantorel.Online.Contract;
using Vantorel.Server;
using Xunit;

namespace Vantorel.Tests.Online;

/// <summary>The server's HTTP face: bad requests get an error code and the server keeps answering.</summary>
public sealed class BackendServerTests
{
    [Fact]
    public async Task Oversized_malformed_and_unknown_requests_get_error_codes()
    {
        await using var backend = await TestBackend.Start(DoorKind.Server);
        using var http = new HttpClient { BaseAddress = backend.Address };
        async Task<(int, string)> Post(string path, string body)
        {
            using var response = await http.PostAsync(path, new StringContent(body, Encoding.UTF8, "application/json"));
            return ((int)response.StatusCode, await response.Content.ReadAsStringAsync());
        }

        // 1 << 20 is 1,048,576 letters, so with the JSON around them the body is just over 1 MiB.
        // No ticket is sent, yet the answer is about size and not about login.
        var (status, json) = await Post("Client/UpdateUserData", "{\"Data\":{\"1\":\"" + new string('a', 1 << 20) + "\"}}");
        Assert.Equal((413, "RequestTooLarge"), (status, BackendJson.Read<Vantorel.Online.BackendError>(json)!.ErrorName));
        (status, json) = await Post("Client/LoginWithEmailAddress", "{\"Email\":");
        Assert.Equal((400, "InvalidParams"), (status, BackendJson.Read<Vantorel.Online.BackendError>(json)!.ErrorName));
        (status, json) = await Post("Client/LoginWithEmailAddress", "null");
        Assert.Equal((400, "InvalidParams"), (status, BackendJson.Read<Vantorel.Online.BackendError>(json)!.ErrorName));
        (status, json) = await Post("Client/DropAllTables", "{}");
        Assert.Equal((404, "UnknownCall"), (status, BackendJson.Read<Vantorel.Online.BackendError>(json)!.ErrorName));
        Assert.Equal((200, "{}"), await Post(BackendServer.HealthPath.TrimStart('/'), ""));

        // An ordinary registration after the refusals shows that none of them left the server
        // unusable.
        using var c = new DrivenClient(backend.NewDoor());
        Assert.Equal("ok", (await c.Register(Accounts.NewEmail(), Accounts.NewName())).Describe);
    }

    [Fact]
    public async Task A_server_that_does_not_answer_is_ServiceUnavailable_delivered_in_a_frame()
    {
        // Declared outside the block so that it outlives the server: the address was valid a
        // moment ago, and nothing of this backend listens there once the block has disposed it.
        Uri address;
        await using (var backend = await TestBackend.Start(DoorKind.Server))
        {
            address = backend.Address!;
        }
        using var c = new DrivenClient(new HttpDoor(address));
        Assert.Equal("1101 ServiceUnavailable", (await c.LoginEmail(Accounts.NewEmail())).Describe);
        Assert.False(c.Client.IsClientLoggedIn());
    }
}
