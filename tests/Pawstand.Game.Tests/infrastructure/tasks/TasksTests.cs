/*
 * Tests the chain of player tasks: counting progress, paying a reward, moving to the next task,
 * and drawing from the end-game list once the fixed list is used up. Progress arrives as messages,
 * and a claim pays through the wallet, directly or by a flying icon. The constructor fills the
 * task configuration, which several tests shorten before they call Service, since the service
 * picks its first task when built. Later checks read both the live service and the stored save.
 * Fakes stand in for level progress and for the windows that give screen positions.
 */
using Pawstand.Engine;
using Pawstand.Foundation.Messages;
using Pawstand.Game.Tests.Infrastructure.Flyitems;
using Pawstand.Game.Tests.Infrastructure.Save;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Flyitems;
using Pawstand.Infrastructure.Levels;
using Pawstand.Infrastructure.Tasks;
using Pawstand.Ui;

namespace Pawstand.Game.Tests.Infrastructure.Tasks;

public sealed class TasksTests : IDisposable
{
    /// <summary>
    /// Two clearly different points, so a payment made at the wrong button shows in the recorded
    /// position.
    /// </summary>
    private static readonly Vector3 TaskButton = new(300f, 200f, 0f);
    private static readonly Vector3 ShopButton = new(900f, 50f, 0f);

    /// <summary>
    /// Steps are 0.01 seconds long, so a limit of 200 steps allows two seconds of flight.
    /// </summary>
    private readonly HeadlessHost _host = new(0.01f);
    private readonly EconomyWorld _world = new();
    private readonly Levels _levels = new();
    private readonly Windows _windows = new();
    private FlyItemService? _fly;
    private int _collected;

    public TasksTests()
    {
        // The fixed list runs in order: spin, game level, hero level. The spin type has two
        // descriptions on purpose: the first must win, so the text "dropped" may not appear.
        _world.Config.TasksDto = new TasksDTO
        {
            TasksList = new List<TaskDTO>
            {
                Task(TaskType.SpinSlotXTimes, 2, CurrencyType.Soft, 50),
                Task(TaskType.ReachGameLevelX, 6, CurrencyType.LootBoxKey_Ally, 1),
                Task(TaskType.ReachPlayerLevelX, 4, CurrencyType.Soft, 10),
            },
            EndGameList = new List<TaskDTO>
            {
                Task(TaskType.ReachPlayerLevelX, 3, CurrencyType.SilverPaw, 5),
                Task(TaskType.KillXEnemies, 10, CurrencyType.Soft, 1),
            },
            TaskDescriptionsList = new List<TaskDescriptionDTO>
            {
                new() { Type = TaskType.SpinSlotXTimes, Description = "Spin {0} times" },
                new() { Type = TaskType.SpinSlotXTimes, Description = "dropped" },
                new() { Type = TaskType.ReachGameLevelX, Description = "Reach {0}" },
                new() { Type = TaskType.ReachPlayerLevelX, Description = "Hero level {0}" },
                new() { Type = TaskType.KillXEnemies, Description = "Kill {0}" },
            },
        };
        _world.Messenger.Sub<PlayerCollectTaskReward>(OnCollected);
    }

