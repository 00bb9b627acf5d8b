using Vantorel.Engine.Hosts;
using Vantorel.Online;

namespace Vantorel.Game.Core;

/// <summary>
/// The run's backend client and the key the local identity provider signs with, as the program that starts the game
/// composed them (<see cref="Composer"/>). Each host gets its own client, made on first use.
/// </summary>
public static class GameBackend
{
    static IBackendComposer? composer;

    /// <summary>How the backend is made, as the program composed it before it started a host.</summary>
    public static IBackendComposer? Composer => Volatile.Read(ref composer);

    /// <summary>
    /// The program's one choice of backend for the whole run: the first composer given stands, so no host started later
    /// finds another backend than the ones before it.
    /// </summary>
    public static void Compose(IBackendComposer chosen) => Interlocked.CompareExchange(ref composer, chosen, null);

    public static IGameBackend Current => EngineRuntime.Current.Service<IGameBackend>(runtime => Composed.Open(runtime));

    /// <summary>The key the local identity provider signs with, shared by the embedded store that checks its tokens.</summary>
    public static byte[] SocialKey(EngineRuntime runtime) => Composed.SocialKey(runtime);

    static IBackendComposer Composed => Composer ?? throw new InvalidOperationException(
        "No backend was composed for the game: the program calls GameBackend.Compose before it starts a host.");
}
