using Vantorel.Online.Contract;

namespace Vantorel.Online;

/// <summary>
/// The game's backend: accounts, per-player data, statistics and leaderboards. Every call returns at once; its result
/// or its error is delivered later, on the main thread, by the engine's frame pump, never inside the call. Either
/// callback may be null when the caller does not care.
/// </summary>
public interface IGameBackend
{
    /// <summary>True while this client holds a session from a login of this run.</summary>
    bool IsClientLoggedIn();

    /// <summary>The logged-in player's id, or null.</summary>
    string? PlayFabId { get; }

    /// <summary>The login in force, null while logged out; every login makes a new one.</summary>
    BackendSession? Session { get; }

    void LoginWithCustomID(LoginWithCustomIDRequest request, Action<LoginResult>? resultCallback, Action<BackendError>? errorCallback);

    void LoginWithEmailAddress(LoginWithEmailAddressRequest request, Action<LoginResult>? resultCallback, Action<BackendError>? errorCallback);

    void LoginWithSocialToken(LoginWithSocialTokenRequest request, Action<LoginResult>? resultCallback, Action<BackendError>? errorCallback);

    void RegisterUser(RegisterUserRequest request, Action<RegisterUserResult>? resultCallback, Action<BackendError>? errorCallback);

    void SendAccountRecoveryEmail(SendAccountRecoveryEmailRequest request, Action<EmptyResult>? resultCallback, Action<BackendError>? errorCallback);

    /// <summary>Mails a new registration code to the address; the result comes once the mail server has taken the mail.</summary>
    void SendVerificationCode(SendVerificationCodeRequest request, Action<EmptyResult>? resultCallback, Action<BackendError>? errorCallback);

    void LinkCustomID(LinkCustomIDRequest request, Action<EmptyResult>? resultCallback, Action<BackendError>? errorCallback);

    void UnlinkCustomID(UnlinkCustomIDRequest request, Action<EmptyResult>? resultCallback, Action<BackendError>? errorCallback);

    /// <summary>Ends the session: the client is logged out at once, and the server forgets the ticket.</summary>
    void Logout(Action<EmptyResult>? resultCallback, Action<BackendError>? errorCallback);

    /// <summary>Ends <paramref name="session"/>'s login, on the server too; the client is logged out only when it is the login in force.</summary>
    void Logout(BackendSession session, Action<EmptyResult>? resultCallback, Action<BackendError>? errorCallback);

    void GetAccountInfo(Action<GetAccountInfoResult>? resultCallback, Action<BackendError>? errorCallback);

    void GetPlayerProfile(GetPlayerProfileRequest request, Action<GetPlayerProfileResult>? resultCallback, Action<BackendError>? errorCallback);

    void GetUserData(GetUserDataRequest request, Action<GetUserDataResult>? resultCallback, Action<BackendError>? errorCallback);

    void UpdateUserData(UpdateUserDataRequest request, Action<EmptyResult>? resultCallback, Action<BackendError>? errorCallback);

    /// <summary>
    /// The account data of <paramref name="session"/>'s login, under its own ticket whatever login is in force now. A
    /// session that ended sends nothing: its answer is a NotAuthenticated error.
    /// </summary>
    void GetUserData(BackendSession session, GetUserDataRequest request, Action<GetUserDataResult>? resultCallback, Action<BackendError>? errorCallback);

    /// <inheritdoc cref="GetUserData(BackendSession, GetUserDataRequest, Action{GetUserDataResult}?, Action{BackendError}?)"/>
    void UpdateUserData(BackendSession session, UpdateUserDataRequest request, Action<EmptyResult>? resultCallback, Action<BackendError>? errorCallback);

    void UpdatePlayerStatistics(UpdatePlayerStatisticsRequest request, Action<EmptyResult>? resultCallback, Action<BackendError>? errorCallback);

    void GetPlayerStatistics(GetPlayerStatisticsRequest request, Action<GetPlayerStatisticsResult>? resultCallback, Action<BackendError>? errorCallback);

    void GetLeaderboard(GetLeaderboardRequest request, Action<GetLeaderboardResult>? resultCallback, Action<BackendError>? errorCallback);

    void GetLeaderboardAroundPlayer(GetLeaderboardAroundPlayerRequest request, Action<GetLeaderboardResult>? resultCallback, Action<BackendError>? errorCallback);
}
