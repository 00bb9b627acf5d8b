using Vantorel.Engine.Hosts;
using Vantorel.Online;

namespace Vantorel.Game.Core;

/// <summary>
/// The run's backend client and the key the local identity provider signs with, as the program that starts the game
/// composed them (<see cref="Composer"/>). Each host gets its own client, made on first use.
/// </summary>
public static class GameBackend
{
    /// <summary>How the backend is made: set once by the program before it starts a host.</summary>
    public static IBackendComposer? Composer { get; set; }

    public static IGameBackend Current => EngineRuntime.Current.Service<IGameBackend>(runtime => Composed.Open(runtime));

    /// <summary>The key the local identity provider signs with, shared by the embedded store that checks its tokens.</summary>
    public static byte[] SocialKey(EngineRuntime runtime) => Composed.SocialKey(runtime);

    static IBackendComposer Composed => Composer ?? throw new InvalidOperationException(
        "No backend was composed for the game: the program sets GameBackend.Composer before it starts a host.");
}
