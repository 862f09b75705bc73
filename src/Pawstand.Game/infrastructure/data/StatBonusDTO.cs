/*
 * Ties a stat multiplier to an unlock level; PlayerDTO lists them.
 */
#nullable disable

namespace Pawstand.Infrastructure.Data;

public sealed class StatBonusDTO
{
    public int UnlockLevel;
    public StatType StatType;
    public float Multiplier;
}
