/*
 * Gives a stat's starting value and its per-level coefficient.
 */
#nullable disable

namespace Pawstand.Infrastructure.Data;

public sealed class UpgradableStatDTO
{
    public StatType StatType;
    public float StartValue;
    public float CoeffByLevel;
}
