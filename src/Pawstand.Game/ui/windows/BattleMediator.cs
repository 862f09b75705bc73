/*
 * Connects the battle HUD's views with the services behind them and runs the slot machine's spin.
 * Construct takes the services, subscribes the handlers, draws the first state and offers an item
 * left pending; OnDestroy undoes the subscriptions. A tap or auto-spin starts
 * CasinoSlotMachineSpin, which pays, draws, turns the reels, then adds currency or hands a won
 * item to ItemDecision. That sells the item or offers it in the popup, whose buttons equip, swap
 * or sell it. Overlapping spins are kept out by _spinRunning, _itemWaiting and the popup's
 * IsShown.
 */
using System.Collections;
using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Foundation.Panels;
using Pawstand.Foundation.Sound;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Casino;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Equipment;
using Pawstand.Infrastructure.Flyitems;
using Pawstand.Infrastructure.Items;
using Pawstand.Infrastructure.Player;
using Pawstand.Infrastructure.Tasks;
using Pawstand.Infrastructure.Wallet;
using Pawstand.Tutorial;
using Pawstand.Ui.Hud;
using Pawstand.Ui.Widgets;

namespace Pawstand.Ui.Windows;

/// <summary>
/// The battle HUD: the slot machine strip with its panels and the item-drop popup, the equipped items, the spell bar,
/// the wave line, the hero's progress and the task panel. It runs the spin: pay, draw, spin the reels, pay out or
/// offer the item, and under auto-spin go on by itself. One spin runs at a time.
/// </summary>
public sealed class BattleMediator : WindowMediator
{
    public const int SpinEndPauseMs = 350;
    public const string AutoSpinLockedText = "Complete: Level 1-10";
    public const string ItemSlotLockedText = "Complete: Level 4-10";

    /// <summary>
    /// Position read once in Awake and handed to each Show, so the show animation works from the
    /// same place however the HUD was moved since.
    /// </summary>
    private Vector3 _cachedPosition;
    private RoutineHandle? _notificationChecker;
    private readonly RealSecondsTimer _notificationWait = new();
    private Messenger _messenger = null!;
    private ItemService _itemService = null!;
    private PlayerService _playerService = null!;
    private AssetProvider _assetProvider = null!;
    private CurrencyService _currencyService = null!;
    private EquipmentService _equipmentService = null!;
    private CasinoSlotMachineService _casinoSlotMachineService = null!;
    private GameSettings _gameSettings = null!;
    private TasksService _tasksService = null!;
    private SoundService? _soundService;
    private ITutorialDrops _tutorialService = null!;
    private FlyItemService? _flyItemService;
    /// <summary>
    /// The tutorial service under its full type, or null when another ITutorialDrops was passed in;
    /// the spell bar then gets no slot states from here.
    /// </summary>
    private TutorialService? _slots;
    /// <summary>
    /// Set near the end of Construct; until Construct has run the service fields are null, so
    /// OnDestroy must not touch them.
    /// </summary>
    private bool _constructed;
    /// <summary>
    /// Rises after a successful payment and falls in the spin's finally block; no await lies
    /// between the guard and the rise, so two calls cannot both pass.
    /// </summary>
    private bool _spinRunning;
    /// <summary>
    /// Closes the gap between the end of a spin and the popup's opening: without it a tap in that
    /// gap could start a spin over an item not yet decided on.
    /// </summary>
    private bool _itemWaiting;

    /// <summary>The claim button of the HUD's task display; the template sets it.</summary>
    public Transform TaskClaimButton { get; set; } = null!;

