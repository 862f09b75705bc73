/*
 * Plays a list of steps in order, guided by a saved map from step key to done. TryBeginTutorial
 * loads the progress, sets the buttons that finished steps have opened and starts the first
 * unfinished step. When a step reports completion, it is marked, the progress is saved, the step
 * is stopped and the next one starts. The map, the drop index and the text index pass between this
 * object and the save document through Load and Save. The level and slot queries work from the
 * level service and static data, whatever step is running.
 */
using Pawstand.Engine;
using Pawstand.Foundation.Messaging;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Analytics;
using Pawstand.Infrastructure.Core;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Levels;
using Pawstand.Infrastructure.Save;
using Pawstand.Infrastructure.Wallet;
using Pawstand.Infrastructure.Windows;
using Pawstand.Tutorial.Steps;
using Pawstand.Ui.Windows;

namespace Pawstand.Tutorial;

/// <summary>
/// Runs the scripted tutorial of a new player: six steps in a fixed order, the first incomplete one running, the
/// progress kept in the save document. Answers the queries through which the rest of the game behaves differently
/// while the tutorial is under way (scripted drops, slot unlocks, whether it is done).
/// </summary>
public sealed class TutorialService : IDisposable, ISaver, ILoader, ITutorialDrops, ITutorialStarter
{
    private readonly TutorialDTO _dto;
    private readonly SlotMachineDTO _casinoDto;
    private readonly LevelService _levelService;
    private readonly PersistentData _persistent;
    private readonly CurrencyService _currencyService;
    private readonly List<ITutorialStep> _steps = new();
    /// <summary>
    /// Key order matters, because TutorialDone reads the last entry. After Load this is the save
    /// record's own map, so a mark made here is in the record at once.
    /// </summary>
    private OrderedDictionary<string, bool> _stepsComplete = new();
    /// <summary>
    /// Null until Load has run; GetDrop uses it to keep the record in step.
    /// </summary>
    private TutorialSave? _record;
    /// <summary>
    /// Position of the next drop to deal, which equals the number already dealt.
    /// </summary>
    private int _tutorialDropIndex;
    private int _tutorialTextIndex = -1;
    private ITutorialStep? _currentStep;
    private bool _disableTutorial;

    public TutorialService(StaticDataService staticDataService, LevelService levelService, PersistentData persistent, Messenger messenger,
        MediatorFactory mediatorFactory, SettingService settingService, CurrencyService currencyService, AnalyticsManagerKiln analytics)
        : this(staticDataService, levelService, persistent, currencyService)
    {
        TutorialDTO dto = _dto;
        // The order of these calls is the order of play. In a new save it is also the order of the
        // keys, so the step registered last decides TutorialDone.
        RegisterStep(new TutorialStep_1(messenger, mediatorFactory, dto, settingService, this, currencyService, analytics));
        RegisterStep(new TutorialStep_2(messenger, mediatorFactory, dto, settingService, this, analytics));
        RegisterStep(new TutorialStep_2_1(messenger, mediatorFactory, dto, settingService, this, analytics));
        RegisterStep(new TutorialStep_3(messenger, mediatorFactory, dto, settingService, this, analytics));
        RegisterStep(new TutorialStep_4(messenger, mediatorFactory, dto, settingService, this, analytics));
        RegisterStep(new TutorialStep_5(messenger, mediatorFactory, dto, settingService, this, analytics));
    }

    /// <summary>With the given steps in place of the scripted ones (tests drive the service with their own).</summary>
    internal TutorialService(StaticDataService staticDataService, LevelService levelService, PersistentData persistent,
        CurrencyService currencyService, IEnumerable<ITutorialStep> steps)
        : this(staticDataService, levelService, persistent, currencyService)
    {
        foreach (ITutorialStep step in steps)
            RegisterStep(step);
    }

    private TutorialService(StaticDataService staticDataService, LevelService levelService, PersistentData persistent, CurrencyService currencyService)
    {
        // This constructor runs before the bodies of the other two, so the static data is ready
        // when the steps are built with it.
        _currencyService = currencyService;
        _persistent = persistent;
        _levelService = levelService;
        _dto = staticDataService.GetTutorialData();
        _casinoDto = staticDataService.GetSlotMachineDto();
        _levelService.OnUpdateProgress += UpdateProgress;
    }

    /// <summary>Raised whenever the level service reports progress (after every cleared room).</summary>
    public event Action? OnUpdateProgress;

    /// <summary>Raised once, when a step completes and the tutorial is then done.</summary>
    public event Action? OnCompleteTutorial;

