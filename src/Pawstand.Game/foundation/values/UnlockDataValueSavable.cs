/*
 * Keeps an UnlockState as its integer number, which ties saved data to the enum's numbering; the
 * cast on reading accepts numbers without a member.
 */
using Pawstand.Engine;

namespace Pawstand.Foundation.Values;

public sealed class UnlockDataValueSavable : DataValueSavable<UnlockState>
{
    public UnlockDataValueSavable(string saveKey) : base(saveKey)
    {
    }

    protected override UnlockState Read() => (UnlockState)Prefs.GetInt(SaveKey);

    protected override void Write(UnlockState value) => Prefs.SetInt(SaveKey, (int)value);
}