    public EquipmentView EquipmentView { get; set; } = null!;
    public PlayerItemBattleView PlayerItemBattleView { get; set; } = null!;
    public CasinoSlotMachineView CasinoSlotMachineView { get; set; } = null!;
    public CasinoSlotMachineFilterView CasinoSlotMachineFilterView { get; set; } = null!;
    public CasinoSlotMachineUpgradeView CasinoSlotMachineUpgradeView { get; set; } = null!;
    public SpellDisplay SpellDisplay { get; set; } = null!;
    public PlayerItemDisplay PlayerItemDisplay { get; set; } = null!;
    public WaveProgressDisplay WaveProgressDisplay { get; set; } = null!;
    public PlayerProgressDisplay PlayerProgressDisplay { get; set; } = null!;
    public GameTasksDisplay TasksDisplay { get; set; } = null!;
    public float DurationShow { get; set; } = 0.25f;
    public RectTransform? RectTransform { get; set; }
    public FadeGroupExtension.WindowAnimationType AnimationType { get; set; } = FadeGroupExtension.WindowAnimationType.Scale;
    public Ease Ease { get; set; } = Ease.OutCirc;

    public Vector3 TaskScreenPos => TaskClaimButton.position;

    /// <summary>The hero wears an item of that type.</summary>
    public bool WearsItem(ItemType itemType) => _itemService.GetCurrentItemInSlot(itemType) != null;

    /// <summary>The item on offer in the popup is better than the one worn in its slot.</summary>
    public bool OfferIsBetter => _equipmentService.ItemToSellIsBetter();

    /// <summary>Task rewards claimed so far.</summary>
    public int TasksClaimed => _tasksService.ClaimedCount;

    /// <summary>The current task's goal is met; its reward waits to be claimed.</summary>
    public bool TaskComplete => _tasksService.IsTaskComplete;

    public int SlotMachineLevel => _casinoSlotMachineService.GetLevel();

    /// <summary>Decides when a won item may be offered; without it the popup opens at once.</summary>
    [Inject]
    public WindowTurns? Turns { get; set; }

    /// <summary>True while a won item waits for the windows over the HUD to close before it is offered.</summary>
    public bool IsItemWaiting => _itemWaiting;

    /// <summary>True from the payment of a spin until its end steps have run.</summary>
    public bool IsSpinRunning => _spinRunning;

    /// <summary>
    /// Tells that something on the HUD is busy or open, not that the HUD itself is visible: a
    /// machine panel, turning reels, the popup, or an item waiting for its turn.
    /// </summary>
    public bool IsShown => CasinoSlotMachineFilterView.IsShown || CasinoSlotMachineUpgradeView.IsShown
        || CasinoSlotMachineView.IsSpinning || EquipmentView.IsShown || _itemWaiting;

    public SimpleButton SpinButton => CasinoSlotMachineView.SpinButton;
    public SimpleButton EquipButton => EquipmentView.EquipButton;
    public SimpleButton SwapButton => EquipmentView.SwapButton;
    public SimpleButton SellButton => EquipmentView.SellButton;
    public SimpleButton TaskRewardButton => TasksDisplay.TaskRewardButton;
    public SimpleButton OpenCasinoUpgradeButton => CasinoSlotMachineView.OpenUpgradeButton;
    public SimpleButton UpgradeCasinoButton => CasinoSlotMachineUpgradeView.UpgradeButton;
    public SimpleButton BuyCasinoButton => CasinoSlotMachineUpgradeView.BuyButton;

    /// <summary>False while the auto-spin button shows its lock.</summary>
    public bool AutoSpinUnlocked => !CasinoSlotMachineView.AutoSpinLockedCanvas.IsActive();

    /// <summary>True while the return-to-boss button is shown.</summary>
    public bool BossAttackButtonShown => WaveProgressDisplay.BossCanvas.IsActive();

    protected override void Awake() => _cachedPosition = (RectTransform ?? transform).position;

