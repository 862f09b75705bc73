/*
 * Plays a spin whose outcome was decided elsewhere and forwards the strip's button taps as events.
 * Build has to run before SpinSlots: it stores the services and gives every reel its sprites.
 * SpinSlots turns the outcome into a picture, a win flag and a frame rarity for each reel, starts
 * them all, then waits until they stand still and plays the winners' animation. Random draws here
 * only dress up the result. The scratch lists for a spin are fields, so two spins must not
 * overlap; IsSpinning tells callers when one is running.
 */
using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Battle;
using Pawstand.Foundation.Helpers;
using Pawstand.Foundation.Panels;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Casino;
using Pawstand.Infrastructure.Data;
using Pawstand.Ui.Widgets;

namespace Pawstand.Ui.Hud;

/// <summary>
/// The slot machine strip: the reels, the spin button, the auto-spin, filter and upgrade buttons, the spin counter
/// and the machine level. It only shows a result it is handed.
/// </summary>
public sealed class CasinoSlotMachineView : Behaviour
{
    public const float CelebrationTime = 0.3f;

    public event Action? OnClickAutoSpinLocked;
    public event Action? OnClickStartSlotMachine;
    public event Action? OnOpenFilterSlotMachine;
    public event Action? OnClickShowUpgradeSlotMachine;
    public event Action? OnClickDisableAutoSpinSlotMachine;

    private readonly List<Sprite?> _currencySprite = new();
    /// <summary>
    /// Cleared and refilled in place, never replaced, so anyone holding the reference handed out in
    /// Build sees the current unlocked rarities.
    /// </summary>
    private readonly List<ItemRareSprite> _rarities = new();
    /// <summary>
    /// The reels that show the target picture in a two-of-a-kind spin; SpinSlots fills it and
    /// GetRealSprite reads it.
    /// </summary>
    private readonly List<int> _randomizeTwoItemsIndex = new();
    /// <summary>
    /// A working copy for one spin, from which GetRealSprite removes types so that they do not come
    /// up again.
    /// </summary>
    private List<ItemType> _itemTypes = new();
    private List<SlotItemSprite> _sprites = new();
    private AssetProvider _assetProvider = null!;
    private CasinoSlotMachineService _casinoSlotMachineService = null!;
    private Vector3 _cashedSpinTextPos;
    private bool _isSpinning;
    /// <summary>
    /// Set at the end of Awake, so OnDestroy leaves the buttons alone if the handlers were never
    /// attached.
    /// </summary>
    private bool _bound;

    public Transform SpinSlotPos { get; set; } = null!;
    public Transform CatPawPos { get; set; } = null!;
    public SimpleButton SlotMachineButton { get; set; } = null!;
    public SimpleButton SlotMachineAutoSpinButton { get; set; } = null!;
    public SimpleButton SlotMachineFilterButton { get; set; } = null!;
    public SimpleButton SlotMachineUpgradeButton { get; set; } = null!;
    public List<CasinoSlotView> Slots { get; } = new();
    public CanvasGroup AutoSpinLockedCanvas { get; set; } = null!;
    public SimpleButton AutoSpinLockedButton { get; set; } = null!;
    public NotificationUi NotificationUpgradeUi { get; set; } = null!;
    public UiText SpinValueText { get; set; } = null!;
    public UiText SlotMachineLevelText { get; set; } = null!;
    public CanvasGroup AutoSpinOn { get; set; } = null!;
    public CanvasGroup AutoSpinOff { get; set; } = null!;
    public float WaitDuration { get; set; } = 0.1f;

    public bool IsSpinning => _isSpinning;

    public SimpleButton SpinButton => SlotMachineButton;

    public SimpleButton OpenUpgradeButton => SlotMachineUpgradeButton;

    public List<ItemRareSprite> Rarities => _rarities;

    protected override void Awake()
    {
        _cashedSpinTextPos = SpinValueText.transform.position;
        SlotMachineButton.OnClick += ClickStart;
        AutoSpinLockedButton.OnClick += ClickAutoSpinLocked;
        SlotMachineFilterButton.OnClick += ClickFilter;
        SlotMachineUpgradeButton.OnClick += ClickUpgrade;
        SlotMachineAutoSpinButton.OnClick += ClickDisableAutoSpin;
        _bound = true;
    }

    protected override void OnDestroy()
    {
        if (!_bound)
            return;
        SlotMachineButton.OnClick -= ClickStart;
        AutoSpinLockedButton.OnClick -= ClickAutoSpinLocked;
        SlotMachineFilterButton.OnClick -= ClickFilter;
        SlotMachineUpgradeButton.OnClick -= ClickUpgrade;
        SlotMachineAutoSpinButton.OnClick -= ClickDisableAutoSpin;
    }

