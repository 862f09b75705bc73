/*
 * Holds one stat's growth coefficients by level and cycle, without computing anything.
 */
#nullable disable

namespace Pawstand.Infrastructure.Data;

public sealed class BattleUpgradableStatDTO
{
    public StatType StatType;
    public float CoeffByLevel;
    public float CoeffByCycle;
    public float CycleSize;
}
