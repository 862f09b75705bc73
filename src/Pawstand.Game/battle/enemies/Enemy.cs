using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Levels;
using Pawstand.Infrastructure.Player;

namespace Pawstand.Battle.Enemies;

/// <summary>
/// One enemy kind's battle stats, scaled by the room it fights in and by the game loop (from the second loop on).
/// Shared by every enemy of that kind; the spawn sets the room and loop before each enemy it makes.
/// </summary>
public sealed class Enemy : IBaseStatsPresenter
{
    private readonly EnemyDTO _dto;
    private int _cycleCount = 1;
    private Room? _room;
    private PlayerService? _playerService;

    public Enemy(EnemyDTO dto) => _dto = dto;

    public EnemyType EnemyType => _dto.EnemyType;

    public EnemyId Id => _dto.EnemyId;

    public float Speed => _dto.Speed;

    public float AttackAnimationTime => _dto.AttackAnimationTime;

    public float AttackDistance => _dto.AttackDistance;

    public float RewardChance => _dto.RewardChance;

    public CurrencyType RewardCurrency => _dto.RewardCurrency;

    public AttackRangeType AttackRangeType => _dto.AttackRangeType;

    public float MaxHealth => _dto.Health * (HealthMult + LoopTerm(_playerService?.DiffCoeffHealth ?? 0f));

    public float Damage => _dto.Damage * (DamageMult + LoopTerm(_playerService?.DiffCoeffDamage ?? 0f));

    public int RewardAmount => (int)MathF.Round(RewardMult * _dto.RewardAmount, MidpointRounding.ToEven);

    public float Defence => _dto.Defence;

    public float AttackSpeed => _dto.AttackSpeed;

    /// <summary>A fraction of maximum health healed per regeneration period.</summary>
    public float HpRegen => _dto.HpRegen;

    public float CritChance => _dto.CritChance;

    public float CritAmount => _dto.CritAmount;

    public float DotAtkSpeed => 1f;

    private float HealthMult => _room?.HealthMult ?? 1f;

    private float DamageMult => _room?.DamageMult ?? 1f;

    private float RewardMult => _room?.RewardMult ?? 1f;

    public void SetGameDifficulty(int loopCount, Room room, PlayerService playerService)
    {
        _cycleCount = loopCount;
        _room = room;
        _playerService = playerService;
    }

    // Nothing in the first loop; from the second on the coefficient times the loop number itself.
    private float LoopTerm(float coefficient) => _cycleCount > 1 ? coefficient * _cycleCount : 0f;
}
