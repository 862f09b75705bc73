/*
 * Formats money and time as text, edits lists without duplicates and computes growth, decay, curve
 * and bracketing formulas. It is static and keeps no state between calls. Both time formatters
 * pick a layout by `TimerDisplay` and share `Format` and `WholeHours`, so culture and hour
 * handling are decided in one place. `NearestNumbers` finds the bracket that `SegmentReverseLerp`
 * turns into a fraction.
 */
using System.Globalization;
using Pawstand.Engine;

namespace Pawstand.Foundation;

/// <summary>Small shared utilities: texts, draws, list helpers and formulas.</summary>
public static class Helper
{
    public const int MAX_FLY_SPAWN_COUNT = 12;
    public const int RANDOM_SPAWN_RADIUS = 60;

    // Texts

    public static string MoneyString(int moneyValue)
    {
        if (moneyValue < 0)
            return "0";
        string digits = moneyValue.ToString(CultureInfo.InvariantCulture);
        // Four-digit amounts stay exact: 9999 prints in full, while 10000 becomes "10K".
        if (moneyValue < 10000)
            return digits;

        // Counts the whole thousands groups after the leading digits, which are cut, not rounded:
        // 12345 has 5 digits, so k = 1 and the text is "12K"; 1999999 gives k = 2 and "1M". An int
        // has at most 10 digits, so k stops at 3, the "B" arm.
        int k = (digits.Length - 1) / 3;
        return k switch
        {
            1 => digits[..(digits.Length - 3)] + "K",
            2 => digits[..(digits.Length - 6)] + "M",
            _ => digits[..(digits.Length - 9)] + "B",
        };
    }

    /// <summary>
    /// Minutes and seconds are the 0-59 parts of the span, while hours are the whole total: 25 h 5
    /// min is "25h 05m" as HoursMinutes but "01d 01h" as DaysHours. Unlisted display values fall
    /// back to seconds.
    /// </summary>
    public static string GetTimeTextFromSpan(TimeSpan timeSpan, TimerDisplay timerDisplay) =>
        timerDisplay switch
        {
            TimerDisplay.Minutes => Format("{0:D2}m", timeSpan.Minutes),
            TimerDisplay.Hours => Format("{0:D2}h", WholeHours(timeSpan)),
            TimerDisplay.MinutesSeconds => Format("{0:D2}m {1:D2}s", timeSpan.Minutes, timeSpan.Seconds),
            TimerDisplay.HoursMinutesSeconds => Format("{0:D2}h {1:D2}m {2:D2}s", WholeHours(timeSpan), timeSpan.Minutes, timeSpan.Seconds),
            TimerDisplay.HoursMinutes => Format("{0:D2}h {1:D2}m", WholeHours(timeSpan), timeSpan.Minutes),
            TimerDisplay.DaysHours => Format("{0:D2}d {1:D2}h", timeSpan.Days, timeSpan.Hours),
            _ => Format("{0:D2}s", timeSpan.Seconds),
        };

    /// <summary>
    /// Takes the same parts as `GetTimeTextFromSpan`, but joins them with colons and no unit
    /// letters: 25 h 5 min is "25:05" as HoursMinutes.
    /// </summary>
    public static string GetTimeTextFromSpanNotChar(TimeSpan timeSpan, TimerDisplay timerDisplay) =>
        timerDisplay switch
        {
            TimerDisplay.Minutes => Format("{0:D2}", timeSpan.Minutes),
            TimerDisplay.Hours => Format("{0:D2}", WholeHours(timeSpan)),
            TimerDisplay.MinutesSeconds => Format("{0:D2}:{1:D2}", timeSpan.Minutes, timeSpan.Seconds),
            TimerDisplay.HoursMinutesSeconds => Format("{0:D2}:{1:D2}:{2:D2}", WholeHours(timeSpan), timeSpan.Minutes, timeSpan.Seconds),
            TimerDisplay.HoursMinutes => Format("{0:D2}:{1:D2}", WholeHours(timeSpan), timeSpan.Minutes),
            TimerDisplay.DaysHours => Format("{0:D2}:{1:D2}", timeSpan.Days, timeSpan.Hours),
            _ => Format("{0:D2}", timeSpan.Seconds),
        };

