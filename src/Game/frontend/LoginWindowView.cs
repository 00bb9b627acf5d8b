using Vantorel.Engine.Objects;

namespace Vantorel.Game.Frontend;

/// <summary>The login window.</summary>
public partial class LoginWindowView : Behaviour
{
    /// <summary>The logged-in account's display name, also its folder of save files.</summary>
    public static string? displayName { get => Core.GameSession.Current.DisplayName; set => Core.GameSession.Current.DisplayName = value; }

    /// <summary>Whether the backend has a login of this run; the backend's session answers this once it is wired.</summary>
    public static bool IsClientLoggedIn { get => Core.GameSession.Current.LoggedIn; set => Core.GameSession.Current.LoggedIn = value; }
}
