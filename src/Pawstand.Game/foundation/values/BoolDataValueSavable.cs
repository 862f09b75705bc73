using Pawstand.Engine;

namespace Pawstand.Foundation.Values;

/// <summary>Stored as 1 or 0; only a stored 1 reads as true.</summary>
public sealed class BoolDataValueSavable : DataValueSavable<bool>
{
    public BoolDataValueSavable(string saveKey) : base(saveKey)
    {
    }

    protected override bool Read() => Prefs.GetInt(SaveKey) == 1;

    protected override void Write(bool value) => Prefs.SetInt(SaveKey, value ? 1 : 0);
}
