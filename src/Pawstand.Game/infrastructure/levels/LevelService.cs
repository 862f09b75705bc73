/*
 * Tracks level, room and loop as indexes into the configured level list and turns battle outcomes
 * into saved progress and ReloadLevel messages. A cleared room goes through UpdateProgress, which
 * picks the next room and then, if the battle still goes on, checks whether the level is finished.
 * A defeat or a jump to the boss publishes its reload at once, while the steps after a cleared
 * room delay it and tie it to the running battle. The location's scene is loaded and unloaded
 * separately, with its own record of which location is loaded.
 */
using System.Globalization;
using Pawstand.Engine;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Infrastructure.Analytics;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Save;
using Pawstand.Infrastructure.Startup;

namespace Pawstand.Infrastructure.Levels;

/// <summary>
/// The player's way through the levels: current level, room and loop, the first-try flags, what follows a cleared
/// room, a defeat or the boss fast-forward, and the loading of the current location's scene.
/// </summary>
public sealed class LevelService : ISaver, ILoader, ILevelProgress
{
    public const int ReloadDelayMs = 1000;

    private readonly ISceneAssets _assetProvider;
    private readonly PersistentData _persistentData;
    private readonly List<Level> _levels;
    private readonly ILevelSettings _gameSettings;
    private readonly Messenger _messenger;
    private readonly AnalyticsManagerKiln _analytics;
    private readonly IHeroStats? _playerService;
    private readonly BattleLifetime _battle;
    private int _currentLevelIndex;
    private int _lvlCountTotal;
    private int _lvlStartCountTotal;
    private int _currentRoomIndex;
    private int _gameLoopsCount;
    private LocationId _loadedLocationId = LocationId.None;
    /// <summary>
    /// One flag per level, by level index. It is true until the room before the boss has been
    /// cleared, and it is set again for the whole list when a new loop starts.
    /// </summary>
    private List<bool> _firstTrySave = new();

    public LevelService(ISceneAssets assetProvider, StaticDataService staticData, PersistentData persistentData, Messenger messenger,
        ILevelSettings gameSettings, AnalyticsManagerKiln analytics, BattleLifetime battle, IHeroStats? playerService = null)
    {
        _assetProvider = assetProvider;
        _persistentData = persistentData;
        _messenger = messenger;
        _gameSettings = gameSettings;
        _analytics = analytics;
        _battle = battle;
        _playerService = playerService;
        _levels = (staticData.GetAllLevelConfigs() ?? new List<LevelDTO>()).Select(dto => new Level(dto)).ToList();
        if (_levels.Count == 0)
            throw new InvalidOperationException("The configuration has no levels.");
        // Must stay behind the filling of _levels, because Load sizes the flags and clamps the
        // indexes by that list.
        _persistentData.LoadToObject(this);
    }

    public event Action? OnUpdateProgress;

    public float ParallaxTime => _gameSettings.ParallaxTime;

    public float EnemyReactionTime => _gameSettings.EnemyReactionTime;

    public int CurrentLevelIndex => _currentLevelIndex;

    public LocationId CurrentLocationId => CurrentLevel.LocationId;

    /// <summary>The location whose scene is loaded, None when none is.</summary>
    public LocationId LoadedLocationId => _loadedLocationId;

    private Level CurrentLevel => _levels[_currentLevelIndex];

    private int RoomCount => CurrentLevel.RoomCount;

    public LevelInfo GetCurrentLevel() => new(CurrentLevel, _currentRoomIndex, _gameLoopsCount);

    /// <summary>After a cleared room; true when the battle goes on with the next room in the same scene.</summary>
    public bool UpdateProgress()
    {
        // False means that a reload has already been requested, so the level check is skipped and
        // no second one is sent.
        bool next = SelectNextRoomIndex();
        if (next)
            next = TrySwitchToNextLevel();
        // A plain step to the next room has not been saved by the two calls above.
        SaveData();
        OnUpdateProgress?.Invoke();
        return next;
    }

