namespace Vantorel.Online.Service;

/// <summary>What a door knows of a call besides its body: the session ticket it carried and where it came from.</summary>
public sealed record CallContext(string? Ticket, string? ClientAddress);
