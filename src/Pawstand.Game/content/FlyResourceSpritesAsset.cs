/*
 * Pairs a fixed list of currencies with their icon sprites, found by the names CurrencyIcons gives
 * them.
 */
using Pawstand.Engine;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;

namespace Pawstand.Content;

/// <summary>The flying-icon pictures of the wallet's currencies.</summary>
public static class FlyResourceSpritesAsset
{
    private static readonly CurrencyType[] Flying =
    [
        CurrencyType.Soft, CurrencyType.Hard, CurrencyType.SilverPaw, CurrencyType.LootBoxKey_Ally, CurrencyType.LootBoxKey_Spell, CurrencyType.Experience,
    ];

    public static FlyResourceSpritesMap Create()
    {
        // Has to come before the map is built, since the icons are looked up by name there.
        CurrencyIcons.RegisterAll();
        return new FlyResourceSpritesMap(Flying.Select(type => new FlyResourceSprite { Type = type, Sprite = Sprites.Get(CurrencyIcons.NameOf(type)) }));
    }
}
