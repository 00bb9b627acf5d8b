/*
 * Starts the menu scene from several stored login states against an embedded test backend and
 * checks which road it takes, which records it then holds and that both unlock files keep their
 * content. The theory sets up each state in the callback handed to MenuPlay, settles the client,
 * then the cards, and compares the menu with its Start row. The two facts share RememberedStart,
 * which remembers an id linked to a new account. Much of what is asserted lives in static members
 * of LoginWindowView, Menu and ILevel, so it carries over from one menu to the next.
 */
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Online.Client;
using Vantorel.Online.Service;
using Vantorel.Tests.Online;
using Xunit;

namespace Vantorel.Tests.Game.Frontend;

/// <summary>How the menu begins: still logged in, a remembered login, or offline, and what each leaves in the menu and on disk.</summary>
public sealed class StartRoadTests
{
    /// <summary>
    /// The two unlock records differ in one chapter, so the list alone tells which file was read:
    /// [1,3] comes from the data folder and [1,2] from the account's folder.
    /// </summary>
    const string OfflineUnlocks = "{\"unlocked_levels\":[1,3]}";
    const string AccountUnlocks = "{\"unlocked_levels\":[1,2]}";
    /// <summary>
    /// The same slot is stored as data1.json in the data folder and in the account's folder, yet
    /// the rows expect key 1 only where the account's name is known.
    /// </summary>
    static readonly string Slot = RecordJson.Write(new GameProgress { save_level = 1, description = "slot", card_id = new List<int> { 0 } });

    public enum Before
    {
        /// <summary>
        /// Has no case in the theory's switch, so no login is stored at all.
        /// </summary>
        FirstStart,
        RememberOffWithLinkedId,
        RememberOnKindNone,
        RememberOnAfterRegistering,
        RememberedLinkedId,
        /// <summary>
        /// Stores exactly what RememberedLinkedId stores; the difference is that the account is
        /// created without the id, so the login finds nothing linked to it.
        /// </summary>
        RememberedUnknownId,
        SilentBackendDown,
        LoggedInThisRun,
        LoggedInThisRunWithoutName,
    }

    /// <summary>One start: what was stored before, the road, and the records the menu then holds.</summary>
    public sealed record Start(Before Before, StartRoad Road, bool LoggedIn, int[] Unlocked, int[] Slots, CloudSaveStatus OfflineRowStatus)
    {
        /// <summary>
        /// Replaces the listing of all properties a record would otherwise print, so a case is
        /// named by its state alone.
        /// </summary>
        public override string ToString() => Before.ToString();
    }

