/*
 * Lets a reader take eight fighter stats as floats without knowing their source; there are no
 * setters, so the implementer alone decides the values.
 */
namespace Pawstand.Infrastructure;

/// <summary>The stat source of a fighter.</summary>
public interface IBaseStatsPresenter
{
    float MaxHealth { get; }

    float Defence { get; }

    float Damage { get; }

    float AttackSpeed { get; }

    float HpRegen { get; }

    float CritChance { get; }

    float CritAmount { get; }

    float DotAtkSpeed { get; }
}
