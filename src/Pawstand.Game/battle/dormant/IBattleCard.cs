using Pawstand.Engine;
using Pawstand.Infrastructure;

namespace Pawstand.Battle.Dormant;

/// <summary>A card of the battle card pick: acquiring it changes the fighter it was dealt for.</summary>
public interface IBattleCard
{
    Sprite? Sprite { get; }
    string Name { get; }
    string Description { get; }
    string BonusText { get; }
    BattleCardState BattleCardState { get; }
    RareType BattleCardRarity { get; }
    StatType StatType { get; }
    int Level { get; }

    void Acquire();
}
