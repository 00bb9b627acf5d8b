using Vantorel.Engine.Hosts;
using Vantorel.Engine.Platform;
using Vantorel.Online;
using Vantorel.Online.Client;
using Vantorel.Online.Mail;
using Vantorel.Online.Service;
using Vantorel.Online.Social;

namespace Vantorel.Game.Core;

/// <summary>
/// The run's backend client, made on first use: the server named by VANTOREL_BACKEND_URL or the "BackendUrl"
/// preference, else the embedded store in the data folder, which mails through the SMTP server its settings name
/// and checks the local identity provider's tokens.
/// </summary>
public static class GameBackend
{
    public static IGameBackend Current => EngineRuntime.Current.Service<IGameBackend>(Open);

    static IGameBackend Open(EngineRuntime runtime)
    {
        var smtp = SmtpSettings.Load(runtime.DataPath);
        var embedded = new BackendServiceOptions
        {
            MailSender = smtp == null ? new NoMailSender() : new SmtpMailSender(smtp),
            SocialTokenVerifier = new LocalIdentityVerifier(SocialKey(runtime), () => WallClock.UtcNow),
        };
        return BackendChoice.Open(
            Environment.GetEnvironmentVariable(BackendChoice.UrlVariable),
            runtime.Preferences.GetString(BackendChoice.UrlSetting),
            runtime.DataPath,
            runtime.MainThread,
            embedded);
    }

    /// <summary>The key the local identity provider signs with, shared by the embedded store that checks its tokens.</summary>
    public static byte[] SocialKey(EngineRuntime runtime) => SocialConfiguration.ReadOrCreateKey(SocialConfiguration.KeyPath(runtime.DataPath));
}
