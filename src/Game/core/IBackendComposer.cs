using Vantorel.Engine.Hosts;
using Vantorel.Online;

namespace Vantorel.Game.Core;

/// <summary>Makes a host's backend client (a server, or the embedded store with its mail) and the identity provider's key.</summary>
public interface IBackendComposer
{
    IGameBackend Open(EngineRuntime runtime);

    byte[] SocialKey(EngineRuntime runtime);
}
