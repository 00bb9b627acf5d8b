namespace Vantorel.Online.Contract;

/// <summary>The logged-in player's statistics that have a value.</summary>
public sealed class GetPlayerStatisticsResult
{
    public List<StatisticValue> Statistics { get; set; } = new();
}
