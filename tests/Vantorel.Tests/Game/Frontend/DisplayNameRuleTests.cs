using Vantorel.Game.Core;
using Vantorel.Tests.Online;
using Xunit;

namespace Vantorel.Tests.Game.Frontend;

/// <summary>
/// One rule decides a display name, because the name becomes the account's folder: the backend, the registration
/// form and the folder code (which names a folder after the name itself) refuse and accept the same names.
/// </summary>
public sealed class DisplayNameRuleTests
{
    /// <summary>Enumerated at run time, as the runner would show the direction marks turned.</summary>
    public static TheoryData<string> Refused => new()
    {
        "\u202Eabc", "ab\u200Fc", "ab\u061Cc", "ab\u2067c", "x\u202Dy",
        "server", "SERVER", "SettingFile.json", "UnlockProgress.json", "preferences.json", "preferences.json.bad",
        "vantorel.log", "vantorel.lock", "data1.json", "DATA2.JSON", "data.json", "data3.json.bad",
        "backend.sqlite", "backend.sqlite-wal", "smtp.json", "social-identity.key", "remembered-login", "device-id",
        "remembered-links", "device-id.tmp",
        "a/b", "a\\b", "a:b", "ab\tcd", " abcd", "abcd ", "abc.", "...", "con", "LPT1.txt", "ab", "字字字字字字字字字字字字字字字字字字字字字",
    };

    public static TheoryData<string> Accepted => new()
    {
        "小安的雲端", "Émile", "玩家 一", "data", "json", "servers", "device-ids", "a.b", ".hidden", "玩家😀", "字字字字字字字字字字字字字字字字字字字字",
    };

    [Theory]
    [MemberData(nameof(Refused), DisableDiscoveryEnumeration = true)]
    public async Task A_name_that_cannot_name_an_account_folder_is_refused_by_the_backend_and_the_form_and_names_no_folder(string name) =>
        Assert.Equal(new Verdicts(false, false, false), await Judge(name));

    [Theory]
    [MemberData(nameof(Accepted), DisableDiscoveryEnumeration = true)]
    public async Task A_name_fit_for_a_folder_is_accepted_by_all_three(string name) =>
        Assert.Equal(new Verdicts(true, true, true), await Judge(name));

    readonly record struct Verdicts(bool Backend, bool Form, bool Folder);

    static async Task<Verdicts> Judge(string name)
    {
        await using var backend = await TestBackend.Start(DoorKind.Embedded);
        bool byBackend;
        using (var c = new DrivenClient(backend.NewDoor()))
        {
            byBackend = (await c.SendCode(Accounts.NewEmail(), name)).Error == null;
        }
        using var menu = new MenuPlay(host => AccountMenu.Install(host, backend.NewDoor()));
        menu.Put(-5);
        var view = menu.Level.loginWindow!;
        menu.Tap(view.loginWithEmail!.GameObject);
        view.registerEmail!.text = "ann@example.test";
        view.registerDisplayname!.text = name;
        view.registerPassword!.text = "Lantern-9";
        menu.Tap(view.next!.GameObject);
        var byForm = view.CurrentWindow == view.verifyEmailWindow;
        // A name the rule refuses is no new account's: only one kept from before the rule has it, in a folder of another name.
        return new Verdicts(byBackend, byForm, RecordFiles.AccountFolder(name) == menu.PathOf(name));
    }
}
