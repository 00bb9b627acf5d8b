namespace Vantorel.Online.Contract;

/// <summary>A player's data by key.</summary>
public sealed class GetUserDataResult
{
    public Dictionary<string, UserDataRecord> Data { get; set; } = new(StringComparer.Ordinal);
}
