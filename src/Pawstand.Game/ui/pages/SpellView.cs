using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;
using Pawstand.Foundation;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Data;
using Pawstand.Tutorial;
using Pawstand.Ui.Widgets;
using static Pawstand.Foundation.FadeGroupExtension;

namespace Pawstand.Ui.Pages;

/// <summary>The spell board of the character window: the spell slots and one card per spell, sorted by rarity.</summary>
public sealed class SpellView : Behaviour
{
    private readonly List<ReceiverSpellPlankElement> _receiverPlankElements = new();
    private List<Spell> _allSpells = new();
    private Vector3 _cachedPosition;
    private SpellService _spellService = null!;
    private AssetProvider _assetProvider = null!;
    private TutorialService _tutorialService = null!;
    private Messenger _messenger = null!;
    private bool _built;

    public event Action<SlotUnlockDTO>? OnClickLockedSlot;

    public event Action<Spell>? OnShowDetailedSpell;

    public event Action? OnUpgradeAllSpell;

    public CanvasGroup CanvasGroup { get; set; } = null!;
    public UiText? OverallEffectText { get; set; }
    public ReceiverPlank ReceiverPlank { get; set; } = null!;
    public Transform ReceiverElementParent { get; set; } = null!;
    public SimpleButton EquipAllSpellsButton { get; set; } = null!;
    public SimpleButton UpgradeAllSpellButton { get; set; } = null!;
    public ReceiverPlankSwapView ReceiverPlankSwapView { get; set; } = null!;
    public List<NotificationUi> NotificationList { get; } = new();
    public Sprite? EnableUpgradeButtonSprite { get; set; }
    public Sprite? DisableUpgradeButtonSprite { get; set; }
    public float DurationShow { get; set; } = DefaultDuration;
    public RectTransform? RectTransform { get; set; }
    public WindowAnimationType AnimationType { get; set; } = DefaultAnimationType;
    public Ease Ease { get; set; } = DefaultEase;

    public IReadOnlyList<ReceiverSpellPlankElement> Elements => _receiverPlankElements;

    public bool IsShown => CanvasGroup.alpha > 0f;

    protected override void Awake() => _cachedPosition = (RectTransform ?? (RectTransform)transform).position;

    public void Construct(AssetProvider assetProvider, SpellService spellService, TutorialService tutorialService, Messenger messenger)
    {
        if (_built)
            return;
        _built = true;
        _assetProvider = assetProvider;
        _spellService = spellService;
        _tutorialService = tutorialService;
        _messenger = messenger;
        _allSpells = spellService.AllSpells.ToList();

        ReceiverPlank.UpdateSpellPlanks(assetProvider, spellService.SelectedSpells);
        ReceiverPlankSwapView.ConstructSwapButtons(ReceiverPlank);
        ReceiverElementParent.DestroyChildren(false);

        var cards = new List<ReceiverSpellPlankElement>();
        foreach (Spell spell in _allSpells)
        {
            SceneObject card = SceneObject.Instantiate(assetProvider.ReceiverSpellPlankElement, ReceiverElementParent);
            ReceiverSpellPlankElement element = card.GetComponent<ReceiverSpellPlankElement>()
                ?? throw new InvalidOperationException("The spell card template has no ReceiverSpellPlankElement.");
            element.UpdateReceiverSpellPlank(assetProvider, spell);
            Helper.TryAdd(cards, element);
        }

        List<ReceiverSpellPlankElement> sorted = cards.OrderBy(card => card.RareType).ToList();
        for (int i = 0; i < sorted.Count; i++)
            sorted[i].transform.SetSiblingIndex(i);
        _receiverPlankElements.AddRange(sorted);
        _receiverPlankElements.AddRange(ReceiverPlank.GetSpellPlanks());

        foreach (ReceiverSpellPlankElement element in _receiverPlankElements)
        {
            element.OnClickAddButton += ClickAddButton;
            element.OnShowSpell += ShowSpell;
        }
        ReceiverPlankSwapView.OnSwapSkillClicked += Swap;
        UpgradeAllSpellButton.OnClick += UpgradeAll;
        EquipAllSpellsButton.OnClick += EquipAllForPower;
        _tutorialService.OnUpdateProgress += RefreshLocks;
        foreach (ReceiverPlankView plank in ReceiverPlank.GetPlanks())
            plank.OnLockedClicked += ClickLockedSlot;

        RefreshLocks();
        UpdateAllPlanks();
    }

    protected override void OnDestroy()
    {
        if (!_built)
            return;
        foreach (ReceiverSpellPlankElement element in _receiverPlankElements)
        {
            element.OnClickAddButton -= ClickAddButton;
            element.OnShowSpell -= ShowSpell;
        }
        ReceiverPlankSwapView.OnSwapSkillClicked -= Swap;
        UpgradeAllSpellButton.OnClick -= UpgradeAll;
        EquipAllSpellsButton.OnClick -= EquipAllForPower;
        _tutorialService.OnUpdateProgress -= RefreshLocks;
        foreach (ReceiverPlankView plank in ReceiverPlank.GetPlanks())
            plank.OnLockedClicked -= ClickLockedSlot;
    }

