using Pawstand.Engine;

namespace Pawstand.Infrastructure.Allies;

/// <summary>Editor data of an ally's looks; the ally templates come from the asset tables instead.</summary>
public sealed class SessionWeaponSkin
{
    public Template? WeaponView { get; init; }

    public Template? ProjectileView { get; init; }

    public Template? ZoneView { get; init; }

    public Sprite? CatGangSprite { get; init; }

    public Sprite? CatBattleSprite { get; init; }

    public Sprite? ClassGangSprite { get; init; }

    public Sprite? CatRewardSprite { get; init; }

    public Sprite? LockedSprite { get; init; }

    public string? Lore { get; init; }

    public string? Name { get; init; }
}
