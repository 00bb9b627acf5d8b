namespace Vantorel.Online.Contract;

/// <summary>A statistic and its value.</summary>
public sealed class StatisticValue
{
    public string StatisticName { get; set; } = "";

    public int Value { get; set; }
}
