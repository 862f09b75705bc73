namespace Pawstand.Engine;

/// <summary>One value of the store: ints and floats (as their bits) in <see cref="Number"/>, strings in <see cref="Text"/>.</summary>
internal readonly record struct PrefsEntry(PrefsValueType Type, int Number, string? Text, DateTime SavedUtc)
{
    public static PrefsEntry OfInt(int value, DateTime utc) => new(PrefsValueType.Int, value, null, utc);

    public static PrefsEntry OfFloat(float value, DateTime utc) => new(PrefsValueType.Float, BitConverter.SingleToInt32Bits(value), null, utc);

    public static PrefsEntry OfString(string value, DateTime utc) => new(PrefsValueType.String, 0, value, utc);

    public float FloatValue => BitConverter.Int32BitsToSingle(Number);

    public object Value => Type switch
    {
        PrefsValueType.Int => Number,
        PrefsValueType.Float => FloatValue,
        _ => Text!,
    };

    /// <summary>Same type and value, whatever the time.</summary>
    public bool SameValue(PrefsEntry other) =>
        Type == other.Type && Number == other.Number && string.Equals(Text, other.Text, StringComparison.Ordinal);
}