    private void ClickStart() => OnClickStartSlotMachine?.Invoke();
    private void ClickAutoSpinLocked() => OnClickAutoSpinLocked?.Invoke();
    private void ClickFilter() => OnOpenFilterSlotMachine?.Invoke();
    private void ClickUpgrade() => OnClickShowUpgradeSlotMachine?.Invoke();
    private void ClickDisableAutoSpin() => OnClickDisableAutoSpinSlotMachine?.Invoke();

    public Vector3 GetSpinSlotPos() => SpinSlotPos.position;

    public Vector3 GetSpinValuePos() => CatPawPos.position;

    public void Build(AssetProvider assetProvider, GameSettings settings, CasinoSlotMachineService casinoSlotMachineService)
    {
        _assetProvider = assetProvider;
        _casinoSlotMachineService = casinoSlotMachineService;
        // The reels and PictureOf use this same list, so the picture chosen for a result comes
        // from the set the reels were given.
        _sprites = GameTools.Randomize(assetProvider.GetSlotItemSprites()).ToList();
        List<ItemRareSprite> allItemRareSprites = assetProvider.GetItemRareIcons();
        _currencySprite.Add(assetProvider.GetCurrencySlotMachineSprite(CurrencyType.Soft));
        _currencySprite.Add(assetProvider.GetCurrencySlotMachineSprite(CurrencyType.SilverPaw));
        // Has to precede the loop, so that _rarities is already filled when the reels receive it.
        UpdateUnlockedRarity();
        foreach (CasinoSlotView slot in Slots)
            slot.Build(settings, _sprites, allItemRareSprites, _rarities, _currencySprite, casinoSlotMachineService);
    }

    private void UpdateUnlockedRarity()
    {
        _rarities.Clear();
        foreach (RareType rarity in _casinoSlotMachineService.GetMaxRarity())
        {
            // A rarity without a sprite row is left out, so this list can be shorter than the
            // service's.
            if (_assetProvider.GetItemRareSprite(rarity) is { } row)
                _rarities.Add(row);
        }
    }

    /// <summary>Spins every reel onto the result and lights the winners; completes when all have stopped.</summary>
    public async Task SpinSlots(ItemType targetItemType, RareType rareType, RouletteChanceType rouletteChanceType, List<RareType> maxRarities)
    {
        _isSpinning = true;
        try
        {
            // Copied because GetRealSprite removes entries; working on the service's own list
            // would shrink it with every spin.
            _itemTypes = new List<ItemType>(_casinoSlotMachineService.ItemTypes);
            UpdateUnlockedRarity();

            bool enableAnimation = true;
            // Also a copy, since GetAvailableRarity may take entries out and the caller's list
            // must stay whole.
            var pool = new List<RareType>(maxRarities);
            bool isShine = false;
            switch (rouletteChanceType)
            {
                case RouletteChanceType.OneItems:
                    // A miss needs one frame rarity per reel, drawn up front and then handed out
                    // one at a time by GetAvailableRarity.
                    pool = GetThreeRandomRaritySprite(maxRarities);
                    enableAnimation = false;
                    break;
                case RouletteChanceType.TwoItems:
                    _randomizeTwoItemsIndex.Clear();
                    for (int i = 0; i < Slots.Count; i++)
                        _randomizeTwoItemsIndex.Add(i);
                    // All reel indexes are listed and one is dropped at random. With three reels,
                    // dropping index 1 leaves 0 and 2 as the pair and makes the middle reel the
                    // odd one.
                    _randomizeTwoItemsIndex.RemoveAt(Rng.Cosmetic.Range(0, _randomizeTwoItemsIndex.Count));
                    pool = GetTwoRandomRaritySprite(maxRarities);
                    // The first entry is the rarity that occurs twice, so it replaces the rarity
                    // passed in and the pair gets matching frames.
                    rareType = pool[0];
                    enableAnimation = false;
                    break;
                case RouletteChanceType.ThreeItems:
                    isShine = true;
                    break;
            }

            // Only used when a currency comes up on a single reel: it picks the reel that shows
            // the win.
            int lucky = Rng.Cosmetic.Range(0, Slots.Count);
            for (int k = 0; k < Slots.Count; k++)
            {
                (Sprite? sprite, bool win) realSprite = GetRealSprite(targetItemType, rouletteChanceType, k);
                (RareType, bool) rareTuple = (rareType, isShine);
                (Sprite? sprite, bool currency) currencyTuple = CheckFromCurrency(targetItemType);
                if (currencyTuple.currency)
                {
                    // A currency pays out even with one or two reels, so the winner animation that
                    // those cases switched off is switched on again.
                    enableAnimation = true;
                    if (rouletteChanceType == RouletteChanceType.OneItems)
                    {
                        isShine = k == lucky;
                        // GetRealSprite reports every reel of a one-item spin as not winning; here
                        // exactly the lucky reel is turned into the winner.
                        realSprite.win = isShine;
                    }
                    else if (rouletteChanceType == RouletteChanceType.TwoItems)
                    {
                        // Only the two matching reels shine, not the odd one.
                        isShine = realSprite.win;
                    }
                }

                RareType availableRarity = GetAvailableRarity(rouletteChanceType, pool);
                Slots[k].StartSpin(realSprite, rareTuple, currencyTuple, availableRarity, k, isShine);
            }

            // Checks once per frame. This counts on StartSpin having set IsSpinning on the reel
            // already, or the wait would end at once.
            while (AnyReelSpinning())
                await Frame.Next();

            if (enableAnimation)
            {
                foreach (CasinoSlotView slot in Slots)
                {
                    slot.EnableAnimation();
                    // Winners light up in sequence; three reels at 0.1 seconds add about 0.3
                    // seconds before the spin counts as finished.
                    await Frame.DelaySeconds(WaitDuration);
                }
            }

            // Not awaited, so the spin completes while the celebration is still showing and is
            // switched off CelebrationTime later.
            DisableCelebrationAfterDelay().Forget();
        }
        finally
        {
            // In a finally block, so an exception during the spin cannot leave IsSpinning stuck at
            // true.
            _isSpinning = false;
        }
    }

