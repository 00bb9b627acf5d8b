using Vantorel.Engine.Hosts;
using Vantorel.Online.Social;
using Vantorel.Shared;

namespace Vantorel.Game.Core;

/// <summary>The run's social network client: the local identity provider, logging in this installation under the system's user name.</summary>
public static class SocialNetwork
{
    public static ISocialLogin Current => EngineRuntime.Current.Service<ISocialLogin>(runtime =>
    {
        var key = GameBackend.SocialKey(runtime);
        return new LocalIdentityProvider(key, LocalInstallation.Of(key => runtime.Preferences.GetString(key), runtime.Preferences.SetString), Environment.UserName, runtime.MainThread, () => WallClock.UtcNow);
    });
}
