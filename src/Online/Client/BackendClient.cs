/*
 * Turns each backend call into JSON, sends it through a door and posts the answer to the main
 * thread as an action that runs the caller's callback. Calls that need a login go through
 * SendInSession or SendUnder, which tie them to one session; logins, registration and account
 * recovery go out with no ticket. The session field changes when a login or a NotAuthenticated
 * answer is delivered, and at once on logout. Separately, a counter under pendingLock tracks calls
 * in flight, so WhenSettled can tell when their answers are queued.
 */
using Vantorel.Online.Contract;
using Vantorel.Shared;

namespace Vantorel.Online.Client;

/// <summary>
/// The game's side of the backend, over either door. It keeps the session of this run (player id and ticket, in
/// memory only) and hands every answer to the main thread's queue, so callbacks run in a later frame, never inline.
/// </summary>
public sealed class BackendClient : IGameBackend, IDisposable
{
    readonly IBackendDoor door;
    readonly MainThread mainThread;
    readonly object pendingLock = new();
    int pending;
    /// <summary>
    /// Starts completed, so WhenSettled returns a finished task while nothing has been sent.
    /// Replaced and read under pendingLock.
    /// </summary>
    TaskCompletionSource settled = NewSettled(done: true);
    BackendSession? session;

    public BackendClient(IBackendDoor door, MainThread mainThread)
    {
        this.door = door;
        this.mainThread = mainThread;
    }

    public IBackendDoor Door => door;

    public string? PlayFabId => session?.PlayFabId;

    public BackendSession? Session => session;

    public bool IsClientLoggedIn() => session != null;

    /// <summary>
    /// Completes once every call sent so far has its answer queued on the main thread (the next frame delivers it).
    /// For tests and tools that must wait for the backend without a clock.
    /// </summary>
    public Task WhenSettled()
    {
        lock (pendingLock)
        {
            return settled.Task;
        }
    }

    public void LoginWithCustomID(LoginWithCustomIDRequest request, Action<LoginResult>? resultCallback, Action<BackendError>? errorCallback) =>
        Login(BackendCalls.LoginWithCustomID, request, resultCallback, errorCallback);

    public void LoginWithEmailAddress(LoginWithEmailAddressRequest request, Action<LoginResult>? resultCallback, Action<BackendError>? errorCallback) =>
        Login(BackendCalls.LoginWithEmailAddress, request, resultCallback, errorCallback);

    public void LoginWithSocialToken(LoginWithSocialTokenRequest request, Action<LoginResult>? resultCallback, Action<BackendError>? errorCallback) =>
        Login(BackendCalls.LoginWithSocialToken, request, resultCallback, errorCallback);

    /// <summary>
    /// Registration creates no session here, even on success; the Login helper is what sets one.
    /// </summary>
    public void RegisterUser(RegisterUserRequest request, Action<RegisterUserResult>? resultCallback, Action<BackendError>? errorCallback) =>
        Send(BackendCalls.RegisterUser, request, null, resultCallback, errorCallback);

    public void SendAccountRecoveryEmail(SendAccountRecoveryEmailRequest request, Action<EmptyResult>? resultCallback, Action<BackendError>? errorCallback) =>
        Send(BackendCalls.SendAccountRecoveryEmail, request, null, resultCallback, errorCallback);

    /// <summary>
    /// Carries the ticket when there is a session but also works without one. It bypasses
    /// SendUnder, so a NotAuthenticated answer to this call leaves the session in place.
    /// </summary>
    public void SendVerificationCode(SendVerificationCodeRequest request, Action<EmptyResult>? resultCallback, Action<BackendError>? errorCallback) =>
        Send(BackendCalls.SendVerificationCode, request, session?.Ticket, resultCallback, errorCallback);

    public void LinkCustomID(LinkCustomIDRequest request, Action<EmptyResult>? resultCallback, Action<BackendError>? errorCallback) =>
        SendInSession(BackendCalls.LinkCustomID, request, resultCallback, errorCallback);

    public void UnlinkCustomID(UnlinkCustomIDRequest request, Action<EmptyResult>? resultCallback, Action<BackendError>? errorCallback) =>
        SendInSession(BackendCalls.UnlinkCustomID, request, resultCallback, errorCallback);

    public void Logout(Action<EmptyResult>? resultCallback, Action<BackendError>? errorCallback)
    {
        // With no session the call still goes out, without a ticket, so the caller gets its answer
        // from the backend through the same callbacks.
        if (session is { } current)
        {
            Logout(current, resultCallback, errorCallback);
            return;
        }
        Send(BackendCalls.Logout, new EmptyRequest(), null, resultCallback, errorCallback);
    }

