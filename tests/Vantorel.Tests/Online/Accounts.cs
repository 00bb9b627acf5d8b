using Vantorel.Online.Contract;

namespace Vantorel.Tests.Online;

/// <summary>Fresh accounts for a test, and the calls that make and enter them.</summary>
internal static class Accounts
{
    public const string Password = "Opal-river-7";

    public static string NewEmail() => "p" + Guid.NewGuid().ToString("N")[..10] + "@example.test";

    public static string NewName() => "P" + Guid.NewGuid().ToString("N")[..10];

    /// <summary>Registers as a player does: a code is mailed to the address, then sent back with the form.</summary>
    public static async Task<Outcome<RegisterUserResult>> Register(this DrivenClient c, string email, string name, string password = Password, string? username = null)
    {
        await c.SendCode(email, name);
        return await c.RegisterWithCode(email, name, MailedCodes.For(email), password, username);
    }

    public static Task<Outcome<EmptyResult>> SendCode(this DrivenClient c, string email, string name) =>
        c.Call<EmptyResult>((b, ok, err) => b.SendVerificationCode(new SendVerificationCodeRequest { Email = email, DisplayName = name }, ok, err));

    public static Task<Outcome<RegisterUserResult>> RegisterWithCode(this DrivenClient c, string email, string name, string? code, string password = Password, string? username = null) =>
        c.Call<RegisterUserResult>((b, ok, err) => b.RegisterUser(new RegisterUserRequest { Email = email, Password = password, DisplayName = name, Username = username, VerificationCode = code }, ok, err));

    public static Task<Outcome<LoginResult>> LoginEmail(this DrivenClient c, string email, string password = Password) =>
        c.Call<LoginResult>((b, ok, err) => b.LoginWithEmailAddress(new LoginWithEmailAddressRequest { Email = email, Password = password }, ok, err));

    public static Task<Outcome<LoginResult>> LoginCustom(this DrivenClient c, string id, bool create) =>
        c.Call<LoginResult>((b, ok, err) => b.LoginWithCustomID(new LoginWithCustomIDRequest { CustomId = id, CreateAccount = create }, ok, err));

    public static Task<Outcome<EmptyResult>> Link(this DrivenClient c, string id, bool force = false) =>
        c.Call<EmptyResult>((b, ok, err) => b.LinkCustomID(new LinkCustomIDRequest { CustomId = id, ForceLink = force }, ok, err));

    public static Task<Outcome<EmptyResult>> Update(this DrivenClient c, Dictionary<string, string?> data) =>
        c.Call<EmptyResult>((b, ok, err) => b.UpdateUserData(new UpdateUserDataRequest { Data = data }, ok, err));

    public static Task<Outcome<GetUserDataResult>> Read(this DrivenClient c, string? playFabId = null, List<string>? keys = null) =>
        c.Call<GetUserDataResult>((b, ok, err) => b.GetUserData(new GetUserDataRequest { PlayFabId = playFabId, Keys = keys }, ok, err));

    /// <summary>A registered account, logged in on the client.</summary>
    public static async Task<(string Email, string Name, LoginResult Login)> NewLoggedIn(this DrivenClient c)
    {
        var email = NewEmail();
        var name = NewName();
        (await c.Register(email, name)).Ok.ToString();
        return (email, name, (await c.LoginEmail(email)).Ok);
    }
}
