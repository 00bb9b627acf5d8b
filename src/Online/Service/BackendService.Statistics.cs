using System.Globalization;

namespace Vantorel.Online.Service;

/// <summary>Which statistics rank smallest first, and which values a statistic may take.</summary>
public sealed partial class BackendService
{
    /// <summary>The longest play time a board takes, in seconds (a little over a hundred days).</summary>
    public const float MaxElapsedSeconds = 1e7f;

    bool IsAscending(string statistic) => options.AscendingStatisticPrefixes.Any(p => statistic.StartsWith(p, StringComparison.Ordinal));

    /// <summary>
    /// Ranked-smallest-first statistics are play times: the bit pattern of a single-precision number of seconds, which
    /// must be a finite time above 0 and at most <see cref="MaxElapsedSeconds"/>. Every other statistic is a count, 0 or more.
    /// </summary>
    void CheckStatisticValue(string name, int value)
    {
        if (IsAscending(name))
        {
            var seconds = BitConverter.Int32BitsToSingle(value);
            if (!float.IsFinite(seconds) || seconds <= 0 || seconds > MaxElapsedSeconds)
            {
                throw new BackendException(BackendErrorCode.InvalidStatisticValue,
                    $"\"{name}\" takes a time above 0 and at most {MaxElapsedSeconds.ToString(CultureInfo.InvariantCulture)} s.");
            }
        }
        else if (value < 0)
        {
            throw new BackendException(BackendErrorCode.InvalidStatisticValue, $"\"{name}\" takes 0 or more.");
        }
    }
}
