/*
 * Lets a layer set and a plain int convert to each other without a cast, so a mask can be passed
 * straight to the layerMask parameters of Physics, which test layer n as 1 << n; value 5 holds
 * layers 0 and 2.
 */
namespace Pawstand.Engine;

/// <summary>A set of the 32 object layers, one bit per layer.</summary>
public struct LayerMask : IEquatable<LayerMask>
{
    public int value;

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask mask) => mask.value;

    public static implicit operator LayerMask(int value) => new(value);

    public static bool operator ==(LayerMask a, LayerMask b) => a.value == b.value;
    public static bool operator !=(LayerMask a, LayerMask b) => a.value != b.value;

    public readonly bool Equals(LayerMask other) => value == other.value;
    public override readonly bool Equals(object? obj) => obj is LayerMask m && m.value == value;
    public override readonly int GetHashCode() => value;
    public override readonly string ToString() => "LayerMask(" + value.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")";
}
