namespace Vantorel.Online.Contract;

/// <summary>Links an identifier to the logged-in account, so that it can log in with it later.</summary>
public sealed class LinkCustomIDRequest
{
    public string CustomId { get; set; } = "";

    /// <summary>Take the identifier over when another account holds it.</summary>
    public bool ForceLink { get; set; }
}
