namespace Vantorel.Online.Contract;

/// <summary>Writes keys of the logged-in player's data at once; a key with no value (null or empty) is removed.</summary>
public sealed class UpdateUserDataRequest
{
    public Dictionary<string, string?> Data { get; set; } = new(StringComparer.Ordinal);

    public List<string>? KeysToRemove { get; set; }
}
