using Pawstand.Engine;
using Pawstand.Foundation.Sound;

namespace Pawstand.Infrastructure.Assets;

/// <summary>Everything shown of one ally: portraits, battle view, interface model, weapons and shots.</summary>
public sealed class AllyViewAsset
{
    public SessionWeaponId SessionWeaponId { get; init; }
    public required Sprite Sprite { get; init; }
    public required Sprite DisableSprite { get; init; }
    public required Template Template { get; init; }
    public required Template SkeletonTemplate { get; init; }
    public List<Template> WeaponsList { get; init; } = new();
    public List<Template> ProjectilesList { get; init; } = new();

    /// <summary>The sound of the ally's weapon when it strikes.</summary>
    public SoundData? AttackSound { get; init; }
}
