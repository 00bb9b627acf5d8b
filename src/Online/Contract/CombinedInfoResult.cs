namespace Vantorel.Online.Contract;

/// <summary>The extra information a login was asked for.</summary>
public sealed class CombinedInfoResult
{
    public UserAccountInfo? AccountInfo { get; set; }

    public PlayerProfile? PlayerProfile { get; set; }

    public Dictionary<string, UserDataRecord>? UserData { get; set; }
}
