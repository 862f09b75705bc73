/*
 * Computes a stat from its configuration row, with Value open to overriding by subclasses.
 */
using Pawstand.Infrastructure.Data;

namespace Pawstand.Infrastructure.Player;

/// <summary>A level-scaled stat: StartValue + CoeffByLevel × level.</summary>
public class UpgradableStat
{
    private readonly UpgradableStatDTO _dto;

    public UpgradableStat(UpgradableStatDTO dto) => _dto = dto;

    public StatType Type => _dto.StatType;

    /// <summary>
    /// A start of 10 and a coefficient of 2 give 12 at level 1.
    /// </summary>
    public virtual float Value(int level) => _dto.StartValue + _dto.CoeffByLevel * (float)level;
}
