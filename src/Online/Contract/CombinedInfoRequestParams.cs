namespace Vantorel.Online.Contract;

/// <summary>What a login answers besides the ticket.</summary>
public sealed class CombinedInfoRequestParams
{
    public bool GetUserAccountInfo { get; set; }

    public bool GetPlayerProfile { get; set; }

    public bool GetUserData { get; set; }

    /// <summary>With <see cref="GetUserData"/>: only these keys; null for all.</summary>
    public List<string>? UserDataKeys { get; set; }
}
