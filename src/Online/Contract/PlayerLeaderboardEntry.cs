namespace Vantorel.Online.Contract;

/// <summary>One player's place on a leaderboard.</summary>
public sealed class PlayerLeaderboardEntry
{
    public string PlayFabId { get; set; } = "";

    public string? DisplayName { get; set; }

    public int StatValue { get; set; }

    /// <summary>Place on the board, 0 for the best.</summary>
    public int Position { get; set; }
}
