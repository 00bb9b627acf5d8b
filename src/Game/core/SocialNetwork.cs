using Vantorel.Engine.Hosts;
using Vantorel.Engine.Platform;
using Vantorel.Online.Social;

namespace Vantorel.Game.Core;

/// <summary>The run's social network client: the local identity provider, logging in this installation under the system's user name.</summary>
public static class SocialNetwork
{
    public static ISocialLogin Current => EngineRuntime.Current.Service<ISocialLogin>(runtime =>
    {
        var key = GameBackend.SocialKey(runtime);
        return new LocalIdentityProvider(key, LocalInstallation.Of(runtime.Preferences), Environment.UserName, runtime.MainThread, () => WallClock.UtcNow);
    });
}
