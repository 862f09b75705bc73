/*
 * Checks the search for the nearest enemy and the step that writes its result onto a fighter.
 * Enemies are made in a bare context, without a battle, and the search receives them as a group
 * that leaves out the dead. The theory calls the search directly from the origin, while the last
 * test retargets one fighter as its enemies die.
 */
using Pawstand.Battle.Allies;
using Pawstand.Engine;
using Pawstand.Engine.Ecs;

namespace Pawstand.Game.Tests.Battle.Enemies;

public sealed class TargetSearchTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly GameContext _game = new Contexts().game;
    /// <summary>
    /// Hash codes count up from 100, so they are unique within a test and cannot be mistaken for
    /// -1, the result for no target.
    /// </summary>
    private int _nextHash = 100;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The dead are kept out by this matcher, so an enemy leaves the searched group as soon as its
    /// death flag is set.
    /// </summary>
    private IGroup<GameEntity> Living => _game.GetGroup(GameMatcher.AllOf(GameMatcher.Enemy, GameMatcher.Transform).NoneOf(GameMatcher.DeathState));

    private GameEntity Enemy(float x, float z, bool boss = false)
    {
        var view = new SceneObject("enemy");
        view.transform.position = new Vector3(x, 0f, z);
        GameEntity e = _game.CreateEntity();
        e.isEnemy = true;
        e.isBoss = boss;
        e.AddTransform(view.transform);
        e.AddHashCode(_nextHash++);
        return e;
    }

    // Rows: enemies as (x, z, boss); the index of the one chosen (-1: none), and whether it is a boss.
    public static TheoryData<(float, float, bool)[], int, bool> Cases => new()
    {
        { [], -1, false },
        { [(0f, 5f, false), (0f, 3f, false)], 1, false },
        { [(0f, 3f, false), (0f, 5f, false)], 0, false },
        // Equal distances: the later in group order wins.
        { [(3f, 4f, false), (-3f, 4f, false), (0f, 5f, true)], 2, true },
        { [(0f, 5f, true), (0f, -5f, false)], 1, false },
        // Exactly at the limit (100 units) is still found; just past it is not.
        { [(0f, 100f, true)], 0, true },
        { [(0f, 100.01f, false)], -1, false },
        { [(0f, 100.01f, false), (60f, 80f, false)], 1, false },
    };

    /// <summary>
    /// Distances are easy to check by hand: (3, 4), (-3, 4) and (0, 5) are all 5 away, and (60, 80)
    /// is exactly 100.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_nearest_enemy_within_100_is_chosen_and_ties_go_to_the_later(
        (float, float, bool)[] enemies, int expected, bool boss)
    {
        // ToArray matters: Select is lazy, and the enemies must exist before the search runs. They
        // are created in row order, so the expected index picks the right one.
        GameEntity[] made = enemies.Select(e => Enemy(e.Item1, e.Item2, e.Item3)).ToArray();

        (int hash, bool isBoss) = SessionWeaponTargetSearch.FindNearest(Vector3.zero, Living);

        Assert.Equal(expected < 0 ? -1 : made[expected].hashCode.value, hash);
        Assert.Equal(boss, isBoss);
    }

    [Fact]
    public void Dead_enemies_are_not_searched_and_retarget_writes_target_and_flag()
    {
        GameEntity near = Enemy(0f, 2f, boss: true);
        GameEntity far = Enemy(0f, 9f);
        // The fighter is not flagged as an enemy, so it never enters the group it searches.
        GameEntity fighter = _game.CreateEntity();
        fighter.AddTransform(new SceneObject("cat").transform);

        SessionWeaponTargetSearch.Retarget(fighter, Living);
        Assert.Equal(near.hashCode.value, fighter.attackTarget.hashCode);
        Assert.True(fighter.isBossTarget);

        near.isDeathState = true;
        SessionWeaponTargetSearch.Retarget(fighter, Living);
        Assert.Equal(far.hashCode.value, fighter.attackTarget.hashCode);
        // The first target was a boss and this one is not, so the flag must be cleared as well as
        // set.
        Assert.False(fighter.isBossTarget);

        far.isDeathState = true;
        SessionWeaponTargetSearch.Retarget(fighter, Living);
        // With nobody left alive the old target is overwritten with -1 rather than kept.
        Assert.Equal(-1, fighter.attackTarget.hashCode);
    }
}
