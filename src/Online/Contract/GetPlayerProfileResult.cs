/*
 * Carries the answer to GetPlayerProfile; its profile starts empty, not null.
 */
namespace Vantorel.Online.Contract;

/// <summary>A player profile.</summary>
public sealed class GetPlayerProfileResult
{
    public PlayerProfile PlayerProfile { get; set; } = new();
}