    /// <summary>
    /// The session ends here before the server answers, and stays ended if the call fails. The
    /// current session is cleared just when it is the one being ended: logging out an older login
    /// leaves a newer one in force.
    /// </summary>
    public void Logout(BackendSession ended, Action<EmptyResult>? resultCallback, Action<BackendError>? errorCallback)
    {
        if (session == ended)
        {
            session = null;
        }
        ended.Ended = true;
        // Goes straight to Send, because SendUnder would refuse a session that is already marked
        // as ended.
        Send(BackendCalls.Logout, new EmptyRequest(), ended.Ticket, resultCallback, errorCallback);
    }

    public void GetAccountInfo(Action<GetAccountInfoResult>? resultCallback, Action<BackendError>? errorCallback) =>
        SendInSession(BackendCalls.GetAccountInfo, new EmptyRequest(), resultCallback, errorCallback);

    public void GetPlayerProfile(GetPlayerProfileRequest request, Action<GetPlayerProfileResult>? resultCallback, Action<BackendError>? errorCallback) =>
        SendInSession(BackendCalls.GetPlayerProfile, request, resultCallback, errorCallback);

    public void GetUserData(GetUserDataRequest request, Action<GetUserDataResult>? resultCallback, Action<BackendError>? errorCallback) =>
        SendInSession(BackendCalls.GetUserData, request, resultCallback, errorCallback);

    public void UpdateUserData(UpdateUserDataRequest request, Action<EmptyResult>? resultCallback, Action<BackendError>? errorCallback) =>
        SendInSession(BackendCalls.UpdateUserData, request, resultCallback, errorCallback);

    /// <summary>
    /// The parameter hides the field of the same name, so the call goes under the login the caller
    /// passes, even if another has replaced it since.
    /// </summary>
    public void GetUserData(BackendSession session, GetUserDataRequest request, Action<GetUserDataResult>? resultCallback, Action<BackendError>? errorCallback) =>
        SendUnder(session, BackendCalls.GetUserData, request, resultCallback, errorCallback);

    public void UpdateUserData(BackendSession session, UpdateUserDataRequest request, Action<EmptyResult>? resultCallback, Action<BackendError>? errorCallback) =>
        SendUnder(session, BackendCalls.UpdateUserData, request, resultCallback, errorCallback);

    public void UpdatePlayerStatistics(UpdatePlayerStatisticsRequest request, Action<EmptyResult>? resultCallback, Action<BackendError>? errorCallback) =>
        SendInSession(BackendCalls.UpdatePlayerStatistics, request, resultCallback, errorCallback);

    public void GetPlayerStatistics(GetPlayerStatisticsRequest request, Action<GetPlayerStatisticsResult>? resultCallback, Action<BackendError>? errorCallback) =>
        SendInSession(BackendCalls.GetPlayerStatistics, request, resultCallback, errorCallback);

    public void GetLeaderboard(GetLeaderboardRequest request, Action<GetLeaderboardResult>? resultCallback, Action<BackendError>? errorCallback) =>
        SendInSession(BackendCalls.GetLeaderboard, request, resultCallback, errorCallback);

    public void GetLeaderboardAroundPlayer(GetLeaderboardAroundPlayerRequest request, Action<GetLeaderboardResult>? resultCallback, Action<BackendError>? errorCallback) =>
        SendInSession(BackendCalls.GetLeaderboardAroundPlayer, request, resultCallback, errorCallback);

    void Login<TRequest>(string call, TRequest request, Action<LoginResult>? resultCallback, Action<BackendError>? errorCallback) =>
        Send<TRequest, LoginResult>(call, request, null, result =>
        {
            // The session belongs to the main thread's view: it changes when the answer is delivered, just before the callback.
            Log.Conceal(result.SessionTicket);
            // A new login replaces the current session without marking the earlier one as ended,
            // so calls made under that earlier object still go out with its own ticket.
            session = new BackendSession(result.PlayFabId, result.SessionTicket);
            resultCallback?.Invoke(result);
        }, errorCallback);

    /// <summary>
    /// Reads the session at the moment of sending. If a login is delivered while the call is under
    /// way, the call still belongs to the session it started with.
    /// </summary>
    void SendInSession<TRequest, TResult>(string call, TRequest request, Action<TResult>? resultCallback, Action<BackendError>? errorCallback) =>
        SendUnder(session, call, request, resultCallback, errorCallback);

