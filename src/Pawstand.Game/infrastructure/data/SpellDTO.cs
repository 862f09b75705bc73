/*
 * Describes one spell: how it picks targets and applies damage, how it is acquired, what its
 * levels cost and which stats grow. The enums select behaviour; the record itself has no logic.
 */
#nullable disable

namespace Pawstand.Infrastructure.Data;

public sealed class SpellDTO
{
    public SpellId Id;
    public RareType Rarity;
    public TargetType Target;
    public int HitCount;
    public string Name;
    public string Description;
    public TargetSelection TargetSelection;
    public DamageApplication Application;
    public DamageScale DamageScale;
    public EffectId EffectId;
    public CurrencyType Currency;
    public AcquireType AcquireType;
    public int StartCurrencyAmount;
    public int CurrencyCoeffByLevel;
    public int MaxLevel;
    public List<UpgradableStatDTO> UpgradableStats;
}
