/*
 * Checks how a battle moves through the rooms of a level: counting kills, ending a room, removing
 * survivors, and reloading on a defeat or a jump to the boss. The harness supplies a running
 * battle of three rooms; tests set the room counters or add marker entities by hand, step frames,
 * then read the manager entity, the level service and the messages kept in two lists. Frame counts
 * matter, because a room ends in one frame and the next room begins in the following one.
 */
using Pawstand.Battle.Enemies;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Levels;
using Pawstand.Ui.Windows;

namespace Pawstand.Game.Tests.Infrastructure.Levels;

public sealed class RoomManagerTests : IDisposable
{
    /// <summary>
    /// Three rooms give room indexes 0 to 2, with the boss in the last, so the fast-forward test
    /// expects index 2.
    /// </summary>
    private readonly BattleHarness _battle = BattleHarness.Start(BattleHarness.Rooms(
        new[] { EnemyId.CrabSmall, EnemyId.None, EnemyId.CrabSmall },
        new[] { EnemyId.CrabSmall },
        new[] { EnemyId.CrabBoss }));

    private readonly List<ReloadLevel> _reloads = new();
    private readonly List<TaskProgressMessage> _tasks = new();
    private readonly Messenger _messenger;

    public RoomManagerTests()
    {
        _messenger = _battle.Game.Resolve<Messenger>();
        // The room is cleared before subscribing, so messages sent during the clearing do not
        // reach the lists that tests count.
        _battle.ClearRoom();
        _messenger.Sub<ReloadLevel>(OnReload);
        _messenger.Sub<TaskProgressMessage>(OnTask);
    }

    public void Dispose()
    {
        _messenger.Unsub<ReloadLevel>(OnReload);
        _messenger.Unsub<TaskProgressMessage>(OnTask);
        _battle.Dispose();
    }

    private GameEntity Manager => _battle.RoomManager!;

    private void OnReload(ReloadLevel message) => _reloads.Add(message);

    private void OnTask(TaskProgressMessage message) => _tasks.Add(message);

    /// <summary>
    /// Adds a bare marker entity with no fighter behind it. The next Step counts it, so one call
    /// raises Dead by one.
    /// </summary>
    private void Kill() => _battle.Context.CreateEntity().isDeathEnemyInWave = true;

    [Fact]
    public void The_first_room_starts_with_the_battle_and_the_ground_scrolls()
    {
        Assert.NotNull(_battle.RoomManager);
        Assert.Equal(0, Manager.currentLevel.RoomIndex);
        Assert.Equal(3, Manager.currentLevel.Level.RoomCount);
        Assert.True(Manager.isRoomManager);
        LevelView view = Engine.SceneObject.FindFirst<LevelView>()!;
        Assert.Equal(RoomManagerSystem.SpawnParentPosition(_battle.Game.Resolve<LevelService>().ParallaxTime), view.EnemySpawnPointsParent.position);
    }

    [Fact]
    public void The_room_ends_on_the_last_kill_and_the_next_starts_a_frame_later()
    {
        // The arguments are the room's own enemies, the summoned ones and the dead, so here two
        // kills are needed to end the room.
        Manager.ReplaceEnemiesInRoom(2, 0, 0);
        Kill();
        _battle.Step();
        Assert.Equal(1, Manager.enemiesInRoom.Dead);

        Kill();
        _battle.Step();
        Assert.Equal(2, Manager.enemiesInRoom.Dead);
        Assert.False(Manager.isEndRoom); // cleared by the cleanup of the frame that set it
        Assert.Equal(0, Manager.currentLevel.RoomIndex);

        // Only this second frame moves the index to 1 and resets the counters, so the two kills do
        // not carry over.
        _battle.Step();
        Assert.Equal(1, Manager.currentLevel.RoomIndex);
        Assert.Equal(0, Manager.enemiesInRoom.Dead);
        Assert.Equal(0, Manager.enemiesInRoom.Spawned);
        Assert.True(Manager.hasMoveLevel);
        Assert.Equal(2, _tasks.Count(t => t.Type == TaskType.KillXEnemies && t.Value == 1));
    }

    [Fact]
    public void Summoned_enemies_count_toward_the_end()
    {
        // One own enemy plus one summoned makes a total of two: the first kill must leave the room
        // open and the second must end it.
        Manager.ReplaceEnemiesInRoom(1, 1, 0);
        Kill();
        // Two frames are needed because a room change shows one frame after the last kill; with
        // one step, a room that ended too early would go unnoticed.
        _battle.Step(2);
        Assert.Equal(0, Manager.currentLevel.RoomIndex);

        Kill();
        _battle.Step(2);
        Assert.Equal(1, Manager.currentLevel.RoomIndex);
    }

    [Fact]
    public void Survivors_are_removed_as_killed_whatever_their_defence_and_do_not_count_in_the_next_room()
    {
        GameEntity survivor = _battle.Fighter(enemy: true, health: 50f, defence: 1000f);
        _battle.Step();
        Manager.ReplaceEnemiesInRoom(1, 0, 0);
        Kill();

        _battle.Step();
        Assert.Equal(0f, survivor.health.value);

        _battle.Step();
        Assert.True(survivor.isDeathState);
        Assert.Equal(1, Manager.currentLevel.RoomIndex);

        // The survivor's own kill marker came in that frame, after the next room started: it was not counted there.
        Assert.DoesNotContain(_battle.Context.GetEntities(), e => e.isDeathEnemyInWave);
        Assert.Equal(0, Manager.enemiesInRoom.Dead);
        // A marker left over from the survivor would be counted in this extra frame, and since the
        // second room holds a single enemy, it could end that room as well.
        _battle.Step();
        Assert.Equal(0, Manager.enemiesInRoom.Dead);
        Assert.Equal(1, Manager.currentLevel.RoomIndex);
    }

    [Fact]
    public void On_a_first_try_there_is_no_return_to_boss_button()
    {
        Assert.False(_battle.Game.Resolve<LevelService>().CanFastForwardToBoss());
        Assert.False(_battle.Game.Window<BattleMediator>().BossAttackButtonShown);
    }

    [Fact]
    public void A_defeat_marker_hands_the_lost_level_to_the_level_service()
    {
        Manager.ReplaceEnemiesInRoom(2, 0, 0);
        GameEntity defeat = _battle.Context.CreateEntity();
        defeat.isDefeatGame = true;

        _battle.Step();

        Assert.False(defeat.isEnabled);
        Assert.Equal(LevelCompleteState.Loose, Assert.Single(_reloads).State);
        Assert.Equal(0, _battle.Game.Resolve<LevelService>().GetCurrentLevel().RoomIndex);
    }

    [Fact]
    public void The_boss_fast_forward_message_goes_to_the_boss_room()
    {
        // No Step follows, so the message has to be handled inside Pub itself.
        _messenger.Pub(new BossFastForward());

        Assert.Equal(LevelCompleteState.GoToBoss, Assert.Single(_reloads).State);
        Assert.Equal(2, _battle.Game.Resolve<LevelService>().GetCurrentLevel().RoomIndex);
    }
}