    /// <summary>
    /// Key -1 is expected in every row and its status follows the login: OfflineSave when logged
    /// in, NotLogin when not. Key 1 joins it only in the two rows that read the account's folder.
    /// </summary>
    public static readonly TheoryData<Start> Starts = new()
    {
        new Start(Before.FirstStart, StartRoad.Offline, false, new[] { 1, 3 }, new[] { -1 }, CloudSaveStatus.NotLogin),
        new Start(Before.RememberOffWithLinkedId, StartRoad.Offline, false, new[] { 1, 3 }, new[] { -1 }, CloudSaveStatus.NotLogin),
        new Start(Before.RememberOnKindNone, StartRoad.Offline, false, new[] { 1, 3 }, new[] { -1 }, CloudSaveStatus.NotLogin),
        // A registration cannot be repeated with nothing typed.
        new Start(Before.RememberOnAfterRegistering, StartRoad.Offline, false, new[] { 1, 3 }, new[] { -1 }, CloudSaveStatus.NotLogin),
        new Start(Before.RememberedLinkedId, StartRoad.Remembered, true, new[] { 1, 2 }, new[] { 1, -1 }, CloudSaveStatus.OfflineSave),
        new Start(Before.RememberedUnknownId, StartRoad.Offline, false, new[] { 1, 3 }, new[] { -1 }, CloudSaveStatus.NotLogin),
        new Start(Before.SilentBackendDown, StartRoad.Offline, false, new[] { 1, 3 }, new[] { -1 }, CloudSaveStatus.NotLogin),
        new Start(Before.LoggedInThisRun, StartRoad.StillLoggedIn, true, new[] { 1, 2 }, new[] { 1, -1 }, CloudSaveStatus.OfflineSave),
        // The account information never came: the data folder's own record stands in.
        new Start(Before.LoggedInThisRunWithoutName, StartRoad.StillLoggedIn, true, new[] { 1, 3 }, new[] { -1 }, CloudSaveStatus.OfflineSave),
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public async Task Each_start_takes_its_road_and_reads_the_records_it_names(Start start)
    {
        // Declared before the menu and therefore disposed after it, so the backend is still there
        // while the menu shuts down.
        await using var backend = await TestBackend.Start(DoorKind.Embedded);
        var id = PlayFabAuthService.NewGuid();
        // Decides whether the new account is created with the id. RememberedUnknownId is left out
        // on purpose: its id is remembered but belongs to no account.
        var linked = start.Before is Before.RememberOffWithLinkedId or Before.RememberedLinkedId or Before.LoggedInThisRun or Before.LoggedInThisRunWithoutName;
        // An account is made even for the offline cases, because its name is also the folder the
        // account's records are written to below.
        var (_, name) = await AccountMenu.NewAccount(backend, linked ? id : null);
        BackendClient? client = null;

        // The client is assigned inside this callback, so it is null until the callback has run;
        // the uses of client! further down depend on that.
        using var menu = new MenuPlay(host =>
        {
            client = AccountMenu.Install(host, start.Before == Before.SilentBackendDown ? new DownDoor() : backend.NewDoor());
            switch (start.Before)
            {
                case Before.RememberOffWithLinkedId:
                    AccountMenu.Remembered(host, false, Authtypes.EmailAndPassword, id);
                    break;
                case Before.RememberOnKindNone:
                    AccountMenu.Remembered(host, true, Authtypes.None, null);
                    break;
                case Before.RememberOnAfterRegistering:
                    AccountMenu.Remembered(host, true, Authtypes.RegisterPlayFabAccount, null);
                    break;
                case Before.RememberedLinkedId:
                case Before.RememberedUnknownId:
                    AccountMenu.Remembered(host, true, Authtypes.EmailAndPassword, id);
                    break;
                case Before.SilentBackendDown:
                    AccountMenu.Remembered(host, true, Authtypes.Silent, null);
                    break;
                case Before.LoggedInThisRun:
                case Before.LoggedInThisRunWithoutName:
                    // An earlier menu of this run logged in; the chapter came back to this menu.
                    client.LoginWithCustomID(new() { CustomId = id }, null, null);
                    // The callback is synchronous, so it blocks here until the login is answered.
                    // The name is set after the frame that follows, so nothing run in that frame
                    // can overwrite it.
                    client.WhenSettled().GetAwaiter().GetResult();
                    host.RunFrames(1);
                    // Null leaves the client logged in with no account name to find a folder by,
                    // which is why that row expects [1,3] and only key -1.
                    LoginWindowView.displayName = start.Before == Before.LoggedInThisRun ? name : null;
                    break;
            }
        }, ("UnlockProgress.json", OfflineUnlocks), ("data1.json", Slot), (name + "/UnlockProgress.json", AccountUnlocks), (name + "/data1.json", Slot));
        menu.Settle(client!);
        menu.SettleCards();

        var view = menu.Level.loginWindow!;
        Assert.Equal(start.Road, view.Road);
        Assert.Equal(start.LoggedIn, LoginWindowView.IsClientLoggedIn);
        Assert.Equal(start.LoggedIn, client!.IsClientLoggedIn());
        Assert.Equal(start.Unlocked, Menu.up!.unlocked_levels);
        // Checks that the cards follow the list: in a [1,3] row chapter 2 must be locked and
        // chapter 3 open.
        Assert.Equal(start.Unlocked.Contains(2), menu.IsUnlocked(2));
        Assert.Equal(start.Unlocked.Contains(3), menu.IsUnlocked(3));
        // Both sides are sorted because the order of the keys is not under test; { 1, -1 } is
        // compared as -1, 1.
        Assert.Equal(start.Slots.OrderBy(k => k), ILevel.saveFileAttributesList.Keys.OrderBy(k => k));
        Assert.Equal(start.OfflineRowStatus, ILevel.saveFileAttributesList[-1].status);
        // Narrower than LoggedIn: LoggedInThisRunWithoutName is logged in but shows no name, so
        // its label must be empty.
        var accountShown = start.Before is Before.RememberedLinkedId or Before.LoggedInThisRun;
        Assert.Equal(accountShown ? name : null, LoginWindowView.displayName);
        Assert.Equal(accountShown ? name : "", view.logoutDisplayname!.text);
        // The window rests hidden, out of the way, on every road.
        Assert.False(view.GameObject.ActiveSelf);
        // The files on disk were read, not replaced.
        Assert.Equal(OfflineUnlocks, File.ReadAllText(menu.PathOf("UnlockProgress.json")));
        Assert.Equal(AccountUnlocks, File.ReadAllText(menu.PathOf(name + "/UnlockProgress.json")));
        // The login hint belongs to the starts with remember-me off or never stored. A remembered
        // login that ends offline, such as RememberedUnknownId, still expects LoggedInInstruction.
        var hint = start.Before == Before.RememberOffWithLinkedId || start.Before == Before.FirstStart;
        Assert.Equal(hint ? LoginWindowView.LoginHintInstruction : Level0.LoggedInInstruction, menu.Level.instruction!.text);
    }

    [Fact]
    public async Task A_remembered_login_welcomes_the_player_by_the_account_name()
    {
        await using var backend = await TestBackend.Start(DoorKind.Embedded);
        var (menu, client, name) = await RememberedStart(backend);
        // The menu arrives inside a tuple, so this second variable is what disposes it when the
        // test ends.
        using var _ = menu;

        var welcome = menu.Level.loginWindow!.welcomeUserMessage!;
        Assert.True(welcome.GameObject.ActiveSelf);
        Assert.Equal("歡迎回來，" + name + "！", welcome.text);
        menu.Host.Step(4);
        Assert.False(welcome.GameObject.ActiveSelf);
        // A new account's folder is made with a record holding chapter one.
        Assert.Equal("{\"unlocked_levels\":[1]}", File.ReadAllText(menu.PathOf(name + "/UnlockProgress.json")));
    }

    [Fact]
    public async Task Coming_back_logged_in_does_not_log_in_again()
    {
        await using var backend = await TestBackend.Start(DoorKind.Embedded);
        var (menu, client, name) = await RememberedStart(backend);
        using var _ = menu;
        // The host is current again in this flow once it runs a frame here (the helper's await kept it to itself).
        menu.Host.RunFrames(1);
        Assert.Equal(name, LoginWindowView.displayName);
        // Counted before the scene is loaded again, so the comparison below fails on one further
        // login entry, whatever the first start logged.
        var logins = menu.Host.LogEntries.Count(e => e.Message.StartsWith("Logged In as: ", StringComparison.Ordinal));

        menu.Host.LoadScene(Vantorel.Game.Scenes.GameScenes.Menu);
        menu.Settle(client);

        Assert.Equal(StartRoad.StillLoggedIn, menu.Level.loginWindow!.Road);
        Assert.Equal(logins, menu.Host.LogEntries.Count(e => e.Message.StartsWith("Logged In as: ", StringComparison.Ordinal)));
        Assert.Equal(name, menu.Level.loginWindow.logoutDisplayname!.text);
    }

    /// <summary>A start with remember-me on and an id linked to a new account.</summary>
    static async Task<(MenuPlay Menu, BackendClient Client, string Name)> RememberedStart(TestBackend backend)
    {
        // The caller owns the returned menu and must dispose it. No files are passed in, so the
        // account's folder starts without records, and only the client is settled, not the cards.
        var id = PlayFabAuthService.NewGuid();
        var (_, name) = await AccountMenu.NewAccount(backend, id);
        BackendClient? client = null;
        var menu = new MenuPlay(host =>
        {
            client = AccountMenu.Install(host, backend.NewDoor());
            AccountMenu.Remembered(host, true, Authtypes.EmailAndPassword, id);
        });
        menu.Settle(client!);
        return (menu, client!, name);
    }

    /// <summary>A backend that cannot be reached.</summary>
    sealed class DownDoor : IBackendDoor
    {
        public string Description => "a backend that is down";

        /// <summary>
        /// Throws at the call itself instead of returning a failed task, with the exception type
        /// HttpClient raises when a connection fails.
        /// </summary>
        public Task<BackendReply> Send(string call, string requestJson, string? ticket) => throw new HttpRequestException("down");

        public void Dispose()
        {
        }
    }
}
