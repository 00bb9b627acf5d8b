using Vantorel.Engine.Layout;
using Xunit;

namespace Vantorel.Tests.Engine.Layout;

public sealed class KeepTests
{
    [Theory]
    // value, low, high, kept
    [InlineData(5f, 0f, 10f, 5f)]
    [InlineData(-3f, 0f, 10f, 0f)]
    [InlineData(12f, 0f, 10f, 10f)]
    [InlineData(0f, 0f, 0f, 0f)]
    // Bounds a rounding apart, as 474.85715 over 474.85712: the two are one place.
    [InlineData(400f, 474.85715f, 474.85712f, 474.857135f)]
    // Something wider than its room: centred in it.
    [InlineData(0f, 60f, 40f, 50f)]
    [InlineData(100f, 60f, 40f, 50f)]
    public void A_value_is_kept_between_its_bounds_and_centred_where_they_cross(float value, float low, float high, float kept)
    {
        Assert.Equal(kept, Keep.Between(value, low, high), 4);
    }

    [Fact]
    public void Not_a_number_stays_not_a_number() => Assert.True(float.IsNaN(Keep.Between(float.NaN, 0f, 1f)));
}
