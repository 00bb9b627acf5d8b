using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Game.Scenes;
using Vantorel.Online.Contract;
using Vantorel.Online.Names;
using Vantorel.Tests.Online;
using Xunit;

namespace Vantorel.Tests.Game.Frontend;

/// <summary>
/// An account made before the display-name rule, with a name the rule now refuses, keeps that name and everything
/// under it: the rule judges new names only. Its files go to a folder of its own that no other name can take.
/// </summary>
public sealed class KeptNameTests
{
    /// <summary>Enumerated at run time, as the runner would show the direction mark turned.</summary>
    public static TheoryData<DoorKind, string> Names => new()
    {
        { DoorKind.Embedded, PlayFabAuthService.DeviceIdFileName },
        { DoorKind.Embedded, "玩家\u202E一號" },
        { DoorKind.Server, "a:b." },
    };

    [Theory]
    [MemberData(nameof(Names), DisableDiscoveryEnumeration = true)]
    [AlsoOnPostgres(nameof(Names))]
    public async Task An_account_with_a_name_from_before_the_rule_reaches_its_cloud_slots_and_records(DoorKind door, string name)
    {
        Assert.NotEqual(DisplayNameFault.None, DisplayNames.Check(name));
        await using var backend = await TestBackend.Start(door);
        var (email, _) = await AccountMenu.NewAccount(backend);
        backend.Execute($"UPDATE accounts SET display_name = '{name}', display_name_key = '{name.ToUpperInvariant()}' WHERE email = '{email}'");
        var slot = new GameProgress { saveTime = new DateTime(2030, 1, 2, 3, 4, 5, DateTimeKind.Utc), description = "舊名字的存檔", save_level = 1 };
        using (var c = new DrivenClient(backend.NewDoor()))
        {
            (await c.LoginEmail(email)).Ok.ToString();
            (await c.Update(new() { ["2"] = RecordJson.Write(slot), ["up"] = "{\"unlocked_levels\":[1,3]}" })).Ok.ToString();
        }

        var (menu, client) = AccountMenu.LoggedIn(backend.NewDoor(), email, (PlayFabAuthService.DeviceIdFileName, "kept as it is"));
        using (menu)
        {
            menu.SettleCards();
            Assert.Equal(name, LoginWindowView.displayName);
            Assert.Equal(name, menu.Level.loginWindow!.logoutDisplayname!.text);
            // The cloud's slot comes down into the account's folder, and the chapters it reached are the account's.
            Assert.Equal("舊名字的存檔", ILevel.saveFileAttributesList[2].inputField!.text);
            var folder = RecordFiles.AccountFolder(name)!;
            Assert.Equal(menu.Host.DataFolder, Path.GetDirectoryName(folder));
            Assert.Equal(RecordJson.Write(slot), File.ReadAllText(Path.Combine(folder, "data2.json")));
            Assert.Equal(new[] { 1, 3 }, Menu.up!.unlocked_levels);
            Assert.True(menu.IsUnlocked(3));
            Assert.Equal("{\"unlocked_levels\":[1,3]}", File.ReadAllText(Path.Combine(folder, RecordFiles.UnlockProgressFileName)));
            // Nothing of the account's lands among the computer's own files.
            Assert.Equal("kept as it is", File.ReadAllText(menu.PathOf(PlayFabAuthService.DeviceIdFileName)));
            var computers = menu.PathOf(RecordFiles.UnlockProgressFileName);
            Assert.True(!File.Exists(computers) || !RecordJson.Read<UnlockProgress>(File.ReadAllText(computers)).unlocked_levels!.Contains(3));

            // Back from a chapter, still logged in, the same folder serves.
            menu.Host.LoadScene(GameScenes.Menu);
            menu.Settle(client);
            Assert.Equal("舊名字的存檔", ILevel.saveFileAttributesList[2].inputField!.text);
        }
        var info = await AccountInfo(backend, email);
        Assert.Equal(name, info.TitleDisplayName);
    }

    static async Task<UserAccountInfo> AccountInfo(TestBackend backend, string email)
    {
        using var c = new DrivenClient(backend.NewDoor());
        (await c.LoginEmail(email)).Ok.ToString();
        return (await c.Call<GetAccountInfoResult>((b, ok, err) => b.GetAccountInfo(ok, err))).Ok.AccountInfo;
    }
}