    public void Construct(Messenger messenger, ItemService itemService, AssetProvider assetProvider, PlayerService playerService,
        CurrencyService currencyService, EquipmentService equipmentService, CasinoSlotMachineService casinoSlotMachineService,
        DataStorage dataStorage, TasksService tasksService, ITutorialDrops tutorialService, SoundService soundService,
        FlyItemService flyItemService)
    {
        _messenger = messenger;
        _itemService = itemService;
        _assetProvider = assetProvider;
        _playerService = playerService;
        _currencyService = currencyService;
        _equipmentService = equipmentService;
        _casinoSlotMachineService = casinoSlotMachineService;
        _gameSettings = dataStorage.GameSettings;
        _tasksService = tasksService;
        _tutorialService = tutorialService;
        _soundService = soundService;
        _flyItemService = flyItemService;

        // Construct must run once per instance: a second call would subscribe the handlers again,
        // so each event would act twice, while OnDestroy takes off only one set.
        _playerService.OnUpdateLevel += UpdatePlayerLevel;
        _playerService.OnUpdateStats += UpdatePlayerProgressDisplay;
        CasinoSlotMachineFilterView.OnClickAutoSpin += ClickAutoSpin;
        _casinoSlotMachineService.OnChangeSpinValue += UpdateSpinValue;
        CasinoSlotMachineView.OnClickAutoSpinLocked += ClickAutoSpinLocked;
        CasinoSlotMachineView.OnClickDisableAutoSpinSlotMachine += DisableAutoSpin;
        CasinoSlotMachineView.OnOpenFilterSlotMachine += ClickOpenFilterSlotMachine;
        CasinoSlotMachineView.OnClickStartSlotMachine += ClickStartCasinoSlotMachine;
        CasinoSlotMachineView.OnClickShowUpgradeSlotMachine += ClickShowUpgradeCasinoSlotMachine;
        CasinoSlotMachineView.Build(assetProvider, _gameSettings, casinoSlotMachineService);
        // The events tell only of changes after this point, so the level, spin counter, machine
        // level and auto-spin state are drawn once by hand.
        UpdatePlayerLevel();
        UpdateSpinValue();
        UpdateSlotMachineLevel();
        UpdateAutoSpinButtons();
        CasinoSlotMachineView.DisableAutoSpinButton();

        _slots = tutorialService as TutorialService;
        if (_slots != null)
        {
            _slots.OnUpdateSlot += UpdateSpellSlots;
            _slots.OnUpdateProgress += AskSpellSlots;
        }
        SpellDisplay.OnLockedClicked += SpellLockedClicked;
        PlayerItemDisplay.OnClickedSlot += ClickPlayerItemSlot;
        PlayerItemDisplay.Build(assetProvider, itemService);
        TasksDisplay.Build(assetProvider, tasksService);
        AskSpellSlots();

        CasinoSlotMachineUpgradeView.OnBuyClick += ClickBuy;
        CasinoSlotMachineUpgradeView.OnUpgradeClick += ClickUpgrade;
        CasinoSlotMachineFilterView.Setup(assetProvider, casinoSlotMachineService);
        CasinoSlotMachineUpgradeView.Setup(currencyService, casinoSlotMachineService);
        CasinoSlotMachineUpgradeView.UpdateView();

        WaveProgressDisplay.OnBossAttackClick += ClickBossAttackButton;
        _messenger.Sub<RoomProgressMessage>(UpdateWaveProgress);

        EquipmentView.OnClickSale += TrySellItem;
        EquipmentView.OnPerformClickSale += SellItem;
        EquipmentView.OnClickSoloEquipment += EquipmentSoloItem;
        EquipmentView.OnClickSwapEquipment += EquipmentSwapItem;

        UpdatePlayerProgressDisplay();
        StartCheckingNotifications();
        _constructed = true;
        // Comes last because it may open the popup, whose buttons need their handlers and whose
        // comparison needs the services.
        OfferPendingItem();
    }