    public void UpdateAllPlanks()
    {
        // Every card first, then the board's total and the upgrade-all look once: the same end state as one refresh each.
        foreach (Spell spell in _allSpells)
            RefreshElements(spell);
        RefreshTotals();
    }

    public void ClickAddButton(Spell spell)
    {
        int state = spell.UnlockState;
        if (state == SpellService.Owned)
        {
            (ReceiverPlankView? plank, int index) = ReceiverPlank.GetEmptyPlank();
            if (plank == null)
            {
                ReceiverPlankSwapView.BuildSkillSwap(spell);
                return;
            }
            _spellService.SelectSpell(spell.Id, index);
            plank.Select();
            ReceiverPlank.UpdateSpellPlank(_assetProvider, spell, index);
        }
        else if (state < 0)
        {
            return;
        }
        else
        {
            ReceiverPlank.GetCurrentSpellPlank(spell)?.Deselect();
            _spellService.DeSelectSpell(spell.Id);
        }
        UpdateStatePlanks(spell);
    }

    public bool NotificationCheck() => _spellService.AnyUnlockedSpellUpgradable();

    public void NotificationShow()
    {
        foreach (NotificationUi badge in NotificationList)
            badge.Show();
    }

    public void NotificationHide()
    {
        foreach (NotificationUi badge in NotificationList)
            badge.Hide();
    }

    public void HideSwapView() => ReceiverPlankSwapView.HideSwap();

    public void Show() => CanvasGroup.Show(DurationShow, 0f, null, (_cachedPosition, RectTransform), AnimationType, Ease);

    public void Hide() => CanvasGroup.Hide();

    private void UpdateStatePlanks(Spell spell)
    {
        RefreshElements(spell);
        RefreshTotals();
    }

    private void RefreshElements(Spell spell)
    {
        foreach (ReceiverSpellPlankElement element in _receiverPlankElements)
        {
            if (!ReferenceEquals(element.Spell, spell))
                continue;
            element.UpdateReceiverSpellPlank(_assetProvider, spell);
            element.UpdateAddButton(spell.UnlockState);
        }
    }

    private void RefreshTotals()
    {
        List<Spell> unlocked = _spellService.UnlockedSpells;
        float sum = 0f;
        foreach (Spell owned in unlocked)
            sum += owned.OwnershipBonus;
        if (OverallEffectText != null)
            OverallEffectText.text = PageTexts.OwnershipTotal(sum);
        if (UpgradeAllSpellButton.ImageView is { } image)
            image.sprite = unlocked.Any(s => _spellService.CheckFromUpgrade(s.Id)) ? EnableUpgradeButtonSprite : DisableUpgradeButtonSprite;
    }

    private void ShowSpell(Spell spell) => OnShowDetailedSpell?.Invoke(spell);

    private void Swap(ReceiverPlankView plank, Spell waiting, int index)
    {
        if (plank.ReceiverPlankElement is not ReceiverSpellPlankElement element || element.Spell is not { } old)
            return;
        _spellService.DeSelectSpell(old.Id);
        plank.Deselect();
        _spellService.SelectSpell(waiting.Id, index);
        ReceiverPlank.UpdateSpellPlank(_assetProvider, waiting, index);
        UpdateStatePlanks(waiting);
        UpdateStatePlanks(old);
    }

    private void EquipAllForPower()
    {
        _spellService.DeSelectAllSpells();
        ReceiverPlank.DeSelectAllPlanks();
        List<Spell> ordered = _spellService.UnlockedSpells
            .OrderByDescending(spell => spell.Rarity)
            .ThenByDescending(spell => spell.Level)
            .ToList();

        List<ReceiverPlankView> planks = ReceiverPlank.GetPlanks();
        int i = 0;
        for (int k = 0; k < planks.Count; k++)
        {
            if (planks[k].IsLock)
                continue;
            if (planks[k].ReceiverPlankElement is not ReceiverSpellPlankElement)
                return;
            if (i < ordered.Count)
            {
                Spell spell = ordered[i];
                _spellService.SelectSpell(spell.Id, k);
                UpdateStatePlanks(spell);
                ReceiverPlank.UpdateSpellPlank(_assetProvider, spell, k);
            }
            i++;
        }
        UpdateAllPlanks();
        _messenger.Pub(new PlayerEquipAllSpells());
    }

    private void UpgradeAll() => OnUpgradeAllSpell?.Invoke();

    private void RefreshLocks() => ReceiverPlank.UpdateLockedSlot(_tutorialService, SlotType.Spells);

    private void ClickLockedSlot(ReceiverPlankView plank)
    {
        int index = ReceiverPlank.GetPlanks().IndexOf(plank);
        if (_tutorialService.GetSlotUnlockDTO(SlotType.Spells, index) is { } unlock)
            OnClickLockedSlot?.Invoke(unlock);
    }
}