    /// <summary>Raised by <see cref="CheckUnlockSlot"/> with the slot, its answer and the level that opens it.</summary>
    public event Action<SlotType, int, bool, (LocationId, int)>? OnUpdateSlot;

    public bool DisableTutorial => _disableTutorial;

    /// <summary>True once the game core has begun the tutorial (its progress is loaded).</summary>
    public bool Began { get; private set; }

    /// <summary>
    /// False before Load unless the tutorial is disabled, since the map is still empty.
    /// </summary>
    public bool TutorialDone => _disableTutorial || (_stepsComplete.Count > 0 && _stepsComplete.GetAt(_stepsComplete.Count - 1).Value);

    /// <summary>List position of the last tutorial text shown; -1 before the first.</summary>
    public int TextIndex
    {
        get => _tutorialTextIndex;
        set => _tutorialTextIndex = value;
    }

    public int TutorialDropIndex => _tutorialDropIndex;

    /// <summary>
    /// A missing list counts as an empty one.
    /// </summary>
    public bool HasDrop => _tutorialDropIndex < (_dto.StartItemsDrop?.Count ?? 0);

    public bool HasMoneyForCasinoUpgrade
    {
        get
        {
            // The level list must hold at least one entry. A balance equal to the price is enough:
            // 100 in hand meets a price of 100.
            SlotMachineLevelDto first = _casinoDto.SlotMachineLevelList[0];
            return first.PriceUpgrade <= _currencyService.GetResourceCount(first.CurrencyType);
        }
    }

    public IReadOnlyList<ITutorialStep> Steps => _steps;

    /// <summary>The step started last, or none.</summary>
    public ITutorialStep? CurrentStep => _currentStep;

    public TutorialDTO Data => _dto;

    /// <summary>
    /// An unknown key counts as incomplete, as do all keys before Load.
    /// </summary>
    public bool CheckStepComplete(string stepKey) => _stepsComplete.TryGetValue(stepKey, out bool complete) && complete;

    public void TryBeginTutorial(bool disableTutorial, BattleMediator battleMediator, ShopMediator shopMediator, MenuTabsMediator menuTabsMediator)
    {
        // The flag must be set before the load, because Load reads it to decide whether to mark
        // the steps done.
        _disableTutorial = disableTutorial;
        _persistent.LoadToObject(this);

        // These states follow the load because they come from the loaded map. Finished steps do
        // not run again, so what they opened has to be opened here: a player returning after
        // TutorialStep_3 finds the shop and character buttons usable. The keys are class names, so
        // renaming a step class also changes its key in saves.
        battleMediator.OpenCasinoUpgradeButton.SetInteractable(CheckStepComplete(nameof(TutorialStep_2_1)));
        menuTabsMediator.ShopButton.SetInteractable(CheckStepComplete(nameof(TutorialStep_3)));
        menuTabsMediator.CharacterScreenButton.SetInteractable(CheckStepComplete(nameof(TutorialStep_3)));
        menuTabsMediator.GangButton.SetInteractable(CheckStepComplete(nameof(TutorialStep_4)));
        shopMediator.SetAllyChestState(CheckStepComplete(nameof(TutorialStep_4)));
        battleMediator.SetAutoSpinButtonState(CheckStepComplete(nameof(TutorialStep_4)));

        Began = true;
        // On a repeated call this ends the step already running; on the first there is none to
        // stop.
        StopCurrentStep();
        StartTutorialStep();
    }

    public void Load(GameSave save)
    {
        TutorialSave record = save.TutorialSave ??= new TutorialSave();
        record.Steps ??= new OrderedDictionary<string, bool>();
        // Zero is taken as no text shown yet. Steps add one before they read a text row, so -1
        // leads to row 0, while 0 would skip it.
        if (record.TextIndex == 0)
            record.TextIndex = -1;

        _record = record;
        _stepsComplete = record.Steps;
        _tutorialDropIndex = record.DropIndex;
        _tutorialTextIndex = record.TextIndex;
        // Saved answers stay as they are, and missing steps join as incomplete. A key new to an
        // older save lands at the end, where TutorialDone looks.
        foreach (ITutorialStep step in _steps)
            _stepsComplete.TryAdd(step.StepKeyName, false);

        if (!_disableTutorial)
            return;
        // The loop walks a copy of the keys, since it writes to the map itself.
        foreach (string key in _stepsComplete.Keys.ToList())
            _stepsComplete[key] = true;
        // Skipping the tutorial still leaves the player with starting spins. The full amount is
        // added, not the gap: with a start count of 10, a player holding 4 is given 10 more, and
        // one holding 10 gets nothing.
        if (_currencyService.GetResourceCount(CurrencyType.SilverPaw) < _dto.StartSpinsCount)
            _currencyService.AddResource(CurrencyType.SilverPaw, _dto.StartSpinsCount, Vector3.zero, true);
    }

