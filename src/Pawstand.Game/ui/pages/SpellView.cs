using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Messages;
using Pawstand.Foundation.Messaging;
using Pawstand.Foundation.Panels;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Spells;
using Pawstand.Tutorial;
using Pawstand.Ui.Widgets;
using static Pawstand.Foundation.Panels.FadeGroupExtension;

namespace Pawstand.Ui.Pages;

/// <summary>The spell board of the character window: the spell slots and one card per spell, sorted by rarity.</summary>
public sealed class SpellView : SlotBoardView<Spell, ReceiverSpellPlankElement>
{
    private Vector3 _cachedPosition;
    private SpellService _spellService = null!;

    public event Action<Spell>? OnShowDetailedSpell;

    public event Action? OnUpgradeAllSpell;

    public CanvasGroup CanvasGroup { get; set; } = null!;
    public SimpleButton EquipAllSpellsButton { get; set; } = null!;
    public SimpleButton UpgradeAllSpellButton { get; set; } = null!;
    public float DurationShow { get; set; } = DefaultDuration;
    public RectTransform? RectTransform { get; set; }
    public WindowAnimationType AnimationType { get; set; } = DefaultAnimationType;
    public Ease Ease { get; set; } = DefaultEase;

    public bool IsShown => CanvasGroup.alpha > 0f;

    protected override SlotType SlotType => SlotType.Spells;

    protected override SimpleButton EquipAllButton => EquipAllSpellsButton;

    protected override SimpleButton UpgradeAllButton => UpgradeAllSpellButton;

    protected override Template CardTemplate => AssetProvider.ReceiverSpellPlankElement;

    protected override List<Spell> UnlockedItems => _spellService.UnlockedSpells;

    protected override void Awake() => _cachedPosition = (RectTransform ?? (RectTransform)transform).position;

    public void Construct(AssetProvider assetProvider, SpellService spellService, TutorialService tutorialService, Messenger messenger)
    {
        if (IsBuilt)
            return;
        _spellService = spellService;
        Build(assetProvider, tutorialService, messenger, spellService.AllSpells.ToList());
    }

    public void Show() => CanvasGroup.Show(DurationShow, 0f, null, (_cachedPosition, RectTransform), AnimationType, Ease);

    public void Hide() => CanvasGroup.Hide();

    protected override Spell? ItemOf(ReceiverSpellPlankElement element) => element.Spell;

    protected override int UnlockStateOf(Spell spell) => spell.UnlockState;

    protected override RareType RarityOf(Spell spell) => spell.Rarity;

    protected override int LevelOf(Spell spell) => spell.Level;

    protected override float OwnershipBonusOf(Spell spell) => spell.OwnershipBonus;

    public override bool NotificationCheck() => _spellService.AnyUnlockedSpellUpgradable();

    protected override bool CanUpgrade(Spell spell) => _spellService.CheckFromUpgrade(spell.Id);

    protected override void FillElement(ReceiverSpellPlankElement element, Spell spell) => element.UpdateReceiverSpellPlank(AssetProvider, spell);

    protected override void FillSlots() => ReceiverPlank.UpdateSpellPlanks(AssetProvider, _spellService.SelectedSpells);

    protected override void FillSlot(Spell spell, int index) => ReceiverPlank.UpdateSpellPlank(AssetProvider, spell, index);

    protected override ReceiverPlankView? CurrentSlotOf(Spell spell) => ReceiverPlank.GetCurrentSpellPlank(spell);

    protected override List<ReceiverSpellPlankElement> SlotElements() => ReceiverPlank.GetSpellPlanks();

    protected override void OpenSwap(Spell spell) => ReceiverPlankSwapView.BuildSkillSwap(spell);

    protected override void Select(Spell spell, int index) => _spellService.SelectSpell(spell.Id, index);

    protected override void DeSelect(Spell spell) => _spellService.DeSelectSpell(spell.Id);

    protected override void DeSelectAll() => _spellService.DeSelectAllSpells();

    protected override void Attach(ReceiverSpellPlankElement element)
    {
        element.OnClickAddButton += ClickAddButton;
        element.OnShowSpell += ShowSpell;
    }

    protected override void Detach(ReceiverSpellPlankElement element)
    {
        element.OnClickAddButton -= ClickAddButton;
        element.OnShowSpell -= ShowSpell;
    }

    protected override void AttachSwap() => ReceiverPlankSwapView.OnSwapSkillClicked += Swap;

    protected override void DetachSwap() => ReceiverPlankSwapView.OnSwapSkillClicked -= Swap;

    protected override void RaiseUpgradeAll() => OnUpgradeAllSpell?.Invoke();

    protected override void PublishEquipAll() => Messenger.Pub(new PlayerEquipAllSpells());

    private void ShowSpell(Spell spell) => OnShowDetailedSpell?.Invoke(spell);
}
