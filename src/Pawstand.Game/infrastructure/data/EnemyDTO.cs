/*
 * Holds one enemy's stats and reward; EnemyId must be unique in the document.
 */
#nullable disable

using Pawstand.Battle.Enemies;

namespace Pawstand.Infrastructure.Data;

public sealed class EnemyDTO
{
    public EnemyId EnemyId;
    public EnemyType EnemyType;
    public AttackRangeType AttackRangeType;
    public float Health;
    public float HpRegen;
    public float CritChance;
    public float CritAmount;
    public float Damage;
    public float Defence;
    public float AttackAnimationTime;
    public float AttackSpeed;
    /// <summary>
    /// The largest value among the enemies decides how far from the hero spawn points must land
    /// them.
    /// </summary>
    public float AttackDistance;
    public float Speed;
    public int RewardAmount;
    public float RewardChance;
    public CurrencyType RewardCurrency;
}
