using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Casino;
using Pawstand.Infrastructure.Data;

namespace Pawstand.Content;

/// <summary>The game's tunables: pacing of a level, reel timing, projectile speeds and the slot machine's currency wins.</summary>
public static class GameSettingsAsset
{
    public static GameSettings Create() => new()
    {
        ParallaxTime = 2f,
        // Longer than the run between rooms: enemies get off the ground once it has stopped, then walk in.
        EnemyReactionTime = 2.4f,
        SlotFastRotationSpeed = 2800f,
        SlotFastRotationTime = 0.6f,
        SlotSlowSpinTime = 0.35f,
        SlotSpinDelay = 0.15f,
        BaseProjectileSpeed = 18f,
        EnemyProjectileSpeed = 12f,
        ItemToSpawn = ItemType.None,
        RareType = RareType.None,
        JackpotLevel = 5,
        CurrencyDropList =
        [
            // Coins: a pair pays about a third of a machine segment, a jackpot nearly a whole one.
            Drop(DropInCasinoType.Soft, (RouletteChanceType.OneItems, 15, 50f), (RouletteChanceType.TwoItems, 40, 35f), (RouletteChanceType.ThreeItems, 120, 15f)),
            // Paws hand back part of the spin's price, so auto-spin slows down but never pays for itself.
            Drop(DropInCasinoType.SilverPaw, (RouletteChanceType.OneItems, 1, 50f), (RouletteChanceType.TwoItems, 2, 35f), (RouletteChanceType.ThreeItems, 4, 15f)),
        ],
    };

    private static CurrencyDrop Drop(DropInCasinoType type, params (RouletteChanceType Chance, int Amount, float Weight)[] rows) => new()
    {
        DropInCasinoType = type,
        CurrencyDropChanceList = rows.Select(r => new CurrencyDropChance { RouletteChanceType = r.Chance, Amount = r.Amount, DropChance = r.Weight }).ToList(),
    };
}
