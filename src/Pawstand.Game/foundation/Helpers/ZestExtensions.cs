/*
 * Adds short number texts, sign and clamp helpers, ground-plane vector conversions,
 * bounds-tolerant list reads and chained calls to existing types. The methods keep no state; the
 * int and float `ToShortString` overloads handle negatives and range, then pass to the ulong one,
 * which does the formatting.
 */
using System.Globalization;
using Pawstand.Engine;

namespace Pawstand.Foundation;

/// <summary>Extension helpers shared by views, windows and the battle.</summary>
public static class ZestExtensions
{
    /// <summary>
    /// Indexed by thousands group; the largest ulong has 20 digits, so `ToShortString` reaches
    /// index 6 at most.
    /// </summary>
    private static readonly string[] Suffixes = { "", "K", "M", "B", "T", "Q", "P", "E", "Z", "Y", "R", "D", "UD", "DD", "TD" };

    // Numbers

    /// <summary>Full digits below 10000; above, the leading digits cut (not rounded) to the thousands group, with its suffix.</summary>
    public static string ToShortString(this ulong value)
    {
        string digits = value.ToString(CultureInfo.InvariantCulture);
        if (value < 10000)
            return digits;

        // For 1234567 there are 7 digits, so k = 2, one leading digit stays and the text is "1M".
        int k = (digits.Length - 1) / 3;
        return digits[..(digits.Length - 3 * k)] + Suffixes[k];
    }

    public static string ToShortString(this int value) => value < 0 ? "0" : ((ulong)value).ToShortString();

    public static string ToShortString(this float value)
    {
        float whole = MathF.Truncate(value);
        if (float.IsNaN(whole) || whole < 0f)
            return "0";
        // The float literal rounds to 2^64, one past the ulong range, so values from there up are
        // capped before the cast.
        return (whole >= 18446744073709551615f ? ulong.MaxValue : (ulong)whole).ToShortString();
    }

    /// <summary>
    /// Zero counts as negative here and gives -1, unlike `MathF.Sign`.
    /// </summary>
    public static int Sign(this float self) => self > 0f ? 1 : -1;

    public static int Sign(this bool self) => self ? 1 : -1;

    public static int ToInt(this bool self) => self ? 1 : 0;

    public static bool IsEven(this int number) => (number & 1) == 0;

    /// <summary>
    /// Changes the caller's own variable through the ref and returns nothing.
    /// </summary>
    public static void Clamp(this ref float value, float min, float max)
    {
        if (value < min)
            value = min;
        else if (value > max)
            value = max;
    }

    // Vectors and areas

    public static Vector2 ToXZVector2(this Vector3 vector) => new(vector.x, vector.z);

    public static Vector3 ToXZVector3(this Vector2 vector) => new(vector.x, 0f, vector.y);

    public static Vector3 XZOnly(this Vector3 vector) => new(vector.x, 0f, vector.z);

    /// <summary>
    /// The borders are full widths, halved around the centre; edges count as inside and height is
    /// ignored. With centre x 0 and `borderX` 4, x passes from -2 to 2.
    /// </summary>
    public static bool IsIntersection(this Vector3 pointPosition, Vector3 intersectionCenter, float borderX, float borderZ) =>
        pointPosition.x >= intersectionCenter.x - borderX / 2f && pointPosition.x <= intersectionCenter.x + borderX / 2f &&
        pointPosition.z >= intersectionCenter.z - borderZ / 2f && pointPosition.z <= intersectionCenter.z + borderZ / 2f;

    public static float DistanceTo(this Vector3 position, Vector3 targetPosition) => Vector3.Distance(position, targetPosition);

    // Lists

    public static T? GetValueOrDefault<T>(this IReadOnlyList<T> list, int index, T? defaultValue) =>
        index >= 0 && index < list.Count ? list[index] : defaultValue;

    /// <summary>
    /// Falls back to the first element for a negative or too large index, so the list must not be
    /// empty.
    /// </summary>
    public static T GetValueOrFirst<T>(this IReadOnlyList<T> list, int index) => index >= 0 && index < list.Count ? list[index] : list[0];

    public static T GetValueOrLast<T>(this IReadOnlyList<T> list, int index) =>
        index >= 0 && index < list.Count ? list[index] : list[list.Count - 1];

    // Any value

    public static T With<T>(this T self, Action<T>? action)
    {
        action?.Invoke(self);
        return self;
    }

    public static T With<T>(this T self, Action<T>? action, bool condition)
    {
        if (action != null && condition)
            action(self);
        return self;
    }

    public static T With<T>(this T self, Action<T>? action, Func<bool> condition)
    {
        // Evaluated before the null check, so the condition's side effects happen even without an
        // action.
        bool holds = condition();
        if (action != null && holds)
            action(self);
        return self;
    }
}
