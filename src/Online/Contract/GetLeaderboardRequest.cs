namespace Vantorel.Online.Contract;

/// <summary>A page of a statistic's leaderboard.</summary>
public sealed class GetLeaderboardRequest
{
    public string StatisticName { get; set; } = "";

    public int StartPosition { get; set; }

    public int MaxResultsCount { get; set; } = 100;
}
