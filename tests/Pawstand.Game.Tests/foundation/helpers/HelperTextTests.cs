/*
 * Checks the text and number helpers by feeding fixed inputs and comparing exact results. The time
 * table drives both text forms from one row, so the form with unit letters and the bare form are
 * held to the same digits. The other tests pin edge cases of neighbour lookup, list changes, enum
 * order, progressions and in-place clamping. Nothing is shared between tests, so they can run in
 * whatever order the runner picks.
 */
using Pawstand.Foundation.Helpers;

namespace Pawstand.Game.Tests.Foundation.Helpers;

public class HelperTextTests
{
    /// <summary>
    /// The largest unit shown takes over the time of the larger units left out: 2 days 1:40:09 in
    /// minutes is (49 * 60) + 40 = 2980m. Smaller units are dropped, not rounded, and the values 0
    /// and 8 fall back to seconds.
    /// </summary>
    public static TheoryData<TimeSpan, TimerDisplay, string, string> Spans => new()
    {
        { new TimeSpan(0, 3, 7), TimerDisplay.MinutesSeconds, "03m 07s", "03:07" },
        { new TimeSpan(0, 3, 7), TimerDisplay.Seconds, "07s", "07" },
        { new TimeSpan(0, 3, 7), TimerDisplay.Minutes, "03m", "03" },
        { new TimeSpan(1, 2, 3), TimerDisplay.HoursMinutesSeconds, "01h 02m 03s", "01:02:03" },
        { new TimeSpan(1, 2, 3), TimerDisplay.Hours, "01h", "01" },
        { new TimeSpan(0, 3, 7), (TimerDisplay)0, "07s", "07" },
        { new TimeSpan(0, 3, 7), (TimerDisplay)8, "07s", "07" },
        { new TimeSpan(2, 5, 0, 0), TimerDisplay.DaysHours, "02d 05h", "02:05" },
        // a day or more keeps its whole hours
        { new TimeSpan(25, 5, 0), TimerDisplay.HoursMinutes, "25h 05m", "25:05" },
        { new TimeSpan(30, 5, 0), TimerDisplay.HoursMinutes, "30h 05m", "30:05" },
        { new TimeSpan(2, 5, 0, 0), TimerDisplay.HoursMinutes, "53h 00m", "53:00" },
        { new TimeSpan(1, 0, 0, 9), TimerDisplay.HoursMinutesSeconds, "24h 00m 09s", "24:00:09" },
        { TimeSpan.FromSeconds(-5), TimerDisplay.Seconds, "-05s", "-05" },
        // an hour or more keeps its whole minutes
        { new TimeSpan(1, 5, 0), TimerDisplay.MinutesSeconds, "65m 00s", "65:00" },
        { new TimeSpan(1, 30, 0), TimerDisplay.Minutes, "90m", "90" },
        { new TimeSpan(2, 1, 40, 9), TimerDisplay.MinutesSeconds, "2980m 09s", "2980:09" },
    };

    [Theory]
    [MemberData(nameof(Spans))]
    public void Time_texts(TimeSpan span, TimerDisplay display, string withUnits, string withoutUnits)
    {
        Assert.Equal(withUnits, Helper.GetTimeTextFromSpan(span, display));
        Assert.Equal(withoutUnits, Helper.GetTimeTextFromSpanNotChar(span, display));
    }

    [Theory]
    [InlineData(4f, 3f, 5f, 1)]
    [InlineData(0f, 1f, 1f, 0)]
    [InlineData(9f, 5f, 5f, 2)]
    [InlineData(3f, 1f, 3f, 0)]
    public void NearestNumbers(float target, float lower, float upper, int indexOfLower)
    {
        // The list sorts to 1, 3, 5. Target 4 lies between 3 and 5, so the lower index is 1; an
        // exact 3 counts as the upper end of 1 to 3. Outside the range both ends are the nearest
        // number.
        StructNearestNumbers result = Helper.NearestNumbers(new List<float> { 5f, 1f, 3f }, target);
        Assert.Equal(lower, result.Lower);
        Assert.Equal(upper, result.Upper);
        Assert.Equal(indexOfLower, result.IndexOfLower);
    }

    [Fact]
    public void NearestNumbers_leaves_the_input_unsorted()
    {
        var numbers = new List<float> { 5f, 1f, 3f };
        Helper.NearestNumbers(numbers, 2f);
        Assert.Equal(new[] { 5f, 1f, 3f }, numbers);
    }

    [Fact]
    public void TryAdd_and_TryRemove_report_whether_the_list_changed()
    {
        var list = new List<int> { 1, 2 };
        Assert.False(Helper.TryAdd(list, 2));
        Assert.True(Helper.TryAdd(list, 3));
        Assert.Equal(new[] { 1, 2, 3 }, list);
        Assert.True(Helper.TryRemove(list, 1));
        Assert.False(Helper.TryRemove(list, 1));
        Assert.Equal(new[] { 2, 3 }, list);
    }

    /// <summary>
    /// Declared out of order on purpose, so that declaration order and value order give different
    /// results.
    /// </summary>
    private enum Shuffled
    {
        C = 3,
        A = 1,
        B = 2,
    }

    [Fact]
    public void GetEnumValues_is_in_ascending_order_of_value() =>
        Assert.Equal(new[] { Shuffled.A, Shuffled.B, Shuffled.C }, Helper.GetEnumValues<Shuffled>());

    [Theory]
    [InlineData(2f, 3f, 2, 0f, 16f)]
    [InlineData(2f, 3f, 2, 5f, 21f)]
    [InlineData(10f, 1.5f, 0, 1f, 1f)]
    public void Geometric_progressions(float start, float coeff, int degree, float shift, float nice)
    {
        Assert.Equal(start * MathF.Pow(coeff, degree), Helper.GeometricProgression(start, coeff, degree));
        // The expected values fit the plain term minus the start plus the shift: 2 * 3^2 = 18,
        // then 18 - 2 + 5 = 21. At degree 0 only the shift is left.
        Assert.Equal(nice, Helper.NiceGeometricProgression(start, coeff, degree, shift), 4);
    }

    [Fact]
    public void Clamp_changes_the_value_in_place()
    {
        // With the bounds inverted (2 above 1), a value below both ends at 2, so the lower bound
        // wins.
        float high = 5f, low = -1f, inverted = -1f;
        high.Clamp(0f, 3f);
        low.Clamp(0f, 3f);
        inverted.Clamp(2f, 1f);
        Assert.Equal(3f, high);
        Assert.Equal(0f, low);
        Assert.Equal(2f, inverted);
    }
}
