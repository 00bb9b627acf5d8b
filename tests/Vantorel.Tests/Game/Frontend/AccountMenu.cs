using Vantorel.Engine.Hosts;
using Vantorel.Game.Frontend;
using Vantorel.Online;
using Vantorel.Online.Client;
using Vantorel.Online.Contract;
using Vantorel.Tests.Online;

namespace Vantorel.Tests.Game.Frontend;

/// <summary>The menu with the game's backend client over a test backend, and accounts made on that backend beforehand.</summary>
internal static class AccountMenu
{
    /// <summary>Answers take one frame each; a login's chain (login, account, data, link) is shorter than this.</summary>
    const int ChainRounds = 8;

    /// <summary>An account with a display name, logged in on a client of its own, optionally with an id linked as remembered.</summary>
    public static async Task<(string Email, string Name)> NewAccount(TestBackend backend, string? rememberedId = null)
    {
        using var c = new DrivenClient(backend.NewDoor());
        var (email, name, _) = await c.NewLoggedIn();
        if (rememberedId != null)
        {
            (await c.Link(rememberedId)).Ok.ToString();
        }
        return (email, name);
    }

    /// <summary>Installs the game's client on the host, as <see cref="Vantorel.Game.Core.GameBackend"/> would open it.</summary>
    public static BackendClient Install(HeadlessHost host, IBackendDoor door)
    {
        var client = new BackendClient(door, host.Runtime.MainThread);
        host.Runtime.Service<IGameBackend>(_ => client);
        return client;
    }

    /// <summary>A menu whose game client goes through <paramref name="door"/>, logged in from the account card; the files are there first.</summary>
    public static (MenuPlay Menu, BackendClient Client) LoggedIn(IBackendDoor door, string email, params (string Name, string Text)[] files) =>
        LoggedIn(door, email, null, files);

    /// <summary>As above, the game reaching the client through <paramref name="wrap"/> (a backend that holds answers back).</summary>
    /// <param name="door">How the client reaches the backend.</param>
    /// <param name="email">The account logged in.</param>
    /// <param name="wrap">What the game reaches the client through, when not the client itself.</param>
    /// <param name="files">Files the data folder holds before the game starts.</param>
    public static (MenuPlay Menu, BackendClient Client) LoggedIn(IBackendDoor door, string email, Func<BackendClient, IGameBackend>? wrap,
        params (string Name, string Text)[] files)
    {
        BackendClient? client = null;
        var menu = new MenuPlay(host =>
        {
            client = new BackendClient(door, host.Runtime.MainThread);
            host.Runtime.Service<IGameBackend>(_ => wrap?.Invoke(client) ?? client);
        }, files);
        menu.LogIn(client!, email);
        return (menu, client!);
    }

    /// <summary>Logs in from the account card as the player does, and lets the login's answers arrive.</summary>
    public static void LogIn(this MenuPlay menu, BackendClient client, string email)
    {
        menu.Put(-5);
        var view = menu.Level.loginWindow!;
        menu.Tap(view.loginWithEmail!.GameObject);
        menu.Tap(view.alreadyRegister!.GameObject);
        view.loginEmail!.text = email;
        view.loginPassword!.text = Accounts.Password;
        menu.Tap(view.next!.GameObject);
        menu.Settle(client);
        Xunit.Assert.True(LoginWindowView.IsClientLoggedIn);
        menu.TakeOut();
    }

    /// <summary>Stores what an earlier run left: the remember-me switch, the login kind and the remembered id.</summary>
    public static void Remembered(HeadlessHost host, bool rememberMe, Authtypes kind, string? id)
    {
        host.Runtime.Preferences.SetInt(PlayFabAuthService._LoginRememberKey, rememberMe ? 1 : 0);
        host.Runtime.Preferences.SetInt(PlayFabAuthService._PlayFabAuthTypeKey, (int)kind);
        if (id != null)
        {
            File.WriteAllText(Path.Combine(host.DataFolder, PlayFabAuthService.RememberedIdFileName), id);
        }
    }

    /// <summary>Lets every answer the menu waits for arrive, and whatever it sends next.</summary>
    public static void Settle(this MenuPlay menu, BackendClient client)
    {
        for (var i = 0; i < ChainRounds; i++)
        {
            client.WhenSettled().GetAwaiter().GetResult();
            menu.Host.RunFrames(1);
        }
    }

    /// <summary>The account's data on the backend, read by a client of its own.</summary>
    public static async Task<Dictionary<string, UserDataRecord>> CloudData(TestBackend backend, string email)
    {
        using var c = new DrivenClient(backend.NewDoor());
        (await c.LoginEmail(email)).Ok.ToString();
        return (await c.Read()).Ok.Data;
    }
}
