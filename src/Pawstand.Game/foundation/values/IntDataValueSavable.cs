/*
 * Keeps an int in the preference store; ParseHelper uses one to remember the last accepted import
 * version, testing HasSaving before it trusts the number.
 */
using Pawstand.Engine;

namespace Pawstand.Foundation.Values;

public sealed class IntDataValueSavable : DataValueSavable<int>
{
    public IntDataValueSavable(string saveKey) : base(saveKey)
    {
    }

    protected override int Read() => Prefs.GetInt(SaveKey);

    protected override void Write(int value) => Prefs.SetInt(SaveKey, value);
}
