using Vantorel.Game.Core;
using Vantorel.Online;

namespace Vantorel.Tests.Support;

/// <summary>
/// The game logged in as its login leaves it: counted logged in and standing on a backend login of its own, so a call
/// for the account goes under that login as the game's own calls do. The ticket is a stand-in that no test's backend checks.
/// </summary>
internal static class StandInLogin
{
    public static BackendSession LogIn(string? displayName = null)
    {
        var session = GameSession.Current;
        session.LoggedIn = true;
        session.Account = new BackendSession("stand-in-player", "stand-in-ticket");
        if (displayName != null)
        {
            session.DisplayName = displayName;
        }
        return session.Account;
    }
}