    /// <summary>
    /// A null session is allowed: the call is sent without a ticket and the backend decides. A
    /// session already ended is answered locally.
    /// </summary>
    void SendUnder<TRequest, TResult>(BackendSession? sent, string call, TRequest request, Action<TResult>? resultCallback, Action<BackendError>? errorCallback)
    {
        if (sent is { Ended: true })
        {
            // Its ticket opens nothing any more, and no other login's ticket may stand in for it.
            var ended = new BackendError(BackendErrorCode.NotAuthenticated, "That login has ended; the call was not sent.");
            // Posted instead of invoked directly, so this refusal also arrives in a later frame
            // like any other answer. It does not touch the pending counter, as nothing is in
            // flight.
            mainThread.Post(() => errorCallback?.Invoke(ended));
            return;
        }
        Send(call, request, sent?.Ticket, resultCallback, error =>
        {
            if (error.Code == BackendErrorCode.NotAuthenticated && sent != null)
            {
                // The server no longer knows this session (expired or logged out elsewhere).
                sent.Ended = true;
                // The failed call may belong to an older login. If A's call fails after B has
                // logged in, A is marked as ended and B stays current.
                if (session == sent)
                {
                    session = null;
                }
            }
            errorCallback?.Invoke(error);
        });
    }

    void Send<TRequest, TResult>(string call, TRequest request, string? sessionTicket, Action<TResult>? resultCallback, Action<BackendError>? errorCallback)
    {
        // Serialised before Begin, on the caller's thread: if this throws, the exception reaches
        // the caller and the counter has not been raised. Later changes to the request object do
        // not affect what is sent.
        var json = BackendJson.Write(request);
        Begin();
        _ = Run();

        async Task Run()
        {
            Action deliver;
            try
            {
                // The rest runs wherever the door's task completes, not necessarily on the main
                // thread, so nothing after this may touch the session or call a callback directly;
                // both wait for the posted action.
                var reply = await door.Send(call, json, sessionTicket).ConfigureAwait(false);
                deliver = Interpret(reply, resultCallback, errorCallback);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                var error = new BackendError(BackendErrorCode.ServiceUnavailable, "The backend call failed: " + e.GetType().Name + ".");
                deliver = () => errorCallback?.Invoke(error);
            }
            // Posting must come before End. The other way round, WhenSettled could complete while
            // this answer is not yet in the queue.
            mainThread.Post(deliver);
            End();
        }
    }

    /// <summary>
    /// Parses the reply right away, off the main thread's queue, and returns an action that merely
    /// calls the callback. A body of JSON null is treated like malformed JSON: both become
    /// ServiceUnavailable. Exceptions thrown by a callback are outside this try, since the callback
    /// runs later.
    /// </summary>
    static Action Interpret<TResult>(Service.BackendReply reply, Action<TResult>? resultCallback, Action<BackendError>? errorCallback)
    {
        try
        {
            if (reply.IsSuccess)
            {
                var result = BackendJson.Read<TResult>(reply.Json) ?? throw new System.Text.Json.JsonException("empty result");
                return () => resultCallback?.Invoke(result);
            }
            var error = BackendJson.Read<BackendError>(reply.Json) ?? throw new System.Text.Json.JsonException("empty error");
            return () => errorCallback?.Invoke(error);
        }
        catch (System.Text.Json.JsonException)
        {
            var error = new BackendError(BackendErrorCode.ServiceUnavailable, "The backend's answer could not be read.");
            return () => errorCallback?.Invoke(error);
        }
    }

    void Begin()
    {
        lock (pendingLock)
        {
            // Just the step from 0 to 1 makes a new source. Two overlapping calls take the counter
            // through 1, 2, 1, 0 and share one task, which completes at the last step.
            if (pending++ == 0)
            {
                settled = NewSettled(done: false);
            }
        }
    }

    void End()
    {
        TaskCompletionSource? done = null;
        lock (pendingLock)
        {
            if (--pending == 0)
            {
                // Taken inside the lock, because a new call may replace the field as soon as the
                // lock is released; completing the field afterwards could signal the wrong batch.
                done = settled;
            }
        }
        done?.TrySetResult();
    }

    static TaskCompletionSource NewSettled(bool done)
    {
        // Continuations run asynchronously, so code awaiting WhenSettled does not run inside End
        // on the thread that finished the call.
        var source = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (done)
        {
            source.SetResult();
        }
        return source;
    }

    /// <summary>
    /// The client owns the door it was given and closes it here.
    /// </summary>
    public void Dispose() => door.Dispose();
}
