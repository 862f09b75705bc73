/*
 * Spreads one vector over three float keys, while loading, saving and change events stay with the
 * base class. Nothing is stored under the bare SaveKey, which is why the key-based operations of
 * the base are overridden here.
 */
using Pawstand.Engine;

namespace Pawstand.Foundation.Values;

/// <summary>Three floats under the key with "_x", "_y" and "_z" appended.</summary>
public sealed class Vector3DataValueSavable : DataValueSavable<Vector3>
{
    public Vector3DataValueSavable(string saveKey) : base(saveKey)
    {
    }

    private string KeyX => SaveKey + "_x";
    private string KeyY => SaveKey + "_y";
    private string KeyZ => SaveKey + "_z";

    public override void Delete()
    {
        _isLoaded = false;
        Prefs.DeleteKey(KeyX);
        Prefs.DeleteKey(KeyY);
        Prefs.DeleteKey(KeyZ);
    }

    /// <summary>
    /// Tests the x key alone, which suffices as long as Write and Delete handle the three keys
    /// together.
    /// </summary>
    public override bool HasSaving() => Prefs.HasKey(KeyX);

    protected override Vector3 Read() => new(Prefs.GetFloat(KeyX), Prefs.GetFloat(KeyY), Prefs.GetFloat(KeyZ));

    protected override void Write(Vector3 value)
    {
        Prefs.SetFloat(KeyX, value.x);
        Prefs.SetFloat(KeyY, value.y);
        Prefs.SetFloat(KeyZ, value.z);
    }
}
