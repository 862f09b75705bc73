/*
 * Describes one tutorial drop by item type, rarity and roulette outcome.
 */
#nullable disable

namespace Pawstand.Infrastructure.Data;

public sealed class TutorialDropDTO
{
    public ItemType ItemType;
    public RareType RareType;
    public RouletteChanceType RouletteChanceType;
}