    protected override void OnDestroy()
    {
        if (_constructed)
        {
            // Each removal here undoes a subscription in Construct; a handler added there needs
            // its counterpart here, or a longer-lived service keeps calling the destroyed HUD.
            _playerService.OnUpdateLevel -= UpdatePlayerLevel;
            _playerService.OnUpdateStats -= UpdatePlayerProgressDisplay;
            CasinoSlotMachineFilterView.OnClickAutoSpin -= ClickAutoSpin;
            _casinoSlotMachineService.OnChangeSpinValue -= UpdateSpinValue;
            CasinoSlotMachineView.OnClickAutoSpinLocked -= ClickAutoSpinLocked;
            CasinoSlotMachineView.OnClickDisableAutoSpinSlotMachine -= DisableAutoSpin;
            CasinoSlotMachineView.OnOpenFilterSlotMachine -= ClickOpenFilterSlotMachine;
            CasinoSlotMachineView.OnClickStartSlotMachine -= ClickStartCasinoSlotMachine;
            CasinoSlotMachineView.OnClickShowUpgradeSlotMachine -= ClickShowUpgradeCasinoSlotMachine;
            if (_slots != null)
            {
                _slots.OnUpdateSlot -= UpdateSpellSlots;
                _slots.OnUpdateProgress -= AskSpellSlots;
            }
            SpellDisplay.OnLockedClicked -= SpellLockedClicked;
            PlayerItemDisplay.OnClickedSlot -= ClickPlayerItemSlot;
            CasinoSlotMachineUpgradeView.OnBuyClick -= ClickBuy;
            CasinoSlotMachineUpgradeView.OnUpgradeClick -= ClickUpgrade;
            WaveProgressDisplay.OnBossAttackClick -= ClickBossAttackButton;
            _messenger.Unsub<RoomProgressMessage>(UpdateWaveProgress);
            EquipmentView.OnClickSale -= TrySellItem;
            EquipmentView.OnPerformClickSale -= SellItem;
            EquipmentView.OnClickSoloEquipment -= EquipmentSoloItem;
            EquipmentView.OnClickSwapEquipment -= EquipmentSwapItem;
        }
        base.OnDestroy();
    }

    public override void Show() =>
        Group.Show(DurationShow, 0f, null, (_cachedPosition, RectTransform), AnimationType, Ease);

    public override void Hide() => Group.Hide();

    // Operations for battle systems

    public void ShowBossAttackButton() => WaveProgressDisplay.ShowBossAttackButton();

    public Vector3 GetSilverPawPos() => CasinoSlotMachineView.GetSpinValuePos();

    public void ClearSpellDisplay() => SpellDisplay.RemoveAllSpells();

    public void AddSpellOnSpellDisplay(SpellId spellId, int index) => SpellDisplay.CreateSpell(_assetProvider, spellId, index);

    public void RemoveSpellOnSpellDisplay(SpellId spellId) => SpellDisplay.RemoveSpell(spellId);

    public void SetSpellTimerOnSpellDisplay(SpellId spellId, float percent) => SpellDisplay.SetSpellTimer(spellId, percent);

    public void SetAutoSpinButtonState(bool state) => CasinoSlotMachineView.SetAutoSpinButtonState(state);

    /// <summary>A slot answer of the tutorial: the spell bar follows the spell slots; ally slots are the crew board's.</summary>
    private void UpdateSpellSlots(SlotType slotType, int index, bool unlocked, (LocationId, int) unlockLevel)
    {
        if (slotType == SlotType.Spells)
            SpellDisplay.UpdateSlot(index, unlocked, unlockLevel);
    }

    // Every spell slot takes the tutorial's answer, whether or not the answer is announced (a later loop answers
    // without an event), so the slots open also with the tutorial switched off.
    private void AskSpellSlots()
    {
        if (_slots == null)
            return;
        // The shorter of the views and the configured slots: with 5 views and 3 list entries,
        // slots 0 to 2 are asked; a missing list gives 0, and nothing is asked.
        int slots = Math.Min(SpellDisplay.SpellIconViews.Count, _slots.Data.SlotSpellList?.Count ?? 0);
        for (int i = 0; i < slots; i++)
        {
            if (_slots.GetSlotUnlockDTO(SlotType.Spells, i) is not { } unlock)
                continue;
            bool open = _slots.CheckUnlockSlot(SlotType.Spells, i);
            SpellDisplay.UpdateSlot(i, open, (unlock.LocationId, unlock.IndexInLocation));
        }
    }

    // Hero progress and counters

