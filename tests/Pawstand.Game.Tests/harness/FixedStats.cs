/*
 * Holds fighter stats as plain settable values, so a battle test picks each number itself;
 * untouched, they give 100 health, 10 damage, speeds of 1 and zero elsewhere.
 */
using Pawstand.Infrastructure;

namespace Pawstand.Game.Tests.Harness;

/// <summary>Plain fighter stats for battle tests.</summary>
public sealed class FixedStats : IBaseStatsPresenter
{
    public float MaxHealth { get; set; } = 100f;

    public float Defence { get; set; }

    public float Damage { get; set; } = 10f;

    public float AttackSpeed { get; set; } = 1f;

    public float HpRegen { get; set; }

    public float CritChance { get; set; }

    public float CritAmount { get; set; }

    public float DotAtkSpeed { get; set; } = 1f;
}