    private bool AnyReelSpinning()
    {
        foreach (CasinoSlotView slot in Slots)
        {
            if (slot.IsSpinning)
                return true;
        }
        return false;
    }

    private async Task DisableCelebrationAfterDelay()
    {
        await Frame.DelaySeconds(CelebrationTime);
        foreach (CasinoSlotView slot in Slots)
            slot.StopCelebration();
    }

    /// <summary>
    /// Returns the picture reel k has to stop on and whether it belongs to the win. It is called
    /// once per reel in order, and its removals from _itemTypes carry over to the following reels.
    /// </summary>
    private (Sprite?, bool) GetRealSprite(ItemType targetItemType, RouletteChanceType chance, int k)
    {
        switch (chance)
        {
            case RouletteChanceType.ThreeItems:
                return (PictureOf(targetItemType), true);
            case RouletteChanceType.TwoItems:
                if (_randomizeTwoItemsIndex.Contains(k))
                    return (PictureOf(targetItemType), true);
                // With the target removed, the odd reel cannot draw it and turn a pair into three
                // of a kind.
                _itemTypes.Remove(targetItemType);
                return (PictureOf(_itemTypes.GetRandomElement()), false);
            case RouletteChanceType.OneItems:
                ItemType type = _itemTypes.GetRandomElement();
                // Each drawn type leaves the list, so the reels of a miss show different pictures
                // as long as the list holds no duplicates. The target itself is not consulted in
                // this case.
                _itemTypes.Remove(type);
                return (PictureOf(type), false);
            default:
                return (null, false);
        }
    }

    private Sprite? PictureOf(ItemType type)
    {
        foreach (SlotItemSprite row in _sprites)
        {
            if (row.Type == type)
                return row.Sprite;
        }
        // A type without a sprite row gives null, not an exception.
        return null;
    }

    /// <summary>
    /// The flag tells SpinSlots that the target is a currency; every other type yields no sprite
    /// and false.
    /// </summary>
    private (Sprite?, bool) CheckFromCurrency(ItemType targetItemType) => targetItemType switch
    {
        ItemType.SilverPaw => (_assetProvider.GetCurrencySlotMachineSprite(CurrencyType.SilverPaw), true),
        ItemType.Soft => (_assetProvider.GetCurrencySlotMachineSprite(CurrencyType.Soft), true),
        _ => (null, false),
    };

    /// <summary>Three rarities for a miss: different ones while three can drop; the lowest repeats with fewer.</summary>
    public static List<RareType> GetThreeRandomRaritySprite(List<RareType> list)
    {
        List<RareType> pool = Extended(list);
        var result = new List<RareType>(3);
        for (int i = 0; i < 3; i++)
        {
            RareType r = pool.GetRandomElement();
            result.Add(r);
            // Removes one entry only, so a repeated rarity can be drawn again: two rarities (x, y)
            // are extended to (x, y, y), and the three draws use up all of them in some order.
            pool.Remove(r);
        }
        return result;
    }

    /// <summary>(a, a, b) with b different from a; b is None with a single rarity.</summary>
    public static List<RareType> GetTwoRandomRaritySprite(List<RareType> list)
    {
        List<RareType> pool = Extended(list);
        var result = new List<RareType>(3);
        while (result.Count < 3)
        {
            RareType r = pool.GetRandomElement();
            // The first draw is added twice and the second once, which ends the loop after two
            // rounds with (a, a, b).
            if (result.Count == 0)
                result.Add(r);
            result.Add(r);
            // Removes every copy, unlike the three-rarity version, so the second draw cannot
            // repeat the pair. From (x, y, y), drawing y leaves only x and gives (y, y, x).
            pool.RemoveAll(x => x == r);
        }
        return result;
    }

