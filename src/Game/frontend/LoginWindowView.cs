using Vantorel.Engine.Hosts;
using Vantorel.Engine.Objects;

namespace Vantorel.Game.Frontend;

/// <summary>The login window.</summary>
public partial class LoginWindowView : Behaviour
{
    /// <summary>The logged-in account's display name, also its folder of save files.</summary>
    public static string? displayName { get => Core.GameSession.Current.DisplayName; set => Core.GameSession.Current.DisplayName = value; }

    /// <summary>Whether the game counts itself logged in: set by the login-success sequence, cleared offline and on log-out.</summary>
    public static bool IsClientLoggedIn { get => Core.GameSession.Current.LoggedIn; set => Core.GameSession.Current.LoggedIn = value; }

    /// <summary>
    /// The game takes the backend's login in force as its account (the answers of calls for an earlier account act no
    /// more), or, with <paramref name="loggedIn"/> false, counts itself logged out.
    /// </summary>
    static void TakeLogin(bool loggedIn)
    {
        IsClientLoggedIn = loggedIn;
        Core.GameSession.Current.Account = loggedIn ? Core.GameBackend.Current.Session : null;
    }

    /// <summary>The contact address was confirmed; reset whenever the menu starts.</summary>
    public static bool emailVerified { get => Flags.EmailVerified; set => Flags.EmailVerified = value; }

    /// <summary>Set by the login step's button until the next login succeeds: the service then ignores the remembered id.</summary>
    public static bool tryLoginWithAnotherAccount { get => Flags.TryAnotherAccount; set => Flags.TryAnotherAccount = value; }

    static RunFlags Flags => EngineRuntime.Current.Service(_ => new RunFlags());

    sealed class RunFlags
    {
        public bool EmailVerified;
        public bool TryAnotherAccount;
    }
}
