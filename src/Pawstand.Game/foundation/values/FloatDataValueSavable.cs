/*
 * Keeps a float in the preference store by supplying the typed read and write that the base class
 * calls from its lazy load and its explicit save.
 */
using Pawstand.Engine;

namespace Pawstand.Foundation.Values;

public sealed class FloatDataValueSavable : DataValueSavable<float>
{
    public FloatDataValueSavable(string saveKey) : base(saveKey)
    {
    }

    protected override float Read() => Prefs.GetFloat(SaveKey);

    protected override void Write(float value) => Prefs.SetFloat(SaveKey, value);
}
