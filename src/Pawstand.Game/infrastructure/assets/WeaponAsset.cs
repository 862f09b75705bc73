using Pawstand.Engine;
using Pawstand.Foundation.Sound;

namespace Pawstand.Infrastructure.Assets;

/// <summary>A hero weapon model and its shot, by item model.</summary>
public sealed class WeaponAsset
{
    public required Template Template { get; init; }
    public required Template ProjectileTemplate { get; init; }
    public ItemId ItemId { get; init; }

    /// <summary>The sound of the weapon when the hero shoots.</summary>
    public SoundData? AttackSound { get; init; }
}
