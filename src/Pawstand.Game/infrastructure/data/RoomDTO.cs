/*
 * Describes one room of a LevelDTO: its enemies and three separate multipliers.
 */
#nullable disable

using Pawstand.Battle.Enemies;

namespace Pawstand.Infrastructure.Data;

public sealed class RoomDTO
{
    public float HealthMultiplier;
    public float DamageMultiplier;
    public float RewardMultiplier;
    public List<EnemyId> Enemies;
}