    private void UpdatePlayerLevel()
    {
        int level = _playerService.GetPlayerLevel();
        _casinoSlotMachineService.UpdatePlayerLevel(level);
        PlayerProgressDisplay.UpdateLevelProgress(level, _playerService.GetPlayerLevelProgress());
    }

    private void UpdatePlayerProgressDisplay() =>
        PlayerProgressDisplay.UpdateView(_playerService.GetPlayerName(), _playerService.PlayerPower);

    private void UpdateSpinValue() => CasinoSlotMachineView.UpdateSpinValue(_casinoSlotMachineService.GetCurrentSpinValue());

    private void UpdateSlotMachineLevel() => CasinoSlotMachineView.UpdateLevel(_casinoSlotMachineService.GetLevel());

    // The spin

    private void ClickStartCasinoSlotMachine()
    {
        _messenger.Pub(new PlayerPressSpin());
        // A tap on spin ends auto-spin first, so unless it is switched on again meanwhile, a won
        // item is offered whatever its rarity and no spin follows by itself. The tap stops a
        // running chain even when its own spin is refused.
        DisableAutoSpin();
        CasinoSlotMachineSpin().Forget();
    }

    private void CheckAutoSpinCasinoSlotMachine()
    {
        // The state is read at each link of the chain, so switching auto-spin off takes effect
        // after the current spin.
        if (_casinoSlotMachineService.CheckAutoSpin())
            CasinoSlotMachineSpin().Forget();
    }

    /// <summary>One spin; refused while another runs or a won item waits in the popup or for its turn.</summary>
    public async Task CasinoSlotMachineSpin()
    {
        if (_spinRunning || EquipmentView.IsShown || _itemWaiting)
            return;
        // TrySpin takes the payment, so it is called only once the guard above has passed. A
        // failed payment also switches auto-spin off, which ends the chain until the player starts
        // it again.
        if (!_casinoSlotMachineService.TrySpin())
        {
            CasinoSlotMachineView.ShakeSpinCounter();
            DisableAutoSpin();
            return;
        }

        _spinRunning = true;
        // Stays false when the win needs the player's decision; the popup's handlers then carry
        // the auto-spin on.
        bool chain = false;
        bool paws = false;
        try
        {
            _soundService?.PlayCasinoSpin();
            CasinoSlotMachineView.DisableSpinButton();
            List<RareType> maxRarities = _casinoSlotMachineService.GetMaxRarity().OrderByDescending(r => r).ToList();
            (ItemType type, RareType rarity, RouletteChanceType chance) = _casinoSlotMachineService.GetRandomItemAndRarity();
            // The outcomes are nothing, currency or equipment. Equipment counts as won only with
            // ThreeItems; with one or two the reels turn, the pause follows and the chain goes on
            // without a prize.
            switch (type)
            {
                case ItemType.None:
                    await CasinoSlotMachineView.SpinSlots(ItemType.None, rarity, chance, maxRarities);
                    await PauseAfterSpin();
                    chain = true;
                    break;
                case ItemType.Soft:
                case ItemType.SilverPaw:
                    // Until the tutorial is done, a currency win of three is lowered to two. This
                    // happens before the reels and the payout, which must both get the same
                    // chance, or the picture would not match the prize.
                    if (!_tutorialService.TutorialDone && chance == RouletteChanceType.ThreeItems)
                        chance = RouletteChanceType.TwoItems;
                    await CasinoSlotMachineView.SpinSlots(type, rarity, chance, maxRarities);
                    CurrencyType currency = type == ItemType.Soft ? CurrencyType.Soft : CurrencyType.SilverPaw;
                    _casinoSlotMachineService.AddCurrency(currency, CasinoSlotMachineView.GetSpinSlotPos(),
                        CasinoSlotMachineView.GetSpinValuePos(), chance);
                    // Only silver paws make the chain wait further down; a soft currency win goes
                    // straight on.
                    paws = currency == CurrencyType.SilverPaw;
                    await PauseAfterSpin();
                    chain = true;
                    break;
                case >= ItemType.Weapon and <= ItemType.Trinket when chance is RouletteChanceType.OneItems or RouletteChanceType.TwoItems:
                    await CasinoSlotMachineView.SpinSlots(type, rarity, chance, maxRarities);
                    await PauseAfterSpin();
                    chain = true;
                    break;
                case >= ItemType.Weapon and <= ItemType.Trinket when chance == RouletteChanceType.ThreeItems:
                    Item newItem = _casinoSlotMachineService.CreateNewItem((type, rarity, chance));
                    // The win is kept as pending in the frame that drew it, with the paid spin: a game closed or killed
                    // while the reels turn offers the item at the next start instead of losing it.
                    _equipmentService.Equip(_itemService.GetCurrentItemInSlot(newItem.Param.ItemType), newItem);
                    // The reels get type and rarity from the created item, not from the draw, so
                    // they show exactly what will be offered.
                    await CasinoSlotMachineView.SpinSlots(newItem.Param.ItemType, newItem.Param.RareType, chance, maxRarities);
                    chain = ItemDecision(newItem);
                    break;
            }
        }
        finally
        {
            // The end steps always run, so the spin button never stays disabled.
            _messenger.Pub(new TaskProgressMessage { Type = TaskType.SpinSlotXTimes, Value = 1 });
            UpdateSpinValue();
            CasinoSlotMachineView.EnableSpinButton();
            // Must fall before the chain call below, which would otherwise be refused by the guard
            // at the top.
            _spinRunning = false;
        }

        if (!chain)
            return;
        // Won silver paws are in the wallet before the next spin pays.
        if (paws && _casinoSlotMachineService.CheckAutoSpin() && _flyItemService != null)
            await Frame.Until(() => _flyItemService.PendingFlights == 0, DestroyToken);
        // Auto-spin is read again here, since the player may have stopped it during the pause or
        // the wait. The next spin is a fresh call that is not awaited, so this task ends now.
        CheckAutoSpinCasinoSlotMachine();
    }