    public void Save(GameSave save)
    {
        TutorialSave record = save.TutorialSave ??= new TutorialSave();
        record.Steps = _stepsComplete;
        record.DropIndex = _tutorialDropIndex;
        record.TextIndex = _tutorialTextIndex;
    }

    public (bool, TutorialDropDTO?) GetDrop()
    {
        if (!HasDrop)
            return (false, null);
        // The current drop is taken and the index then moves on, so index 0 deals the first entry
        // and leaves 1.
        TutorialDropDTO drop = _dto.StartItemsDrop[_tutorialDropIndex++];
        // The record follows at once, so the next write of the document (the won item's, in the same frame) keeps
        // the drop as taken: a restart never deals a drop again that the player already holds.
        if (_record != null)
            _record.DropIndex = _tutorialDropIndex;
        return (true, drop);
    }

    public bool IsReachLevel(LocationId locationId, int level)
    {
        // A player past the first loop has reached every level. Otherwise locations compare by the
        // order of their ids, and the index counts only within the same location: when level 3 is
        // asked for, index 3 passes and index 2 does not.
        LevelInfo current = _levelService.GetCurrentLevel();
        if (current.LoopCount > 1)
            return true;
        if (current.Level.LocationId > locationId)
            return true;
        return current.Level.LocationId == locationId && current.Level.IndexInLocation >= level;
    }

    public bool CheckUnlockSlot(SlotType slotType, int index)
    {
        LevelInfo current = _levelService.GetCurrentLevel();
        // From the second loop on, the answer comes without a look at the lists and without
        // raising OnUpdateSlot.
        if (current.LoopCount > 1)
            return true;
        // Any type but Allies reads the spell list here, while GetSlotUnlockDTO answers null for
        // None. The index must lie within the chosen list.
        SlotUnlockDTO entry = slotType == SlotType.Allies ? _dto.SlotAllyList[index] : _dto.SlotSpellList[index];
        bool unlocked = entry.LocationId < current.Level.LocationId
            || (entry.LocationId == current.Level.LocationId && current.Level.IndexInLocation >= entry.IndexInLocation);
        OnUpdateSlot?.Invoke(slotType, index, unlocked, (entry.LocationId, entry.IndexInLocation));
        return unlocked;
    }

    public SlotUnlockDTO? GetSlotUnlockDTO(SlotType slotType, int index) => slotType switch
    {
        SlotType.Allies => _dto.SlotAllyList[index],
        SlotType.Spells => _dto.SlotSpellList[index],
        _ => null,
    };

    public void Dispose()
    {
        _levelService.OnUpdateProgress -= UpdateProgress;
        // Completed steps have already dropped this handler; removing it again does nothing.
        foreach (ITutorialStep step in _steps)
            step.OnComplete -= SaveStepAndProceedTutorial;
    }

    private void RegisterStep(ITutorialStep step)
    {
        _steps.Add(step);
        step.OnComplete += SaveStepAndProceedTutorial;
    }

    private void SaveStepAndProceedTutorial(ITutorialStep step)
    {
        // Dropping the handler first makes a step count once. The mark must come before the save,
        // which writes it, and before the next start, which looks for the first unmarked step.
        // TutorialDone is asked last, when the new state is in place.
        step.OnComplete -= SaveStepAndProceedTutorial;
        _stepsComplete[step.StepKeyName] = true;
        _persistent.SaveFromObject(this);
        StopCurrentStep();
        StartTutorialStep();
        if (TutorialDone)
            OnCompleteTutorial?.Invoke();
    }

    private void StopCurrentStep() => _currentStep?.Stop();

    private void StartTutorialStep()
    {
        // The search begins at the top each time, so a step already marked is passed over wherever
        // it stands: with the first and third done, the second starts. When all are done nothing
        // starts, and CurrentStep keeps the last one started.
        foreach (ITutorialStep step in _steps)
        {
            if (CheckStepComplete(step.StepKeyName))
                continue;
            step.Start();
            _currentStep = step;
            return;
        }
    }

    private void UpdateProgress() => OnUpdateProgress?.Invoke();
}
