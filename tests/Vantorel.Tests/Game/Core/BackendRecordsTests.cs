/*
 * Pins down how play records are keyed and encoded for the backend. Elapsed seconds are sent as an
 * integer holding the float's raw bits, so the tests check exact values, the way back through
 * decoding, and that order survives. The remaining tests fix the literal statistic names and data
 * keys, so a renamed key fails here.
 */
using Vantorel.Game.Core;
using Xunit;

namespace Vantorel.Tests.Game.Core;

public class BackendRecordsTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1.401298e-45f, 1)]
    [InlineData(0.5f, 1056964608)]
    [InlineData(1f, 1065353216)]
    [InlineData(1.5f, 1069547520)]
    [InlineData(3600.25f, 1163985920)]
    [InlineData(-1f, -1082130432)]
    public void Elapsed_time_travels_as_its_bit_pattern(float seconds, int sent)
    {
        Assert.Equal(sent, BackendRecords.EncodeElapsedTime(seconds));
        // Comparing bits rather than floats demands an exact round trip; 1.5f must come back from
        // 1069547520 unchanged.
        Assert.Equal(BitConverter.SingleToInt32Bits(seconds), BitConverter.SingleToInt32Bits(BackendRecords.DecodeElapsedTime(sent)));
    }

    [Fact]
    public void Longer_times_give_larger_integers()
    {
        // The values are non-negative and ascending because bit order matches numeric order only
        // there: among negatives, -2f encodes to a larger integer than -1f.
        var times = new[] { 0f, 1e-30f, 0.001f, 0.1f, 0.5f, 1f, 59.99f, 60f, 3600.25f, 86400f, 1e9f, float.MaxValue };
        for (var i = 1; i < times.Length; i++)
        {
            Assert.True(BackendRecords.EncodeElapsedTime(times[i]) > BackendRecords.EncodeElapsedTime(times[i - 1]), $"{times[i]} after {times[i - 1]}");
        }
    }

    [Theory]
    [InlineData(1, "total sentence count1", "elapsed time1")]
    [InlineData(-2, "total sentence count-2", "elapsed time-2")]
    [InlineData(99, "total sentence count99", "elapsed time99")]
    public void Statistic_names_end_in_the_save_id(int saveId, string count, string elapsed)
    {
        Assert.Equal(count, BackendRecords.TotalSentenceCountName(saveId));
        Assert.Equal(elapsed, BackendRecords.ElapsedTimeName(saveId));
    }

    [Fact]
    public void Data_keys()
    {
        Assert.Equal("up", BackendRecords.UnlockKey);
        Assert.Equal("unlockedLevel", BackendRecords.UnlockedLevelKey);
        Assert.Equal("3", BackendRecords.SlotKey(3));
    }
}