    public bool SelectNextRoomIndex()
    {
        int r = _currentRoomIndex;
        int n = RoomCount;
        // With 5 rooms, a first try goes through rooms 0 to 3. Clearing room 3 drops the flag and
        // reloads into boss room 4.
        if (_firstTrySave[_currentLevelIndex])
        {
            _currentRoomIndex = r + 1;
            if (r + 1 != n - 1)
                return true;
            _firstTrySave[_currentLevelIndex] = false;
            LoadBossRoom();
            return false;
        }

        // On later tries the room before the boss leads back to room 0, so with 5 rooms clearing
        // room 3 repeats the level. The boss is then reached through GoToBoss.
        if (r == n - 2)
        {
            _currentRoomIndex = 0;
            SaveData();
            SendLevelCompleteEvent(LevelCompleteState.Repeat);
            SendReloadLevelEvent(LevelCompleteState.Repeat);
            return false;
        }

        _currentRoomIndex = r + 1;
        return true;
    }

    public bool TrySwitchToNextLevel()
    {
        // Clearing the boss room has moved the index to RoomCount, one past the last room, which
        // marks the level as won.
        if (_currentRoomIndex < RoomCount)
            return true;

        // Sent before the counters move, so that it names the level just won.
        SendLevelCompleteEvent(LevelCompleteState.Win);
        _currentRoomIndex = 0;
        _currentLevelIndex++;
        _lvlCountTotal++;
        SendReachLevelEvent();
        // After the last level the list starts over: the loop count rises and each level counts as
        // a first try again.
        if (_currentLevelIndex >= _levels.Count)
        {
            _currentLevelIndex = 0;
            _gameLoopsCount++;
            _firstTrySave = NewFirstTryList();
        }
        SaveData();
        SendReloadLevelEvent(LevelCompleteState.Win);
        return false;
    }

    public void ProcessDefeat()
    {
        _currentRoomIndex = 0;
        SaveData();
        SendLevelCompleteEvent(LevelCompleteState.Loose);
        _messenger.Pub(new ReloadLevel { State = LevelCompleteState.Loose });
    }

    /// <summary>
    /// Offered once the rooms before the boss have been cleared on a first try, unless the player
    /// is already in the boss room.
    /// </summary>
    public bool CanFastForwardToBoss() => !_firstTrySave[_currentLevelIndex] && _currentRoomIndex != RoomCount - 1;

    public void GoToBoss()
    {
        _currentRoomIndex = RoomCount - 1;
        SaveData();
        _messenger.Pub(new ReloadLevel { State = LevelCompleteState.GoToBoss });
    }

    /// <summary>
    /// Same target room as GoToBoss, but the reload is delayed and dropped if the battle ends
    /// first.
    /// </summary>
    public void LoadBossRoom()
    {
        _currentRoomIndex = RoomCount - 1;
        SaveData();
        SendReloadLevelEvent(LevelCompleteState.GoToBoss);
    }

    /// <summary>Publishes the reload 1 s of game time later, unless the battle that asked for it has ended by then.</summary>
    public void SendReloadLevelEvent(LevelCompleteState state) => DelayedReload(state, _battle.Token).Forget();

    public void TrySendNextLevelEvent()
    {
        // A level starts in room 0, so a reload into the boss room sends no start event.
        if (_currentRoomIndex != 0)
            return;
        _analytics.StartLevelEvent(_lvlCountTotal, LevelName(CurrentLevel), _lvlStartCountTotal, _gameLoopsCount);
        // Raised after the event: in a new game the first start reports 1 and leaves 2 in the
        // save.
        _lvlStartCountTotal++;
        SaveData();
    }

    public async Task<LevelParallax> LoadCurrentLocation()
    {
        // Read once before the wait, so the location recorded below is the one whose scene was
        // requested, even if the level changes meanwhile.
        LocationId location = CurrentLocationId;
        await _assetProvider.LoadBattleSceneAdditive(location);
        LevelParallax parallax = SceneObject.FindFirst<LevelParallax>()
            ?? throw new InvalidOperationException($"The scene of location {location} has no LevelParallax.");
        _loadedLocationId = location;
        SaveData();
        return parallax;
    }

    public async Task UnloadCurrentBattleLevel()
    {
        if (_loadedLocationId == LocationId.None)
            return;
        // Uses the recorded location, since the current level may already lie in another one after
        // a win.
        await _assetProvider.UnloadBattleSceneAsync(_loadedLocationId);
        _loadedLocationId = LocationId.None;
    }