    /// <summary>The frame of a reel that does not show the winning picture.</summary>
    public static RareType GetAvailableRarity(RouletteChanceType chance, List<RareType> pool)
    {
        switch (chance)
        {
            case RouletteChanceType.OneItems:
                RareType drawn = pool.GetRandomElement();
                // Takes the entry out of the caller's list, so each reel of a miss gets its own;
                // the pool needs at least as many entries as there are reels.
                pool.Remove(drawn);
                return drawn;
            case RouletteChanceType.TwoItems:
            case RouletteChanceType.ThreeItems:
                // The answer is the first rarity that differs from the most frequent one: (a, a,
                // b) gives b for every reel, as nothing is removed here. A pool with a single
                // rarity has none and falls through to None.
                RareType most = MostFrequent(pool);
                foreach (RareType r in pool)
                {
                    if (r != most)
                        return r;
                }
                return RareType.None;
            default:
                return RareType.None;
        }
    }

    private static RareType MostFrequent(List<RareType> pool)
    {
        RareType best = RareType.None;
        int bestCount = 0;
        foreach (RareType r in pool)
        {
            int count = 0;
            foreach (RareType x in pool)
            {
                if (x == r)
                    count++;
            }
            // Strictly greater, so the earliest rarity wins a tie: for (x, y, z) the result is x,
            // and GetAvailableRarity then returns y. An empty pool gives None.
            if (count > bestCount)
            {
                best = r;
                bestCount = count;
            }
        }
        return best;
    }

    /// <summary>
    /// Returns a fresh copy that callers may empty. A list of up to two gets one more entry, its
    /// last one repeated, or None if the list is empty; longer lists are copied as they are.
    /// </summary>
    private static List<RareType> Extended(List<RareType> list)
    {
        var pool = new List<RareType>(list);
        if (pool.Count <= 2)
            pool.Add(list.Count > 0 ? list[^1] : RareType.None);
        return pool;
    }

    /// <summary>
    /// True means auto-spin is available, which hides the lock overlay.
    /// </summary>
    public void SetAutoSpinButtonState(bool state)
    {
        if (state)
            AutoSpinLockedCanvas.Hide();
        else
            AutoSpinLockedCanvas.Show();
    }

    public void ShakeSpinCounter()
    {
        Transform label = SpinValueText.transform;
        // A shake may still be running from an earlier call. Its tweens are stopped and the label
        // put back first, so the new shake starts from the resting position and not from a
        // displaced one.
        SpinValueText.DOKill();
        label.DOKill();
        label.position = _cashedSpinTextPos;
        SpinValueText.color = new Color(1f, 0f, 0f, 1f);
        // Red holds for 0.25 seconds and then fades to white over another 0.25, ending together
        // with the half-second shake.
        SpinValueText.DOColor(Color.white, 0.25f).SetDelay(0.25f).SetLink(label.sceneObject);
        label.DOShakePosition(0.5f, new Vector3(7f, 0f, 0f), 10, 1f, false, true)
            .SetLink(label.sceneObject)
            .OnComplete(() => label.position = _cashedSpinTextPos);
    }

    public void UpdateAutoSpin(bool isOn)
    {
        // Both groups are hidden first so that only one remains visible. While auto-spin is on,
        // that is the AutoSpinOff group, and the other way round.
        AutoSpinOn.Hide();
        AutoSpinOff.Hide();
        if (isOn)
            AutoSpinOff.Show();
        else
            AutoSpinOn.Show();
    }

    public void NotificationUpgradeShow() => NotificationUpgradeUi.Show();

    public void NotificationUpgradeHide() => NotificationUpgradeUi.Hide();

    /// <summary>
    /// The level counts from zero, so level 0 reads "Level 1", as in the upgrade panel.
    /// </summary>
    public void UpdateLevel(int level) => SlotMachineLevelText.text = "Level " + HudText.Int(level + 1);

    public void UpdateSpinValue(int spinValue) => SpinValueText.text = spinValue.ToShortString();

    /// <summary>
    /// The spin button only stops reacting, while DisableAutoSpinButton below switches the whole
    /// object off.
    /// </summary>
    public void DisableSpinButton() => SlotMachineButton.SetInteractable(false);

    public void EnableSpinButton() => SlotMachineButton.SetInteractable(true);

    public void EnableAutoSpinButton() => SlotMachineAutoSpinButton.sceneObject.SetActive(true);

    public void DisableAutoSpinButton() => SlotMachineAutoSpinButton.sceneObject.SetActive(false);
}
