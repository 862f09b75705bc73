/*
 * Describes one session weapon: card costs, level limit, range, rarity, upgradable stats and one
 * separately described stat affected by selection. StaticDataService hands out the list through
 * GetSessionWeaponData.
 */
#nullable disable

namespace Pawstand.Infrastructure.Data;

public sealed class SessionWeaponDTO
{
    public string Name;
    public string Description;
    public int StartCardsAmount;
    public int CardsCoeffByLevel;
    public int MaxLevel;
    public SessionWeaponId Id;
    public AttackRangeType AttackRangeType;
    public CurrencyType CurrencyType;
    public RareType Rarity;
    public List<UpgradableStatDTO> StatsDTOsList;
    public StatType AffectedWhenSelectedStat;
    public float AffectedStatValue;
    public string AffectedStatDescription;
}