    private Task PauseAfterSpin() => Frame.Delay(SpinEndPauseMs, ct: DestroyToken);

    /// <summary>Offers or sells a won item; true when the spin chains (an automatic sale).</summary>
    private bool ItemDecision(Item newItem)
    {
        // Sets the pair again after the reels: CasinoSlotMachineSpin stored it before they turned,
        // and the item worn in that slot is read anew for the comparison.
        _equipmentService.Equip(_itemService.GetCurrentItemInSlot(newItem.Param.ItemType), newItem);
        EquipmentView.SetEquipmentView(_assetProvider, _equipmentService.GetEquipmentItems(), _equipmentService.ItemToSellIsBetter());
        // Only rarity decides the automatic sale, by the order of RareType: anything strictly
        // below the chosen rarity is sold, while the chosen rarity itself and those above it are
        // offered.
        if (_casinoSlotMachineService.CheckAutoSpin() && newItem.Param.RareType < _casinoSlotMachineService.GetCurrentAutoSpinRare())
        {
            // Sale rather than SellItem: the spin still counts as running, so SellItem's chain
            // call would be refused. Returning true lets the spin chain once its end steps have
            // run.
            Sale();
            return true;
        }

        OfferWhenFree();
        return false;
    }

    // The popup takes taps, so it never opens under or over another window that does: the won item (already
    // saved as pending) waits until the pages, the chest opening and the level-end picture are gone.
    private void OfferWhenFree()
    {
        // Matches both cases that need no wait: no Turns at all, or a screen that is free now.
        // Only past this block is turns assigned and non-null.
        if (Turns is not { ScreenTaken: true } turns)
        {
            EquipmentView.Show();
            return;
        }

        // Raised before the wait starts, so a spin tried in the same frame is already refused.
        _itemWaiting = true;
        OfferLater(turns).Forget();
    }

