/*
 * Starts a battle with one ordinary room and a boss room, clears the first of them, and then ends
 * it with kill markers placed by hand. The constructor subscribes to reload and task messages,
 * which the tests count after stepping past the delayed reload. Dispose unsubscribes while the
 * battle still exists.
 */
using Pawstand.Battle.Enemies;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Game.Tests.Harness;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Levels;

namespace Pawstand.Game.Tests.Infrastructure.Levels;

/// <summary>
/// A room whose end also ends the battle (here the room before the boss room): kill markers that come after the last
/// counted kill, such as those of the survivors taken out at the room's end, end nothing a second time.
/// </summary>
public sealed class LevelEndingRoomTests : IDisposable
{
    private readonly BattleHarness _battle = BattleHarness.Start(BattleHarness.Rooms(new[] { EnemyId.CrabSmall }, new[] { EnemyId.CrabBoss }));
    private readonly List<ReloadLevel> _reloads = new();
    private readonly List<TaskProgressMessage> _tasks = new();
    private readonly Messenger _messenger;

    public LevelEndingRoomTests()
    {
        _messenger = _battle.Game.Resolve<Messenger>();
        // Comes before the subscriptions, so messages sent during this call are not collected.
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

    private void OnReload(ReloadLevel message) => _reloads.Add(message);

    private void OnTask(TaskProgressMessage message) => _tasks.Add(message);

    private GameEntity Manager => _battle.RoomManager!;

    /// <summary>
    /// A marker is a bare entity with this flag, so a test picks the frame of a kill without any
    /// enemy dying.
    /// </summary>
    private void Kill() => _battle.Context.CreateEntity().isDeathEnemyInWave = true;

    [Fact]
    public void A_survivors_late_kill_marker_neither_skips_the_boss_room_nor_counts_as_a_kill()
    {
        GameEntity survivor = _battle.Fighter(enemy: true, health: 50f, defence: 1000f);
        _battle.Step();
        // With these values the next kill marker completes the count, although the survivor is
        // still alive.
        Manager.ReplaceEnemiesInRoom(1, 0, 0);
        Kill();
        _battle.Step(4);
        Assert.True(survivor.isDeathState);
        _battle.StepSeconds(1.5f);

        Assert.Equal(LevelCompleteState.GoToBoss, Assert.Single(_reloads).State);
        // Index 1 is the boss room of this two-room level. Ending the first room twice would count
        // the boss room as cleared and win the level.
        Assert.Equal(1, _battle.Game.Resolve<LevelService>().GetCurrentLevel().RoomIndex);
        Assert.Single(_tasks, t => t.Type == TaskType.KillXEnemies);
    }

    [Fact]
    public void Markers_after_the_count_is_reached_are_dropped_in_any_frame()
    {
        Manager.ReplaceEnemiesInRoom(1, 0, 0);
        Kill();
        _battle.Step(2);

        // The markers come in three separate frames, so dropping them can't depend on the frame of
        // the last counted kill.
        for (int i = 0; i < 3; i++)
        {
            Kill();
            _battle.Step();
        }
        _battle.StepSeconds(1.5f);

        Assert.Equal(LevelCompleteState.GoToBoss, Assert.Single(_reloads).State);
        Assert.Equal(1, _battle.Game.Resolve<LevelService>().GetCurrentLevel().RoomIndex);
        Assert.Single(_tasks, t => t.Type == TaskType.KillXEnemies);
        // Dropped markers must also be gone from the context, so that no later frame finds them.
        Assert.DoesNotContain(_battle.Context.GetEntities(), e => e.isDeathEnemyInWave);
    }
}
