/*
 * Keeps the player's current quest as saved numbers and derives its goal, text and reward from the
 * configuration lists on demand. The constructor takes the lists, restores the saved state through
 * Load, then listens for task messages. UpdateTaskProgress adds each matching message to the
 * counter, and once that reaches Goal, ClaimReward lets Claim pay, advance the indexes and call
 * StartCurrentTask. Progress and claims are saved before OnUpdateTaskProgress is raised, so a
 * listener reads state already handed to the save.
 */
using System.Globalization;
using Pawstand.Engine;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Foundation.Sound;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Flyitems;
using Pawstand.Infrastructure.Levels;
using Pawstand.Infrastructure.Player;
using Pawstand.Infrastructure.Save;
using Pawstand.Infrastructure.Wallet;
using Pawstand.Ui;

namespace Pawstand.Infrastructure.Tasks;

/// <summary>
/// The one current task: the fixed list in order, then random end-game tasks. Progress arrives as task messages; a
/// claim pays the reward and starts the next task, whose progress starts by the same rule for every task, the first
/// one included.
/// </summary>
public sealed class TasksService : ISaver, ILoader, IDisposable
{
    public event Action? OnUpdateTaskProgress;

    private readonly Dictionary<TaskType, string> _tasksDescriptionsMap = new();
    private readonly CurrencyService _currencyService;
    private readonly ITaskRewardWindows _mediatorFactory;
    private readonly FlyItemService _flyItemService;
    private readonly PlayerService _playerService;
    private readonly List<TaskDTO> _endGameTasks;
    private readonly PersistentData _persistent;
    private readonly SoundService? _soundService;
    private readonly ILevelProgress _levelService;
    private readonly List<TaskDTO> _tasksDtos;
    private readonly Messenger _messenger;
    /// <summary>
    /// Goes on growing with end-game claims, so once it passes the end of the fixed list
    /// HasDefaultTasks stays false.
    /// </summary>
    private int _currentTaskIndex;
    private int _endGameTaskIndex;
    private int _currentTaskProgress;
    /// <summary>
    /// The player level when a ReachPlayerLevelX task last started. It is saved because an end-game
    /// Goal is counted from it and must not move after a restart.
    /// </summary>
    private int _cashedPlayerLevel;
    private bool _claiming;

    public TasksService(Messenger messenger, StaticDataService staticDataService, CurrencyService currencyService, FlyItemService flyItemService,
        PersistentData persistent, PlayerService playerService, ILevelProgress levelService, SoundService? soundService, ITaskRewardWindows mediatorFactory)
    {
        _messenger = messenger;
        _currencyService = currencyService;
        _flyItemService = flyItemService;
        _persistent = persistent;
        _playerService = playerService;
        _levelService = levelService;
        _soundService = soundService;
        _mediatorFactory = mediatorFactory;
        TasksDTO tasks = staticDataService.GetTasksData();
        _tasksDtos = tasks.TasksList;
        _endGameTasks = tasks.EndGameList;
        // TryAdd keeps the first description when a type has several rows.
        foreach (TaskDescriptionDTO row in tasks.TaskDescriptionsList)
            _tasksDescriptionsMap.TryAdd(row.Type, row.Description);
        // Must follow the assignments above: with no saved tasks, Load starts the first one, which
        // reads the lists and the level and player services.
        _persistent.LoadToObject(this);
        _messenger.Sub<TaskProgressMessage>(UpdateTaskProgress);
    }

    public bool HasDefaultTasks => _currentTaskIndex < _tasksDtos.Count;

    /// <summary>Rewards of the task list claimed so far.</summary>
    public int ClaimedCount => _currentTaskIndex;

    public TaskType TaskType => CurrentTask.Type;

    /// <summary>
    /// A fixed ReachPlayerLevelX task names an absolute level, an end-game one a number of levels
    /// to gain: Value 3 started at level 10 gives a goal of 13, with progress starting at 10.
    /// </summary>
    public int Goal => !HasDefaultTasks && CurrentTask.Type == TaskType.ReachPlayerLevelX
        ? CurrentTask.Value + _cashedPlayerLevel
        : CurrentTask.Value;

    public bool IsTaskComplete => _currentTaskProgress >= Goal;

    public string Description
    {
        get
        {
            string format = _tasksDescriptionsMap[CurrentTask.Type];
            // The level text is looked up one below the goal, so a goal of 5 shows the description
            // for 4; the other types put the goal itself in the text.
            if (CurrentTask.Type == TaskType.ReachGameLevelX)
                return string.Format(CultureInfo.InvariantCulture, format, _levelService.GetLevelDescription(Goal - 1));
            return PluralText.Format(format, Goal);
        }
    }

