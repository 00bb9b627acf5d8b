using Vantorel.Engine.Platform;

namespace Vantorel.Game.Interface;

/// <summary>The game's page in its store, where players leave their feedback.</summary>
public static class StorePage
{
    /// <summary>The store app's own link, which only a phone with the store app can open.</summary>
    public const string AppLink = "market://details?id=";

    /// <summary>The same page on the web, which a desktop's browser shows.</summary>
    public const string WebLink = "https://play.google.com/store/apps/details?id=";

    /// <summary>The page's address for a desktop (the web page) or for a phone (the store app).</summary>
    public static string Address(bool desktop) => (desktop ? WebLink : AppLink) + Application.identifier;

    /// <summary>Opens the page the way this machine can show it.</summary>
    public static void Open() => Application.OpenURL(Address(desktop: !OperatingSystem.IsAndroid()));
}
