/*
 * Pairs a passive's data with a fighter and turns the passive's type into components and flags on
 * an entity. Acquire picks the change by type and takes stat values through GetStat, which reads
 * the lazily built StatsMap.
 */
using Pawstand.Engine;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Data;

namespace Pawstand.Battle.Dormant;

/// <summary>A passive ability of a fighter: acquiring it sets the components its rule reads.</summary>
public sealed class Passive
{
    public const float FrenzyStrikeRadius = 3f;

    private readonly Dictionary<StatType, float> _statsMap = new();

    public Passive(PassiveAbilityDTO dto, GameEntity entity)
    {
        Dto = dto;
        Entity = entity;
    }

    public PassiveAbilityDTO Dto { get; }

    public GameEntity Entity { get; }

    public Sprite? Sprite { get; set; }

    public IReadOnlyDictionary<StatType, float> StatsMap
    {
        get
        {
            List<SimpleStatDTO> stats = Dto.PassiveStats ?? [];
            // The count is the only sign of a change: the map is rebuilt after a stat is added or
            // removed, not after a value is edited in place. When a type is listed twice, the
            // later value wins.
            if (_statsMap.Count != stats.Count)
            {
                _statsMap.Clear();
                foreach (SimpleStatDTO stat in stats)
                    _statsMap[stat.StatType] = stat.Value;
            }

            return _statsMap;
        }
    }

    /// <summary>
    /// Throws KeyNotFoundException when the data lacks the stat, so the passives that stun need an
    /// EffectDuration entry.
    /// </summary>
    public float GetStat(StatType type) => StatsMap[type];

    /// <summary>
    /// Changes the entity passed in, not the Entity property. A type without a case leaves it
    /// untouched.
    /// </summary>
    public void Acquire(GameEntity entity)
    {
        switch (Dto.PassiveType)
        {
            case PassiveType.HansDoubleShot:
                // Keeps the current count of an entity that already has one and starts at 0
                // otherwise, so acquiring doesn't reset an attack sequence under way.
                entity.ReplaceAttackCount(entity.hasAttackCount ? entity.attackCount.current : 0, 2);
                break;
            case PassiveType.HansRicochet:
                entity.ReplaceAttackRicochet(0f, 1f);
                break;
            case PassiveType.EveColdQueen:
                entity.ReplaceAttackStun(1f, GetStat(StatType.EffectDuration), Vector3.zero);
                break;
            case PassiveType.JimmyGrenadier:
                entity.ReplaceDamageInAoe(entity.damageInAoe.radius);
                break;
            case PassiveType.JimmyPyromaniac:
                entity.isDropBurningArea = true;
                break;
            case PassiveType.KingFrenzyStrike:
                entity.ReplaceDamageInAoe(FrenzyStrikeRadius);
                entity.ReplaceAttackStun(1f, GetStat(StatType.EffectDuration), Vector3.zero);
                break;
            case PassiveType.TomBruisesInFog:
                entity.isAoeInCloud = true;
                break;
            case PassiveType.TomFlickeringAttack:
                entity.isWarp = true;
                break;
        }
    }
}