    public void Dispose()
    {
        // Torn down against the order of creation, with the host last because it was made first.
        _fly?.Dispose();
        _world.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Counts claims that went through, which tells a refused claim from one that only left the
    /// task unchanged.
    /// </summary>
    private void OnCollected(PlayerCollectTaskReward _) => _collected++;

    private static TaskDTO Task(TaskType type, int value, CurrencyType reward, int amount) =>
        new() { Type = type, Value = value, RewardType = reward, RewardValue = amount };

    private sealed class Levels : ILevelProgress
    {
        public int CurrentLevelIndex { get; set; }

        /// <summary>
        /// Turns a zero-based index into a one-based label. A goal of 6 is expected to read "Level
        /// 1-6", so the service has to ask for index 5.
        /// </summary>
        public string GetLevelDescription(int levelIndex) => $"Level 1-{levelIndex + 1}";
    }

    private sealed class Windows : ITaskRewardWindows
    {
        /// <summary>
        /// While this is null the position methods finish at once, so a claim does not have to wait
        /// for them. A test that sets it can hold claims open and release them together.
        /// </summary>
        public TaskCompletionSource<bool>? Gate { get; set; }

        public async Task<Vector3> GetShopButtonPosition()
        {
            if (Gate != null)
                await Gate.Task;
            return ShopButton;
        }

        public async Task<Vector3> GetTaskScreenPosition()
        {
            if (Gate != null)
                await Gate.Task;
            return TaskButton;
        }
    }

    /// <summary>
    /// Each call builds a new service on the same world and the same fly service. A second call
    /// therefore acts like a restart that picks up the saved progress.
    /// </summary>
    private TasksService Service()
    {
        _fly ??= new FlyItemService(new FakeFlyAssets(), new FakeFlyLayer());
        return new TasksService(_world.Messenger, _world.StaticData, _world.Wallet, _fly, _world.PersistentData, _world.Player, _levels, null, _windows);
    }

    /// <summary>
    /// Value is an amount to add, not a new total: sending 1 and then 2 gives 3.
    /// </summary>
    private void Progress(TaskType type, int value) => _world.Messenger.Pub(new TaskProgressMessage { Type = type, Value = value });

    [Fact]
    public void OnlyTheCurrentTypeCountsAndProgressMayPassTheGoal()
    {
        TasksService tasks = Service();
        int updates = 0;
        tasks.OnUpdateTaskProgress += () => updates++;
        string before = EconomyWorld.StoredText();

        Progress(TaskType.KillXEnemies, 1);
        // Progress for another task type must not even write to the save, and must not raise the
        // update event.
        Assert.Equal(before, EconomyWorld.StoredText());
        Assert.Equal(0, updates);

        Progress(TaskType.SpinSlotXTimes, 1);
        Progress(TaskType.SpinSlotXTimes, 2);

        // The pair is goal, then progress. 1 + 2 = 3 is kept although the goal is 2, so the
        // surplus is not cut off.
        Assert.Equal((2, 3), tasks.GetCurrentTaskProgress());
        Assert.True(tasks.IsTaskComplete);
        Assert.Equal(2, updates);
        Assert.Equal(3, EconomyWorld.Stored().TasksSave!.CurrentTaskProgress);
        Assert.Equal("Spin 2 times", tasks.Description);
    }

    [Fact]
    public void ClaimingAnIncompleteTaskDoesNothing()
    {
        TasksService tasks = Service();
        Progress(TaskType.SpinSlotXTimes, 1);

        tasks.ClaimReward(TaskButton);

        Assert.Equal(0, _collected);
        Assert.Equal(TaskType.SpinSlotXTimes, tasks.TaskType);
    }

    [Fact]
    public void ASoftRewardIsPaidAtTheClaimButtonAndTheNextLevelTaskStartsAtTheLevelIndex()
    {
        TasksService tasks = Service();
        var added = new List<(CurrencyType, int, Vector3, bool)>();
        _world.Wallet.OnValueAdded += (t, v, p, f) => added.Add((t, v, p, f));
        int updates = 0;
        tasks.OnUpdateTaskProgress += () => updates++;
        // Changed after the service was built, so the level has to be read when the level task
        // begins and not at construction.
        _levels.CurrentLevelIndex = 4;
        Progress(TaskType.SpinSlotXTimes, 2);

        tasks.ClaimReward(TaskButton);

        Assert.Equal([(CurrencyType.Soft, 50, TaskButton, true)], added);
        Assert.Equal(TaskType.ReachGameLevelX, tasks.TaskType);
        Assert.Equal((6, 4), tasks.GetCurrentTaskProgress());
        Assert.Equal("Reach Level 1-6", tasks.Description);
        Assert.Equal(1, _collected);
        // One update comes from the progress message and one from the move to the next task.
        Assert.Equal(2, updates);
        Assert.Equal(1, EconomyWorld.Stored().TasksSave!.CurrentTaskIndex);
    }

    [Fact]
    public void AKeyRewardArrivesWhenItsIconLandsAfterTheTaskAdvanced()
    {
        // Index 6 already meets the level task's goal of 6, so that task is complete as soon as it
        // starts and can be claimed without more progress.
        _levels.CurrentLevelIndex = 6;
        TasksService tasks = Service();
        Progress(TaskType.SpinSlotXTimes, 2);
        tasks.ClaimReward(TaskButton);
        Assert.True(tasks.IsTaskComplete); // the level task began at index 6
        var flying = new List<bool>();
        // Attached after the first claim, so the soft reward of the spin task is not in this list.
        _world.Wallet.OnValueAdded += (_, _, _, fly) => flying.Add(fly);

        tasks.ClaimReward(TaskButton);

        Assert.Equal(TaskType.ReachPlayerLevelX, tasks.TaskType);
        // The task has moved on but the key is not in the wallet yet: it is paid only when the
        // icon arrives.
        Assert.Equal(0, _world.Wallet.GetResourceCount(CurrencyType.LootBoxKey_Ally));
        Assert.True(_host.RunUntil(() => _world.Wallet.GetResourceCount(CurrencyType.LootBoxKey_Ally) == 1, 200));
        Assert.Equal([false], flying);
    }

    [Fact]
    public void AfterTheFixedListEndGameTasksAreDrawnAndAHeroLevelTaskCountsFromItsStart()
    {
        // Leaves only the hero level task with goal 4, so a single claim uses up the fixed list.
        _world.Config.TasksDto.TasksList.RemoveRange(0, 2);
        // The level has to be in the save before the service is built, as the first task takes its
        // progress from it.
        _world.PersistentData.LoadToObject(new LevelSeed(12));
        TasksService tasks = Service();
        Assert.Equal((4, 12), tasks.GetCurrentTaskProgress()); // the first task starts like any other
        // The draw is scripted to index 0, the hero level task. Its value of 3 is added to the
        // level at the start: 12 + 3 = 15.
        Rng.Gameplay.Source = new Foundation.ScriptedSource(ints: [0]);

        tasks.ClaimReward(TaskButton);

        Assert.False(tasks.HasDefaultTasks);
        Assert.Equal(TaskType.ReachPlayerLevelX, tasks.TaskType);
        Assert.Equal((15, 12), tasks.GetCurrentTaskProgress());
        Assert.Equal("Hero level 15", tasks.Description);
        Assert.Equal((CurrencyType.SilverPaw, 5), tasks.Reward);
        // The starting level is stored, so the goal can be worked out again as 15 and does not
        // move as the hero grows.
        Assert.Equal(12, EconomyWorld.Stored().TasksSave!.CashedPlayerLevel);
    }

    // end-game list: 0 = hero level +3, 1 = kill 10; every claim draws the next index, the same one included
    [Theory]
    [InlineData(1, TaskType.KillXEnemies, 10, 0)]
    [InlineData(0, TaskType.ReachPlayerLevelX, 4, 1)] // begun at hero level 1
    public void EveryEndGameClaimDrawsTheNextTask(int secondDraw, TaskType type, int goal, int progress)
    {
        // Keeps only the spin task, so the first claim already draws from the end-game list.
        _world.Config.TasksDto.TasksList.RemoveRange(1, 2);
        TasksService tasks = Service();
        // The first claim uses up the 1 and the second uses secondDraw. Drawing 1 again must give
        // the same kill task with its progress back at 0.
        Rng.Gameplay.Source = new Foundation.ScriptedSource(ints: [1, secondDraw]);
        Progress(TaskType.SpinSlotXTimes, 2);
        tasks.ClaimReward(TaskButton);
        Assert.Equal((TaskType.KillXEnemies, (10, 0)), (tasks.TaskType, tasks.GetCurrentTaskProgress()));
        Progress(TaskType.KillXEnemies, 10);

        tasks.ClaimReward(TaskButton);

        Assert.False(tasks.HasDefaultTasks);
        Assert.Equal((type, (goal, progress)), (tasks.TaskType, tasks.GetCurrentTaskProgress()));
        // 50 from the spin task and 1 from the first kill task; the task drawn last has not been
        // paid.
        Assert.Equal(50 + 1, _world.Wallet.GetResourceCount(CurrencyType.Soft));
        Assert.Equal(secondDraw, EconomyWorld.Stored().TasksSave!.EndGameTaskIndex);
        Assert.Equal(2, _collected);
    }

    /// <summary>
    /// A loader that writes to the save it is given instead of reading from it, which puts a hero
    /// level in place before a service looks.
    /// </summary>
    private sealed class LevelSeed(int level) : Pawstand.Infrastructure.Save.ILoader
    {
        public void Load(Pawstand.Infrastructure.Save.GameSave save) => save.PlayerSave = new Pawstand.Infrastructure.Save.PlayerSave { Level = level };
    }

    [Fact]
    public void TheFirstLevelTaskOfANewPlayerStartsAtTheCurrentLevel()
    {
        _world.Config.TasksDto.TasksList.RemoveAt(0);
        _levels.CurrentLevelIndex = 3;

        TasksService tasks = Service();

        Assert.Equal((6, 3), tasks.GetCurrentTaskProgress());
        // Adding zero leaves the balance alone; the starting progress must be in the stored save
        // after this call.
        _world.Wallet.AddResource(CurrencyType.Soft, 0, Vector3.zero, false);
        Assert.Equal(3, EconomyWorld.Stored().TasksSave!.CurrentTaskProgress);
    }

    [Fact]
    public void TwoClaimsWhileTheWindowIsAwaitedPayOnce()
    {
        TasksService tasks = Service();
        Progress(TaskType.SpinSlotXTimes, 2);
        // Both claims are made while the gate is closed, so the second arrives before the first
        // has finished. Once the gate opens, 50 and not 100 must be paid.
        _windows.Gate = new TaskCompletionSource<bool>();

        tasks.ClaimReward(TaskButton);
        tasks.ClaimReward(TaskButton);
        _windows.Gate.SetResult(true);
        // Gives the continuations of the awaited claims frames in which to run.
        _host.Step(2);

        Assert.Equal(50, _world.Wallet.GetResourceCount(CurrencyType.Soft));
        Assert.Equal(1, _collected);
        Assert.Equal(TaskType.ReachGameLevelX, tasks.TaskType);
    }

    [Fact]
    public void DisposeStopsCountingAndTheSaveIsResumed()
    {
        TasksService tasks = Service();
        Progress(TaskType.SpinSlotXTimes, 1);
        tasks.Dispose();
        Progress(TaskType.SpinSlotXTimes, 1);

        TasksService again = Service();

        // Progress is 1 and not 2: the message sent after Dispose was not counted, and the one
        // before it came back from the save.
        Assert.Equal((2, 1), again.GetCurrentTaskProgress());
    }
}
