/*
 * Checks how an enemy's final numbers come from its data row, the room's multipliers and the game
 * loop, and how the service indexes the rows. The scaling tests build an Enemy from a Row and call
 * SetGameDifficulty with a Room, while the service tests fill or read the configuration list
 * before creating EnemiesService. EconomyWorld supplies the configuration, static data and player,
 * and a test changes that configuration before using it.
 */
using Pawstand.Battle.Enemies;
using Pawstand.Engine;
using Pawstand.Game.Tests.Infrastructure.Save;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Levels;

namespace Pawstand.Game.Tests.Battle.Enemies;

public sealed class EnemyStatsTests : IDisposable
{
    private readonly EconomyWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The defaults are round numbers, 100 health and 10 damage, so the expected results can be
    /// read directly as percentages.
    /// </summary>
    private static EnemyDTO Row(EnemyId id, float health = 100f, float damage = 10f, int reward = 3) => new()
    {
        EnemyId = id,
        Health = health,
        Damage = damage,
        RewardAmount = reward,
        AttackSpeed = 1f,
    };

    private static Room Room(float health, float damage, float reward) =>
        new(new RoomDTO { HealthMultiplier = health, DamageMultiplier = damage, RewardMultiplier = reward, Enemies = new List<EnemyId>() });

    [Theory]
    [InlineData(1, 150f, 15f)]
    [InlineData(2, 250f, 35f)] // from the second loop the coefficient counts times the loop number itself
    [InlineData(3, 300f, 45f)]
    public void Health_and_damage_grow_with_the_room_and_the_game_loop(int loop, float health, float damage)
    {
        // From loop 2 the coefficient times the loop is added to the room's multiplier. Health in
        // loop 2 is 100 * (1.5 + 0.5 * 2) = 250, and damage is 10 * (1.5 + 1 * 2) = 35. Loop 1
        // uses the room's 1.5 alone.
        _world.Config.PlayerDto.DiffCoeff_Health = 0.5f;
        _world.Config.PlayerDto.DiffCoeff_Damage = 1f;
        var enemy = new Enemy(Row(EnemyId.CrabSmall));

        enemy.SetGameDifficulty(loop, Room(1.5f, 1.5f, 1f), _world.Player);

        Assert.Equal(health, enemy.MaxHealth, 3);
        Assert.Equal(damage, enemy.Damage, 3);
    }

    [Theory]
    [InlineData(3, 1.5f, 4)] // 4.5 rounds to the even neighbour
    [InlineData(3, 1.7f, 5)]
    [InlineData(1, 2.5f, 2)]
    [InlineData(0, 3f, 0)]
    public void The_reward_is_rounded_half_to_even(int reward, float multiplier, int expected)
    {
        // The case of 1 * 2.5 = 2.5 gives 2, where rounding halves upwards would give 3. The case
        // of 3 * 1.7 = 5.1 is no tie and simply goes to 5.
        var enemy = new Enemy(Row(EnemyId.CrabSmall, reward: reward));

        enemy.SetGameDifficulty(1, Room(1f, 1f, multiplier), _world.Player);

        Assert.Equal(expected, enemy.RewardAmount);
    }

    [Fact]
    public void A_missing_id_gives_the_first_row_and_a_duplicate_row_is_logged_and_dropped()
    {
        // The order matters: WolfSmall comes first and so becomes the fallback, and the second
        // CrabSmall row has a health of 999 to show which of the two was kept.
        _world.Config.EnemyList = new List<EnemyDTO>
        {
            Row(EnemyId.WolfSmall, health: 40f),
            Row(EnemyId.CrabSmall, health: 10f),
            Row(EnemyId.CrabSmall, health: 999f),
        };
        using LogCapture log = Log.Capture();

        // The service is created while the log is being captured, since the duplicate is reported
        // as the rows are read.
        var service = new EnemiesService(_world.StaticData);

        Assert.Equal(2, service.Count);
        Assert.Equal(10f, service.Get(EnemyId.CrabSmall).MaxHealth);
        // Kaiju has no row here, so the request is answered with the first row and not with null
        // or an exception.
        Assert.Equal(EnemyId.WolfSmall, service.Get(EnemyId.Kaiju).Id);
        Assert.True(log.Contains("duplicate enemy id CrabSmall"));
    }

    [Fact]
    public void The_shipped_enemies_are_served_and_the_stats_read_one_to_one()
    {
        var service = new EnemiesService(_world.StaticData);
        EnemyDTO row = _world.Config.EnemyList[0];
        Enemy enemy = service.Get(row.EnemyId);

        // Distinct ids are counted because duplicate rows would be dropped by the service.
        Assert.Equal(_world.Config.EnemyList.Select(e => e.EnemyId).Distinct().Count(), service.Count);
        Assert.Equal(row.Defence, enemy.Defence);
        Assert.Equal(row.HpRegen, enemy.HpRegen);
        Assert.Equal(1f, enemy.DotAtkSpeed);
        Assert.Equal(row.Health, enemy.MaxHealth); // no room yet: multipliers of 1
    }
}
