namespace Vantorel.Online.Contract;

/// <summary>The part of a statistic's leaderboard around the logged-in player.</summary>
public sealed class GetLeaderboardAroundPlayerRequest
{
    public string StatisticName { get; set; } = "";

    public int MaxResultsCount { get; set; } = 1;
}
