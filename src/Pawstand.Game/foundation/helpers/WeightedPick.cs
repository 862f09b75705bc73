using Pawstand.Engine;

namespace Pawstand.Foundation.Helpers;

/// <summary>
/// The game's weighted random pick over rows in list order: draw r from 0 to the sum of the weights (float weights:
/// both ends included; integer weights: 0 to sum - 1), walk the rows subtracting each weight and take the row that
/// brings r below zero; when the rows run out first (r at the very top of the range), the last row of positive
/// weight is taken. A row of weight 0 is never taken while some row has a positive weight.
/// </summary>
public static class WeightedPick
{
    /// <summary>The row a draw of r lands on.</summary>
    public static int Walk<T>(IReadOnlyList<T> rows, Func<T, float> weight, float r)
    {
        RequireRows(rows);
        int lastPositive = -1;
        for (int i = 0; i < rows.Count; i++)
        {
            float w = weight(rows[i]);
            if (w > 0f)
                lastPositive = i;
            r -= w;
            if (r < 0f)
                return i;
        }

        return lastPositive >= 0 ? lastPositive : rows.Count - 1;
    }

    public static int Walk<T>(IReadOnlyList<T> rows, Func<T, int> weight, int r)
    {
        RequireRows(rows);
        int lastPositive = -1;
        for (int i = 0; i < rows.Count; i++)
        {
            int w = weight(rows[i]);
            if (w > 0)
                lastPositive = i;
            r -= w;
            if (r < 0)
                return i;
        }

        return lastPositive >= 0 ? lastPositive : rows.Count - 1;
    }

    /// <summary>Index of a row drawn by float weight from the stream (the gameplay stream when none is given).</summary>
    public static int Index<T>(IReadOnlyList<T> rows, Func<T, float> weight, RandomStream? stream = null)
    {
        RequireRows(rows);
        float sum = 0f;
        for (int i = 0; i < rows.Count; i++)
            sum += weight(rows[i]);
        return Walk(rows, weight, (stream ?? Rng.Gameplay).Range(0f, sum));
    }

    /// <summary>Index of a row drawn by integer weight from the stream (the gameplay stream when none is given).</summary>
    public static int Index<T>(IReadOnlyList<T> rows, Func<T, int> weight, RandomStream? stream = null)
    {
        RequireRows(rows);
        int sum = 0;
        for (int i = 0; i < rows.Count; i++)
            sum += weight(rows[i]);
        return Walk(rows, weight, (stream ?? Rng.Gameplay).Range(0, sum));
    }

    public static T Pick<T>(IReadOnlyList<T> rows, Func<T, float> weight, RandomStream? stream = null) => rows[Index(rows, weight, stream)];

    public static T Pick<T>(IReadOnlyList<T> rows, Func<T, int> weight, RandomStream? stream = null) => rows[Index(rows, weight, stream)];

    private static void RequireRows<T>(IReadOnlyList<T> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        if (rows.Count == 0)
            throw new ArgumentException("A weighted pick needs at least one row.", nameof(rows));
    }
}
