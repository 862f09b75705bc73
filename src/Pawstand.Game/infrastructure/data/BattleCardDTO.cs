/*
 * Holds one battle card's data: the stat it raises, rarity, texts and level cap.
 */
#nullable disable

namespace Pawstand.Infrastructure.Data;

public sealed class BattleCardDTO
{
    public bool IsAvailableFromStart;
    public StatType StatType;
    public float AddedValue;
    public RareType BattleCardRarity;
    public string Description;
    public string Name;
    public int MaxLevel;
}
