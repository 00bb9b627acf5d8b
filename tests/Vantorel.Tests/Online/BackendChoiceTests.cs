using Vantorel.Engine.Hosts;
using Vantorel.Game.Core;
using Vantorel.Online.Client;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Online;

/// <summary>Which door the game takes, and which server addresses it will send secrets to.</summary>
public sealed class BackendChoiceTests
{
    [Theory]
    [InlineData(null, null, null)]
    [InlineData("", "  ", null)]
    [InlineData(null, "http://127.0.0.1:5190", "http://127.0.0.1:5190")]
    [InlineData("https://backend.example/", "http://127.0.0.1:5190", "https://backend.example/")]
    public void The_environment_wins_over_the_setting_and_neither_means_the_embedded_store(string? environment, string? setting, string? expected)
    {
        Assert.Equal(expected, BackendChoice.ChooseUrl(environment, setting));
    }

    [Theory]
    [InlineData("http://127.0.0.1:5190", "http://127.0.0.1:5190/")]
    [InlineData("http://localhost:5190/base", "http://localhost:5190/base/")]
    [InlineData("http://[::1]:5190/", "http://[::1]:5190/")]
    [InlineData("https://backend.example", "https://backend.example/")]
    [InlineData("http://backend.example", null)]
    [InlineData("http://192.168.1.20:5190", null)]
    [InlineData("https://user:secret@backend.example", null)]
    [InlineData("ftp://127.0.0.1", null)]
    [InlineData("https://backend.example/?ticket=x", null)]
    [InlineData("not an address", null)]
    public void Plain_http_goes_only_to_this_machine(string address, string? accepted)
    {
        if (accepted == null)
        {
            var e = Assert.Throws<ArgumentException>(() => BackendAddress.Parse(address));
            Assert.DoesNotContain("secret", e.Message);
        }
        else
        {
            Assert.Equal(accepted, BackendAddress.Parse(address).ToString());
        }
    }

    [Fact]
    public void Without_a_server_the_game_keeps_its_backend_in_the_data_folder()
    {
        using var host = HeadlessHost.Start();
        var client = (BackendClient)GameBackend.Current;
        // The store opens only when the game first calls it: a menu that is only looked at never loads the database.
        Assert.False(File.Exists(Path.Combine(host.DataFolder, BackendChoice.LocalStoreFileName)));
        Assert.NotNull(Assert.IsType<EmbeddedDoor>(client.Door).Service);
        Assert.True(File.Exists(Path.Combine(host.DataFolder, BackendChoice.LocalStoreFileName)));
        Assert.Same(client, GameBackend.Current);
    }

    [Fact]
    public void A_refused_server_address_is_logged_and_the_embedded_store_is_used()
    {
        using var host = HeadlessHost.Start();
        using var errors = new LoggedErrors();
        host.Runtime.Preferences.SetString(BackendChoice.UrlSetting, "http://backend.example:5190");
        Assert.IsType<EmbeddedDoor>(((BackendClient)GameBackend.Current).Door);
        Assert.Contains(errors.Messages, m => m.Contains("https://", StringComparison.Ordinal));
    }

    [Fact]
    public async Task An_embedded_store_that_cannot_be_opened_answers_every_call_with_an_error()
    {
        var folder = Directory.CreateTempSubdirectory("vantorel-door-");
        try
        {
            using var errors = new LoggedErrors();
            // A folder where the database file should be: the store cannot be made, and the game is told so by each call.
            using var door = EmbeddedDoor.Open(folder.FullName);
            var reply = await door.Send(Vantorel.Online.Contract.BackendCalls.GetUserData, "{}", "ticket");
            Assert.False(reply.IsSuccess);
            Assert.Contains("ServiceUnavailable", reply.Json);
            Assert.Contains(errors.Messages, m => m.Contains(folder.FullName, StringComparison.Ordinal));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