    private async Task OfferLater(WindowTurns turns)
    {
        try
        {
            await Frame.Until(() => !turns.ScreenTaken, DestroyToken);
        }
        finally
        {
            // Cleared even when the wait is cancelled or fails. On a normal end no await stands
            // between this and Show, so no spin can slip in.
            _itemWaiting = false;
        }

        // The pair may have been cleared during the wait; opening the popup then would offer
        // nothing.
        if (_equipmentService.GetEquipmentItems().swap != null)
            EquipmentView.Show();
    }

    /// <summary>A won item left pending when the game closed is offered again.</summary>
    private void OfferPendingItem()
    {
        (Item? _, Item? swap) = _equipmentService.GetEquipmentItems();
        // An offered item stays in the swap place until it is equipped or sold, so an empty place
        // means no offer is open.
        if (swap == null)
            return;
        // The worn item is looked up anew; the current half of the stored pair was discarded
        // above.
        _equipmentService.Equip(_itemService.GetCurrentItemInSlot(swap.Param.ItemType), swap);
        EquipmentView.SetEquipmentView(_assetProvider, _equipmentService.GetEquipmentItems(), _equipmentService.ItemToSellIsBetter());
        EquipmentView.Show();
    }

    // Popup actions

    private void EquipmentSoloItem()
    {
        _messenger.Pub(new PlayerEquipItem());
        Item? item = _equipmentService.GetEquipmentItems().swap;
        if (item != null)
        {
            _itemService.AddItem(item);
            PlayerItemDisplay.SetItem(_assetProvider, item);
        }
        _equipmentService.Clear();
        // The popup is hidden before the chain call, because a spin is refused while it counts as
        // shown.
        EquipmentView.Hide();
        CheckAutoSpinCasinoSlotMachine();
    }

    private void EquipmentSwapItem()
    {
        _messenger.Pub(new PlayerSwapItem());
        // Swapping leaves the popup open: the pair is read again, its current half goes to the
        // hero and the other half stays on offer. Neither Clear nor the chain runs here; they come
        // with the later sale or solo equip.
        _equipmentService.SwapItem();
        (Item? current, Item? swap) = _equipmentService.GetEquipmentItems();
        if (current == null)
            return;
        _itemService.AddItem(current);
        PlayerItemDisplay.SetItem(_assetProvider, current);
        // The last argument is the better mark; after a swap the remaining item is shown as not
        // better without asking the service.
        EquipmentView.SetEquipmentView(_assetProvider, (current, swap), false);
    }

    private void TrySellItem()
    {
        // A better item is not sold at once: the warning is shown, and OnPerformClickSale leads to
        // SellItem without asking again.
        if (_equipmentService.ItemToSellIsBetter())
            EquipmentView.ShowWarningView();
        else
            SellItem();
    }

    private void SellItem()
    {
        // Order matters: Sale hides the popup, and only then can the next spin pass the guard.
        Sale();
        CheckAutoSpinCasinoSlotMachine();
    }

    private void Sale()
    {
        // The item is read and paid out before Clear. The player's sale and the automatic one both
        // come through here, so both count toward the selling task.
        if (_equipmentService.GetEquipmentItems().swap is { } item)
            _casinoSlotMachineService.SaleItem(item);
        _equipmentService.Clear();
        EquipmentView.Hide();
        _messenger.Pub(new TaskProgressMessage { Type = TaskType.SellItemsXTimes, Value = 1 });
        _messenger.Pub(new PlayerSellItem());
    }

    // Auto-spin

    private void ClickAutoSpin(RareType rareType)
    {
        // Works as a toggle: with auto-spin on, picking a rarity switches it off and rareType is
        // not used.
        if (_casinoSlotMachineService.CheckAutoSpin())
        {
            _casinoSlotMachineService.DisableAutoSpin();
        }
        else
        {
            CasinoSlotMachineView.EnableAutoSpinButton();
            _casinoSlotMachineService.EnableAutoSpin(rareType);
            // The service may leave auto-spin off, so its state is read back and the button,
            // switched on just above, is put right.
            if (!_casinoSlotMachineService.CheckAutoSpin())
                CasinoSlotMachineView.DisableAutoSpinButton();
        }

        UpdateAutoSpinButtons();
        CheckAutoSpinCasinoSlotMachine();
    }

