namespace Vantorel.Online.Contract;

/// <summary>Reads statistics of the logged-in player.</summary>
public sealed class GetPlayerStatisticsRequest
{
    /// <summary>Only these names; null for all.</summary>
    public List<string>? StatisticNames { get; set; }
}