    // Lists

    /// <summary>Every declared value of the enumeration, in ascending order of value.</summary>
    public static IEnumerable<T> GetEnumValues<T>() where T : struct, Enum => Enum.GetValues<T>().OrderBy(v => v);

    public static bool TryAdd<T>(List<T> list, T addedObject)
    {
        // A linear search by default equality, so the cost grows with the list.
        if (list.Contains(addedObject))
            return false;
        list.Add(addedObject);
        return true;
    }

    public static bool TryRemove<T>(List<T> list, T addedObject) => list.Remove(addedObject);

    // Formulas

    public static float GeometricProgression(float startValue, float coeff, int degree) => startValue * MathF.Pow(coeff, degree);

    /// <summary>
    /// The progression moved so that degree 0 gives exactly `startValueShift`: start 10,
    /// coefficient 2, degree 3 and shift 5 give 80 + 5 - 10 = 75.
    /// </summary>
    public static float NiceGeometricProgression(float startValue, float coeff, int degree, float startValueShift) =>
        startValue * MathF.Pow(coeff, degree) + startValueShift - startValue;

    /// <summary>
    /// Moves a towards b by a share that depends on elapsed time, so two steps of dt / 2 land where
    /// one step of dt does, whatever the frame rate.
    /// </summary>
    public static Vector3 ExpDecay(Vector3 a, Vector3 b, float decay, float dt) => b + (a - b) * MathF.Exp(-decay * dt);

    public static Vector3 CalculateBezierPoint(float transition, Vector3 origin, Vector3 control, Vector3 target)
    {
        // Quadratic curve weights, which sum to 1: transition 0 gives the origin, 1 the target,
        // and 0.5 weighs the three points 0.25, 0.5 and 0.25.
        float u = 1f - transition;
        return u * u * origin + 2f * u * transition * control + transition * transition * target;
    }

    /// <summary>The largest value below the target and the smallest at or above it (the ends when there is none).</summary>
    public static StructNearestNumbers NearestNumbers(List<float> numbers, float target)
    {
        // Sorts a copy, so the caller's list keeps its order; `IndexOfLower` therefore counts in
        // sorted order.
        var sorted = new List<float>(numbers);
        sorted.Sort();
        // Starts from both ends, so the list must hold at least one number.
        var result = new StructNearestNumbers { Lower = sorted[0], Upper = sorted[^1], IndexOfLower = 0 };
        for (int i = 0; i < sorted.Count; i++)
        {
            float value = sorted[i];
            if (value < target)
            {
                result.Lower = value;
                result.IndexOfLower = i;
            }
            else if (value < result.Upper)
            {
                // Ascending order lets only the first value at or above the target lower `Upper`:
                // for 1, 5, 9 and target 6 the result is 5 (index 1) and 9; for target 5 it is 1
                // (index 0) and 5.
                result.Upper = value;
            }
        }

        return result;
    }

    /// <summary>
    /// The value's position between the two bounds, not clamped: 6 between 5 and 9 gives 0.25.
    /// </summary>
    public static float SegmentReverseLerp(StructNearestNumbers structNearestNumbers, float currentValue) =>
        (currentValue - structNearestNumbers.Lower) / (structNearestNumbers.Upper - structNearestNumbers.Lower);

    public static void DrawBound(Bounds bounds, float timer, Color color)
    {
    }

    public static void DrawDebug(Vector3 worldPos, float radius, float timer, Color color)
    {
    }

    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    // A countdown of a day or more keeps its whole hours rather than wrapping at 24.
    private static int WholeHours(TimeSpan span) => (int)span.TotalHours;
}
