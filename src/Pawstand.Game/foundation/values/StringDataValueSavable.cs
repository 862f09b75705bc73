using Pawstand.Engine;

namespace Pawstand.Foundation.Values;

public sealed class StringDataValueSavable : DataValueSavable<string>
{
    /// <summary>
    /// Replaces the null a string field would start with, so a Save before any load or assignment
    /// has text to write.
    /// </summary>
    public StringDataValueSavable(string saveKey) : base(saveKey) => _value = "";

    protected override string Read() => Prefs.GetString(SaveKey);

    /// <summary>
    /// A null assigned to Value stays null in memory; only the stored copy becomes empty text.
    /// </summary>
    protected override void Write(string value) => Prefs.SetString(SaveKey, value ?? "");
}
