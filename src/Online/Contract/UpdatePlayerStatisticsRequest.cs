namespace Vantorel.Online.Contract;

/// <summary>Sets statistics of the logged-in player.</summary>
public sealed class UpdatePlayerStatisticsRequest
{
    public List<StatisticUpdate> Statistics { get; set; } = new();
}
