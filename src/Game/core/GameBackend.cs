using Vantorel.Engine.Hosts;
using Vantorel.Online;
using Vantorel.Online.Contract;
using Vantorel.Shared;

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

    /// <summary>The login the game's account stands on now: a call for the account remembers it when sent.</summary>
    public static BackendSession? Account => GameSession.Current.Account;

    /// <summary>Whether the game is still logged in on <paramref name="sentFor"/>, the login a call was sent for: only then may its answer act.</summary>
    public static bool StillLoggedInAs(BackendSession? sentFor) => GameSession.Current.LoggedIn && GameSession.Current.Account == sentFor;

    /// <summary>
    /// Updates the data of the account <paramref name="sentFor"/> under that login's own ticket, never under the one in
    /// force; false (nothing sent) when the call has no login to go under.
    /// </summary>
    public static bool UpdateAccountData(BackendSession? sentFor, UpdateUserDataRequest request, Action<EmptyResult>? result, Action<BackendError>? error)
    {
        if (sentFor == null)
        {
            Log.Warning("The cloud was not written: no account login to write it under.");
            return false;
        }
        Current.UpdateUserData(sentFor, request, result, error);
        return true;
    }

    /// <summary>Reads the data of the account <paramref name="sentFor"/> under its own ticket; false (nothing sent) when it has no login to go under.</summary>
    public static bool ReadAccountData(BackendSession? sentFor, Action<GetUserDataResult> result, Action<BackendError> error)
    {
        if (sentFor == null)
        {
            Log.Warning("The cloud was not read: no account login to read it under.");
            return false;
        }
        Current.GetUserData(sentFor, new GetUserDataRequest(), result, error);
        return true;
    }

    /// <summary>The key the local identity provider signs with, shared by the embedded store that checks its tokens.</summary>
    public static byte[] SocialKey(EngineRuntime runtime) => Composed.SocialKey(runtime);

    static IBackendComposer Composed => Composer ?? throw new InvalidOperationException(
        "No backend was composed for the game: the program calls GameBackend.Compose before it starts a host.");
}