    /// <summary>
    /// Stops only the chain: a spin already running goes on to its end and then finds auto-spin
    /// off.
    /// </summary>
    private void DisableAutoSpin()
    {
        CasinoSlotMachineView.DisableAutoSpinButton();
        _casinoSlotMachineService.DisableAutoSpin();
        UpdateAutoSpinButtons();
    }

    // The strip's indicator takes "off" as its argument: it is drawn from the true state.
    private void UpdateAutoSpinButtons() => CasinoSlotMachineView.UpdateAutoSpin(!_casinoSlotMachineService.CheckAutoSpin());

    private void ClickAutoSpinLocked() => _messenger.Pub(new LockedMessage { LockedText = AutoSpinLockedText });

    private void ClickOpenFilterSlotMachine()
    {
        // Auto-spin stops even when the panel does not open because the reels turn or the popup is
        // up.
        DisableAutoSpin();
        if (!CasinoSlotMachineView.IsSpinning && !EquipmentView.IsShown)
            CasinoSlotMachineFilterView.Show();
    }

    // Machine upgrade

    private void ClickShowUpgradeCasinoSlotMachine()
    {
        _messenger.Pub(new PlayerOpenCasinoUpgrade());
        CasinoSlotMachineUpgradeView.Show();
    }

    private void ClickBuy()
    {
        if (!_casinoSlotMachineService.TryBuy())
            return;
        _messenger.Pub(new PlayerUpgradeCasino());
        CasinoSlotMachineUpgradeView.UpdateView();
        // Restarted so that the upgrade notice follows the purchase without waiting out the
        // current pause.
        StartCheckingNotifications();
    }

    private void ClickUpgrade()
    {
        if (_casinoSlotMachineService.TryUpgrade())
            _messenger.Pub(new PlayerUpgradeCasino());
        CasinoSlotMachineUpgradeView.UpdateView();
        UpdateSlotMachineLevel();
        StartCheckingNotifications();
    }

    private void StartCheckingNotifications()
    {
        if (_notificationChecker != null)
            StopRoutine(_notificationChecker);
        _notificationChecker = StartRoutine(NotificationCheckerRoutine());
    }

    private IEnumerator NotificationCheckerRoutine()
    {
        while (true)
        {
            // Comes before the wait, so each restart refreshes the notice first; later checks
            // follow after random pauses of up to 2 s. The loop has no end of its own and runs
            // until it is stopped.
            CheckSlotMachineUpgrade();
            yield return _notificationWait.Start(Rng.Cosmetic.Range(0f, 2f));
        }
    }

    private void CheckSlotMachineUpgrade()
    {
        if (_casinoSlotMachineService.CheckFromUpgradeSlotMachine())
            CasinoSlotMachineView.NotificationUpgradeShow();
        else
            CasinoSlotMachineView.NotificationUpgradeHide();
    }

    // Slots, spells, waves and the boss

    private void ClickPlayerItemSlot(Item? item, bool locked)
    {
        // The lock is asked first, so a locked slot only shows its message; an open slot without
        // an item does nothing.
        if (locked)
        {
            _messenger.Pub(new LockedMessage { LockedText = ItemSlotLockedText });
            return;
        }
        if (item != null)
            PlayerItemBattleView.Show(_assetProvider, item);
    }

    /// <summary>
    /// The location's enum number goes into the text: value 2 with index 5 gives "Complete: Level
    /// 2-5".
    /// </summary>
    private void SpellLockedClicked((LocationId location, int index) unlock) =>
        _messenger.Pub(new LockedMessage { LockedText = "Complete: Level " + HudText.Int((int)unlock.location) + "-" + HudText.Int(unlock.index) });

    private void UpdateWaveProgress(RoomProgressMessage message) => WaveProgressDisplay.UpdateWaveProgress(message);

    private void ClickBossAttackButton()
    {
        WaveProgressDisplay.HideBossAttackButton();
        _messenger.Pub(new BossFastForward());
    }
}
