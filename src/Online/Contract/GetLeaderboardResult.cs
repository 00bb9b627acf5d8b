namespace Vantorel.Online.Contract;

/// <summary>Leaderboard entries, best first.</summary>
public sealed class GetLeaderboardResult
{
    public List<PlayerLeaderboardEntry> Leaderboard { get; set; } = new();
}
