using Vantorel.Engine.Hosts;
using Vantorel.Game.Core;
using Vantorel.Online;
using Vantorel.Online.Client;
using Vantorel.Online.Mail;
using Vantorel.Online.Service;
using Vantorel.Online.Social;
using Vantorel.Shared;

namespace Vantorel.App;

/// <summary>
/// The game's backend: the server named by VANTOREL_BACKEND_URL or the "BackendUrl" preference, else the embedded
/// store in the data folder, which mails through the SMTP server its settings name and checks the local identity
/// provider's tokens.
/// </summary>
public sealed class AppBackend : IBackendComposer
{
    public IGameBackend Open(EngineRuntime runtime)
    {
        var smtp = SmtpSettings.Load(runtime.DataPath);
        var embedded = new BackendServiceOptions
        {
            MailSender = smtp == null ? new NoMailSender() : new SmtpMailSender(smtp),
            SocialTokenVerifier = new LocalIdentityVerifier(() => SocialKey(runtime), () => WallClock.UtcNow),
        };
        return BackendChoice.Open(
            Environment.GetEnvironmentVariable(BackendChoice.UrlVariable),
            runtime.Preferences.GetString(BackendChoice.UrlSetting),
            runtime.DataPath,
            runtime.MainThread,
            embedded);
    }

    public byte[] SocialKey(EngineRuntime runtime) => SocialConfiguration.ReadOrCreateKey(SocialConfiguration.KeyPath(runtime.DataPath));
}
