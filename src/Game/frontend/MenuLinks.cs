using Vantorel.Engine.Platform;
using Vantorel.Shared;

namespace Vantorel.Game.Frontend;

/// <summary>
/// The addresses of the main menu's link buttons. They are configuration: each has a default here, and a string of
/// the same name in the stored preferences replaces it.
/// </summary>
public static class MenuLinks
{
    public const string FacebookKey = "LinkFacebook";
    public const string TwitterKey = "LinkTwitter";
    public const string InstagramKey = "LinkInstagram";
    public const string HomePageKey = "LinkHomePage";
    public const string DiscordKey = "LinkDiscord";
    public const string YouTubeKey = "LinkYouTube";
    public const string BilibiliKey = "LinkBilibili";

    static readonly Dictionary<string, string> Defaults = new()
    {
        [FacebookKey] = "https://www.facebook.com/vantorelgame",
        [TwitterKey] = "https://twitter.com/vantorelgame",
        [InstagramKey] = "https://www.instagram.com/vantorelgame",
        [HomePageKey] = "https://vantorel.games/zh-tw/",
        [DiscordKey] = "https://discord.gg/vantorel",
        [YouTubeKey] = "https://www.youtube.com/@vantorelgame",
        [BilibiliKey] = "https://space.bilibili.com/vantorel",
    };

    /// <summary>
    /// The address a link button opens: the stored preference when it is a web address, else the default. Anything
    /// but http and https is refused, so a changed preference cannot make the button open a local file or program.
    /// </summary>
    public static string Address(string key)
    {
        var stored = Prefs.GetString(key);
        if (string.IsNullOrWhiteSpace(stored))
        {
            return Defaults[key];
        }
        if (Uri.TryCreate(stored, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp))
        {
            return uri.AbsoluteUri;
        }
        Log.Warning($"The link setting {key} is not a web address; the default one is used.");
        return Defaults[key];
    }

    public static void Open(string key) => Application.OpenURL(Address(key));
}
