/*
 * Holds the call names that the client passes to its door, and the rule that turns a name into a
 * server path. HttpDoor applies PathOf to the name, while EmbeddedDoor hands the bare name to its
 * dispatcher.
 */
namespace Vantorel.Online.Contract;

/// <summary>The names of the backend's calls: the server's paths are "/Client/" + name.</summary>
public static class BackendCalls
{
    /// <summary>
    /// Since nameof gives each constant its own identifier as its value, renaming one also changes
    /// what is sent: LoginWithCustomID becomes the path /Client/LoginWithCustomID. A rename must
    /// therefore be matched by the server.
    /// </summary>
    public const string LoginWithCustomID = nameof(LoginWithCustomID);
    public const string LoginWithEmailAddress = nameof(LoginWithEmailAddress);
    public const string LoginWithSocialToken = nameof(LoginWithSocialToken);
    public const string RegisterUser = nameof(RegisterUser);
    public const string SendAccountRecoveryEmail = nameof(SendAccountRecoveryEmail);
    public const string SendVerificationCode = nameof(SendVerificationCode);
    public const string LinkCustomID = nameof(LinkCustomID);
    public const string UnlinkCustomID = nameof(UnlinkCustomID);
    public const string Logout = nameof(Logout);
    public const string GetAccountInfo = nameof(GetAccountInfo);
    public const string GetPlayerProfile = nameof(GetPlayerProfile);
    public const string GetUserData = nameof(GetUserData);
    public const string UpdateUserData = nameof(UpdateUserData);
    public const string UpdatePlayerStatistics = nameof(UpdatePlayerStatistics);
    public const string GetPlayerStatistics = nameof(GetPlayerStatistics);
    public const string GetLeaderboard = nameof(GetLeaderboard);
    public const string GetLeaderboardAroundPlayer = nameof(GetLeaderboardAroundPlayer);

    /// <summary>The server's path of a call.</summary>
    public static string PathOf(string call) => "/Client/" + call;
}