    public void SetAndLoadLocation(LocationId loc, int lvl)
    {
        int index = _levels.FindIndex(l => l.LocationId == loc && l.IndexInLocation == lvl);
        // An unknown pair of location and level changes nothing and triggers no reload.
        if (index < 0)
            return;
        _currentLevelIndex = index;
        _currentRoomIndex = 0;
        _messenger.Pub(new ReloadLevel { State = LevelCompleteState.Repeat });
    }

    public string GetLevelDescription(int goal)
    {
        // The goal is an index into the level list and must lie within it.
        Level level = _levels[goal];
        return string.Format(CultureInfo.InvariantCulture, "Level {0}-{1}", (int)level.LocationId, level.IndexInLocation);
    }

    public void Load(GameSave save)
    {
        LevelProgressSave? part = save.LevelProgressSave;
        // No stored progress means a new game, whose starting values are written back at once.
        if (part == null)
        {
            _gameLoopsCount = 1;
            _currentLevelIndex = 0;
            _lvlCountTotal = 1;
            _lvlStartCountTotal = 1;
            _currentRoomIndex = 0;
            _firstTrySave = NewFirstTryList();
            _persistentData.SaveFromObject(this);
            return;
        }

        _currentLevelIndex = part.CurrentLevelIndex;
        _currentRoomIndex = part.CurrentRoomIndex;
        _gameLoopsCount = part.GameLoopsCount;
        _firstTrySave = part.LevelsFirstTry ?? NewFirstTryList();
        _lvlCountTotal = part.LvlCountTotal;
        _lvlStartCountTotal = part.LvlStartCountTotal;
        FitToLevels();
    }

    public void Save(GameSave save)
    {
        LevelProgressSave part = save.LevelProgressSave ??= new LevelProgressSave();
        part.CurrentLevelIndex = _currentLevelIndex;
        part.CurrentRoomIndex = _currentRoomIndex;
        part.GameLoopsCount = _gameLoopsCount;
        // The list itself is handed over, not a copy, so later flag changes also show in the save
        // document.
        part.LevelsFirstTry = _firstTrySave;
        part.LvlCountTotal = _lvlCountTotal;
        part.LvlStartCountTotal = _lvlStartCountTotal;
    }

    public static string LevelName(Level level) =>
        level.LocationId.ToString() + "_" + level.IndexInLocation.ToString(CultureInfo.InvariantCulture);

    // A save made with another level list is fitted to this one, so indexing never fails.
    private void FitToLevels()
    {
        // Levels the save does not know count as first tries: 3 flags against 5 levels gain two
        // true ones.
        while (_firstTrySave.Count < _levels.Count)
            _firstTrySave.Add(true);
        if (_firstTrySave.Count > _levels.Count)
            _firstTrySave.RemoveRange(_levels.Count, _firstTrySave.Count - _levels.Count);
        _currentLevelIndex = Math.Clamp(_currentLevelIndex, 0, _levels.Count - 1);
        // Follows the level clamp, because RoomCount reads the current level. The inner Max keeps
        // the upper bound from falling below zero for a level without rooms, where Clamp would
        // throw.
        _currentRoomIndex = Math.Clamp(_currentRoomIndex, 0, Math.Max(0, RoomCount - 1));
        _gameLoopsCount = Math.Max(1, _gameLoopsCount);
    }

    private async Task DelayedReload(LevelCompleteState state, CancellationToken battle)
    {
        try
        {
            await Frame.Delay(ReloadDelayMs, false, battle);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        // Checked again because the battle can end between the end of the delay and this line. The
        // token was taken at the request, so a newer battle does not revive the reload.
        if (!battle.IsCancellationRequested)
            _messenger.Pub(new ReloadLevel { State = state });
    }

    /// <summary>
    /// Without hero stats, power and level are reported as 0.
    /// </summary>
    private void SendLevelCompleteEvent(LevelCompleteState result) =>
        _analytics.CompleteLevelEvent(_lvlCountTotal, LevelName(CurrentLevel), _lvlStartCountTotal, _gameLoopsCount,
            _playerService?.PlayerPower ?? 0, _playerService?.Level ?? 0, result);

    private void SendReachLevelEvent() =>
        _messenger.Pub(new TaskProgressMessage { Type = TaskType.ReachGameLevelX, Value = 1 });

    private List<bool> NewFirstTryList() => Enumerable.Repeat(true, _levels.Count).ToList();

    private void SaveData() => _persistentData.SaveFromObject(this);
}