    public (CurrencyType, int) Reward => (CurrentTask.RewardType, CurrentTask.RewardValue);

    public CurrencyType RewardType => CurrentTask.RewardType;

    public int RewardValue => CurrentTask.RewardValue;

    private TaskDTO CurrentTask => HasDefaultTasks ? _tasksDtos[_currentTaskIndex] : _endGameTasks[_endGameTaskIndex];

    /// <summary>
    /// The goal comes first, the progress second; progress is not capped and may exceed the goal.
    /// </summary>
    public (int, int) GetCurrentTaskProgress() => (Goal, _currentTaskProgress);

    /// <summary>Claims a complete task's reward; a claim while another is still being made is ignored.</summary>
    public void ClaimReward(Vector3 claimPosition)
    {
        if (_claiming || _currentTaskProgress < Goal)
            return;
        Claim(claimPosition).Forget();
    }

    public void PlaySound() => _soundService?.PlayQuestComplete();

    public void Save(GameSave save)
    {
        save.TasksSave ??= new TasksSave();
        save.TasksSave.CurrentTaskIndex = _currentTaskIndex;
        save.TasksSave.EndGameTaskIndex = _endGameTaskIndex;
        save.TasksSave.CurrentTaskProgress = _currentTaskProgress;
        save.TasksSave.CashedPlayerLevel = _cashedPlayerLevel;
    }

    public void Load(GameSave save)
    {
        if (save.TasksSave == null)
        {
            save.TasksSave = new TasksSave();
            // The first task starts like every later one.
            if (_tasksDtos.Count > 0 || _endGameTasks.Count > 0)
                StartCurrentTask();
            Save(save);
            return;
        }
        _currentTaskIndex = save.TasksSave.CurrentTaskIndex;
        _endGameTaskIndex = save.TasksSave.EndGameTaskIndex;
        _currentTaskProgress = save.TasksSave.CurrentTaskProgress;
        _cashedPlayerLevel = save.TasksSave.CashedPlayerLevel;
    }

    public void Dispose() => _messenger.Unsub<TaskProgressMessage>(UpdateTaskProgress);

    private void UpdateTaskProgress(TaskProgressMessage message)
    {
        if (message.Type != CurrentTask.Type)
            return;
        // The message carries an increment, not a new total.
        _currentTaskProgress += message.Value;
        _persistent.SaveFromObject(this);
        OnUpdateTaskProgress?.Invoke();
    }

    private async Task Claim(Vector3 claimPosition)
    {
        // Set before the first await, so a second tap during the position lookup is refused by
        // ClaimReward.
        _claiming = true;
        try
        {
            (CurrencyType type, int amount) = Reward;
            if (type == CurrencyType.LootBoxKey_Ally || type == CurrencyType.LootBoxKey_Spell)
            {
                Vector3 shopButton = await _mediatorFactory.GetShopButtonPosition();
                // CreditWhenLanded records the pending credit right here, while the wallet grows
                // only when the returned action runs.
                _flyItemService.FlyItem(_flyItemService.GetCurrencySprite(type), claimPosition, shopButton, 0.25f, null, 1f,
                    _currencyService.CreditWhenLanded(type, amount, fly: false), 1.2f, 1f, 0.1f, 0f);
            }
            else
            {
                Vector3 taskScreenPos = await _mediatorFactory.GetTaskScreenPosition();
                _currencyService.AddResource(type, amount, taskScreenPos, true);
            }

            _currentTaskProgress = 0;
            _currentTaskIndex++;
            // Drawn on each claim, but CurrentTask reads it only once the fixed list is used up.
            _endGameTaskIndex = _endGameTasks.Count > 0 ? Rng.Gameplay.Range(0, _endGameTasks.Count) : 0;
            // Needs both indexes already moved, since it reads the type of the new CurrentTask.
            StartCurrentTask();
            _persistent.SaveFromObject(this);
            PlaySound();
            OnUpdateTaskProgress?.Invoke();
            _messenger.Pub(new PlayerCollectTaskReward());
        }
        finally
        {
            _claiming = false;
        }
    }

    /// <summary>
    /// The two level tasks start from what the player has already reached, the others from zero. A
    /// ReachGameLevelX goal of 5 started at level index 6 is therefore complete at once.
    /// </summary>
    private void StartCurrentTask()
    {
        _currentTaskProgress = 0;
        switch (CurrentTask.Type)
        {
            case TaskType.ReachGameLevelX:
                _currentTaskProgress = _levelService.CurrentLevelIndex;
                break;
            case TaskType.ReachPlayerLevelX:
                _cashedPlayerLevel = _playerService.GetPlayerLevel();
                _currentTaskProgress = _cashedPlayerLevel;
                break;
        }
    }
}
