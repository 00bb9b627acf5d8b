namespace Vantorel.Online.Contract;

/// <summary>One statistic's new value.</summary>
public sealed class StatisticUpdate
{
    public string StatisticName { get; set; } = "";

    public int Value { get; set; }
}
