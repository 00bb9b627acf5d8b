namespace Vantorel.Online.Contract;

/// <summary>Removes an identifier from the logged-in account.</summary>
public sealed class UnlinkCustomIDRequest
{
    public string CustomId { get; set; } = "";
}
