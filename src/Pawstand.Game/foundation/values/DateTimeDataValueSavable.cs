using System.Globalization;
using Pawstand.Engine;

namespace Pawstand.Foundation.Values;

/// <summary>
/// Stored as "yyyy-MM-dd HH:mm:ssZ" text, the clock value as it is, to the second; read back with no zone
/// shift and no zone kind. An absent or malformed text fails the read, so owners test <see cref="DataValueSavable{T}.HasSaving"/> first.
/// </summary>
public sealed class DateTimeDataValueSavable : DataValueSavable<DateTime>
{
    private const string Pattern = "u";

    public DateTimeDataValueSavable(string saveKey) : base(saveKey)
    {
    }

    protected override DateTime Read() =>
        DateTime.ParseExact(Prefs.GetString(SaveKey), Pattern, CultureInfo.InvariantCulture, DateTimeStyles.None);

    protected override void Write(DateTime value) => Prefs.SetString(SaveKey, value.ToString(Pattern, CultureInfo.InvariantCulture));
}
