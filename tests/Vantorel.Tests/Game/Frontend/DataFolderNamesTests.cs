/*
 * Checks from two sides that account folders and the game's own top-level files stay apart. One
 * test makes a run leave its files and asks for the folder of each name found; the other reads
 * slots for an account named like a login file and looks at what is listed and what is on disk.
 */
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Online.Client;
using Xunit;

namespace Vantorel.Tests.Game.Frontend;

/// <summary>An account's folder never takes the name of a file the game keeps at the top of its data folder.</summary>
public sealed class DataFolderNamesTests
{
    [Fact]
    public void Nothing_a_run_leaves_at_the_data_folder_s_top_can_name_an_account_folder()
    {
        // A damaged settings file is set aside beside the others.
        using var menu = new MenuPlay((RecordFiles.SettingFileName, "{\"cardSize\":"), ("data1.json", "{}"));
        var client = (BackendClient)GameBackend.Current;
        var service = PlayFabAuthService.Instance;
        service.RememberMe = true;
        service.Authenticate(Authtypes.Silent);
        menu.Settle(client);
        Assert.True(client.IsClientLoggedIn());
        // Together with the silent login above and the key call below, this makes the run write
        // its identity files before the folder is listed.
        service.LinkNewRememberedId();
        GameBackend.SocialKey(menu.Host.Runtime);
        menu.Settle(client);

        var top = Directory.EnumerateFileSystemEntries(menu.Host.DataFolder).Select(Path.GetFileName).ToList();

        // Proves the run really left these files; without it, the check on each name could pass
        // over a nearly empty folder.
        Assert.Superset(new HashSet<string?>
        {
            PlayFabAuthService.RememberedIdFileName, PlayFabAuthService.DeviceIdFileName, PlayFabAuthService.LinkedIdsFileName,
            BackendChoice.LocalStoreFileName, RecordFiles.SettingFileName + ".bad",
        }, top.ToHashSet());
        Assert.All(top, name => Assert.NotEqual(menu.PathOf(name!), RecordFiles.AccountFolder(name)));
    }

    [Theory]
    [InlineData(PlayFabAuthService.RememberedIdFileName)]
    [InlineData(PlayFabAuthService.DeviceIdFileName)]
    [InlineData(PlayFabAuthService.LinkedIdsFileName)]
    public void An_account_named_after_a_login_file_lists_the_offline_slots_and_leaves_the_file_alone(string name)
    {
        using var menu = new MenuPlay((name, "0f8fad5b-d9cb-469f-a165-70867728950e"), ("data1.json", SlotText()));

        menu.Level.ReadGP(name);

        // No account slot is found, while the top-level data1.json is still listed, under the
        // offline id -1.
        Assert.Empty(Menu.gpList!);
        Assert.Equal(new[] { -1 }, Menu.gpOfflineList!.Keys.ToArray());
        Assert.Equal("0f8fad5b-d9cb-469f-a165-70867728950e", File.ReadAllText(menu.PathOf(name)));
    }

    static string SlotText() => RecordJson.Write(new GameProgress { save_level = 1 });
}
