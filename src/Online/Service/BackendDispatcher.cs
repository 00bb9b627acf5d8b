/*
 * Answers backend calls given as a name and a JSON body. The constructor fills one table with a
 * handler for each call, and nothing changes that table afterwards. Invoke looks the name up,
 * checks the body's size and runs the handler, which reads the request, awaits the service method
 * and writes its result as JSON. Failures become replies here as well: a BackendException keeps
 * its own error, while other exceptions are given a general one. No session is checked at this
 * level; the handlers pass the CallContext on to the service for that.
 */
using System.Text;
using System.Text.Json;
using Vantorel.Online.Contract;
using Vantorel.Shared;

namespace Vantorel.Online.Service;

/// <summary>
/// Turns a call's name and JSON body into the service's answer. Both doors go through here, so the embedded store and
/// the server accept and refuse exactly the same requests.
/// </summary>
public sealed class BackendDispatcher
{
    /// <summary>
    /// Names match by ordinal comparison, so one that differs only in case is an unknown call. Only
    /// the constructor writes here, which is why calls running at once can read it without a lock.
    /// </summary>
    readonly Dictionary<string, Func<CallContext, string, Task<string>>> calls = new(StringComparer.Ordinal);
    readonly Action<string> logError;

    /// <param name="service">The calls' implementation.</param>
    /// <param name="logError">Where faults of the backend itself are reported; the game's log when null.</param>
    public BackendDispatcher(BackendService service, Action<string>? logError = null)
    {
        Service = service;
        this.logError = logError ?? Log.Error;
        // The type arguments fix which JSON shape is read and which is written for the name. A new
        // service method can be reached through Invoke only once it has a line here.
        Add<LoginWithCustomIDRequest, LoginResult>(BackendCalls.LoginWithCustomID, service.LoginWithCustomID);
        Add<LoginWithEmailAddressRequest, LoginResult>(BackendCalls.LoginWithEmailAddress, service.LoginWithEmailAddress);
        Add<LoginWithSocialTokenRequest, LoginResult>(BackendCalls.LoginWithSocialToken, service.LoginWithSocialToken);
        Add<RegisterUserRequest, RegisterUserResult>(BackendCalls.RegisterUser, service.RegisterUser);
        Add<SendAccountRecoveryEmailRequest, EmptyResult>(BackendCalls.SendAccountRecoveryEmail, service.SendAccountRecoveryEmail);
        Add<SendVerificationCodeRequest, EmptyResult>(BackendCalls.SendVerificationCode, service.SendVerificationCode);
        Add<LinkCustomIDRequest, EmptyResult>(BackendCalls.LinkCustomID, service.LinkCustomID);
        Add<UnlinkCustomIDRequest, EmptyResult>(BackendCalls.UnlinkCustomID, service.UnlinkCustomID);
        Add<EmptyRequest, EmptyResult>(BackendCalls.Logout, service.Logout);
        Add<EmptyRequest, GetAccountInfoResult>(BackendCalls.GetAccountInfo, service.GetAccountInfo);
        Add<GetPlayerProfileRequest, GetPlayerProfileResult>(BackendCalls.GetPlayerProfile, service.GetPlayerProfile);
        Add<GetUserDataRequest, GetUserDataResult>(BackendCalls.GetUserData, service.GetUserData);
        Add<UpdateUserDataRequest, EmptyResult>(BackendCalls.UpdateUserData, service.UpdateUserData);
        Add<UpdatePlayerStatisticsRequest, EmptyResult>(BackendCalls.UpdatePlayerStatistics, service.UpdatePlayerStatistics);
        Add<GetPlayerStatisticsRequest, GetPlayerStatisticsResult>(BackendCalls.GetPlayerStatistics, service.GetPlayerStatistics);
        Add<GetLeaderboardRequest, GetLeaderboardResult>(BackendCalls.GetLeaderboard, service.GetLeaderboard);
        Add<GetLeaderboardAroundPlayerRequest, GetLeaderboardResult>(BackendCalls.GetLeaderboardAroundPlayer, service.GetLeaderboardAroundPlayer);
    }

    public BackendService Service { get; }

    public IEnumerable<string> CallNames => calls.Keys;

    /// <summary>
    /// Codes not listed fall to 400, so a new code that means anything else needs its own arm:
    /// TooManyMails gives 429, but TooManyDataKeys gives 400.
    /// </summary>
    public static int StatusOf(BackendErrorCode code) => code switch
    {
        BackendErrorCode.NotAuthenticated => 401,
        BackendErrorCode.NotAuthorized => 403,
        BackendErrorCode.UnknownCall => 404,
        BackendErrorCode.RequestTooLarge => 413,
        BackendErrorCode.TooManyLoginAttempts or BackendErrorCode.TooManyMails or BackendErrorCode.TooManyAccounts => 429,
        BackendErrorCode.InternalServerError => 500,
        BackendErrorCode.ServiceUnavailable => 503,
        _ => 400,
    };

    public static BackendReply ErrorReply(BackendErrorCode code, string message) =>
        new(StatusOf(code), BackendJson.Write(new BackendError(code, message)));

    /// <summary>
    /// The name is judged before the size, so an unknown call with an oversized body is answered
    /// 404, not 413.
    /// </summary>
    public async Task<BackendReply> Invoke(string call, string requestJson, CallContext context)
    {
        if (!calls.TryGetValue(call, out var run))
        {
            return ErrorReply(BackendErrorCode.UnknownCall, "There is no backend call of this name.");
        }
        // UTF-8 needs at least one byte for each UTF-16 unit, so a length past the limit settles
        // the matter without counting. The byte count catches the rest: 400,000 Chinese characters
        // of three bytes are 1,200,000 bytes, over the limit of 1,048,576.
        if (requestJson.Length > BackendLimits.MaxRequestBytes || Encoding.UTF8.GetByteCount(requestJson) > BackendLimits.MaxRequestBytes)
        {
            return ErrorReply(BackendErrorCode.RequestTooLarge, $"A request may hold at most {BackendLimits.MaxRequestBytes} bytes.");
        }
        try
        {
            // Awaited inside the try: returning the handler's task unawaited would let its later
            // failures pass the catch blocks below.
            return new BackendReply(200, await run(context, requestJson).ConfigureAwait(false));
        }
        catch (BackendException e)
        {
            // An error without a code is answered as 500.
            return new BackendReply(StatusOf(e.Error.Code ?? BackendErrorCode.InternalServerError), BackendJson.Write(e.Error));
        }
        catch (JsonException)
        {
            return ErrorReply(BackendErrorCode.InvalidParams, "The request is not valid JSON for this call.");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The exception's type and message only: a request's content (a password) never reaches the log.
            logError($"The backend call {call} failed: {e.GetType().Name}: {e.Message}");
            // The caller gets this fixed text, and the exception's details go to the log alone. A
            // cancelled operation ends here too; only OutOfMemoryException passes through.
            return ErrorReply(BackendErrorCode.InternalServerError, "The backend failed to answer this call.");
        }
    }

    void Add<TRequest, TResult>(string name, Func<CallContext, TRequest, Task<TResult>> run) where TRequest : class
    {
        // Assigning by index means that a second registration of a name replaces the first without
        // an error.
        calls[name] = async (context, json) =>
        {
            // Thrown inside the handler, so Invoke's catch turns it into a 400 reply and the
            // service never receives a null request.
            var request = BackendJson.Read<TRequest>(json)
                ?? throw new BackendException(BackendErrorCode.InvalidParams, "The request is empty.");
            return BackendJson.Write(await run(context, request).ConfigureAwait(false));
        };
    }
}
