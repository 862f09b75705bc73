/*
 * Holds a battle card made of passive abilities; the list is null until filled.
 */
#nullable disable

namespace Pawstand.Infrastructure.Data;

public sealed class BattleCardWithPassivesDTO
{
    public bool IsAvailableFromStart;
    public RareType BattleCardRarity;
    public List<PassiveAbilityDTO> Passives;
}
