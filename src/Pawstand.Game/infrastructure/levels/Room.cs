/*
 * Gives read access to one RoomDTO.
 */
using Pawstand.Battle.Enemies;
using Pawstand.Infrastructure.Data;

namespace Pawstand.Infrastructure.Levels;

/// <summary>One room of a level: its enemies and multipliers.</summary>
public sealed class Room
{
    private readonly RoomDTO _dto;

    public Room(RoomDTO dto) => _dto = dto;

    /// <summary>
    /// A null list is replaced by an empty one stored back in the DTO, so later reads return the
    /// same list.
    /// </summary>
    public List<EnemyId> Enemies => _dto.Enemies ??= new List<EnemyId>();

    public float HealthMult => _dto.HealthMultiplier;

    public float DamageMult => _dto.DamageMultiplier;

    public float RewardMult => _dto.RewardMultiplier;
}
