/*
 * Pins how numbers are shortened for display, for unsigned, int and float input and for the money
 * text. Values up to 9999 are written in full; from 10000 on the number is cut to whole thousands
 * groups and given a letter.
 */
using Pawstand.Foundation.Helpers;

namespace Pawstand.Game.Tests.Foundation.Helpers;

public class ShortStringTests
{
    /// <summary>
    /// Groups are cut, not rounded: 999999 gives 999K and only 1000000 becomes 1M. The largest
    /// ulong, about 18.4 * 10^18, gives 18P.
    /// </summary>
    [Theory]
    [InlineData(0UL, "0")]
    [InlineData(9999UL, "9999")]
    [InlineData(10000UL, "10K")]
    [InlineData(123456UL, "123K")]
    [InlineData(999999UL, "999K")]
    [InlineData(1000000UL, "1M")]
    [InlineData(1234567UL, "1M")]
    [InlineData(12345678901UL, "12B")]
    [InlineData(1000000000000UL, "1T")]
    [InlineData(1000000000000000UL, "1Q")]
    [InlineData(1000000000000000000UL, "1P")]
    [InlineData(ulong.MaxValue, "18P")]
    public void Unsigned_values_are_cut_to_their_thousands_group(ulong value, string expected) =>
        Assert.Equal(expected, value.ToShortString());

    /// <summary>
    /// Negative input shows as 0, which also covers int.MinValue, whose negation does not fit in an
    /// int.
    /// </summary>
    [Theory]
    [InlineData(-5, "0")]
    [InlineData(int.MinValue, "0")]
    [InlineData(9999, "9999")]
    [InlineData(10000, "10K")]
    [InlineData(12345, "12K")]
    [InlineData(int.MaxValue, "2B")]
    public void Int_values(int value, string expected) => Assert.Equal(expected, value.ToShortString());

    /// <summary>
    /// The fraction goes before the size check, so 9999.9 stays 9999 and does not become 10K.
    /// Positive infinity ends at the ulong maximum's text, and NaN at 0.
    /// </summary>
    [Theory]
    [InlineData(12345.9f, "12K")]
    [InlineData(9999.9f, "9999")]
    [InlineData(-3f, "0")]
    [InlineData(-0.5f, "0")]
    [InlineData(float.NaN, "0")]
    [InlineData(float.PositiveInfinity, "18P")]
    public void Float_values_are_truncated_first(float value, string expected) => Assert.Equal(expected, value.ToShortString());

    [Theory]
    [InlineData(-1, "0")]
    [InlineData(9999, "9999")]
    [InlineData(10000, "10K")]
    [InlineData(999999, "999K")]
    [InlineData(1000000, "1M")]
    [InlineData(999999999, "999M")]
    [InlineData(1000000000, "1B")]
    [InlineData(int.MaxValue, "2B")]
    public void MoneyString(int value, string expected) => Assert.Equal(expected, Helper.MoneyString(value));
}
