/*
 * Holds an enemy ability's passive type, stats and enemies to spawn; unfilled lists are null.
 */
#nullable disable

using Pawstand.Battle.Enemies;

namespace Pawstand.Infrastructure.Data;

public sealed class EnemyAbilityDTO
{
    public string Name;
    public PassiveType PassiveType;
    public List<SimpleStatDTO> PassiveStats;
    public List<EnemyId> SpawnEnemiesPresets;
}
