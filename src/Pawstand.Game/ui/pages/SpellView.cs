/*
 * Supplies the spell-specific parts of the shared card board: which template to use, how to fill
 * cards and slots, and which events to hook. Construct must run before the board is used, since it
 * hands the spell service and a list of spells to BuildFor. The base class then calls the
 * overrides here, which pass slot work to ReceiverPlank and swap work to ReceiverPlankSwapView.
 * Taps on cards come back through the handlers hooked in Attach and leave as events or messages
 * for the owner to act on.
 */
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
public sealed class SpellView : SlotCardBoardView<Spell, ReceiverSpellPlankElement>
{
    private Vector3 _cachedPosition;

    public event Action<Spell>? OnShowDetailedSpell;

    public event Action? OnUpgradeAllSpell;

    public CanvasGroup CanvasGroup { get; set; } = null!;
    public SimpleButton EquipAllSpellsButton { get; set; } = null!;
    public SimpleButton UpgradeAllSpellButton { get; set; } = null!;
    public float DurationShow { get; set; } = DefaultDuration;
    public RectTransform? RectTransform { get; set; }
    public WindowAnimationType AnimationType { get; set; } = DefaultAnimationType;
    public Ease Ease { get; set; } = DefaultEase;

    /// <summary>
    /// Any alpha above 0 counts, so a board halfway through a fade is already, or still, shown.
    /// </summary>
    public bool IsShown => CanvasGroup.alpha > 0f;

    protected override SlotType SlotType => SlotType.Spells;

    protected override SimpleButton EquipAllButton => EquipAllSpellsButton;

    protected override SimpleButton UpgradeAllButton => UpgradeAllSpellButton;

    protected override Template CardTemplate => AssetProvider.ReceiverSpellPlankElement;

    /// <summary>
    /// Show passes this position to its animation, so it is read once here, before a window
    /// animation can move the board.
    /// </summary>
    protected override void Awake() => _cachedPosition = (RectTransform ?? (RectTransform)transform).position;

    /// <summary>
    /// ToList gives the board a list of its own, so reordering it leaves the service's collection
    /// as it was. A repeated call has no effect, because BuildFor returns once the board is built.
    /// </summary>
    public void Construct(AssetProvider assetProvider, SpellService spellService, TutorialService tutorialService, Messenger messenger) =>
        BuildFor(spellService, assetProvider, tutorialService, messenger, spellService.AllSpells.ToList());

    public void Show() => CanvasGroup.Show(DurationShow, 0f, null, (_cachedPosition, RectTransform), AnimationType, Ease);

    public void Hide() => CanvasGroup.Hide();

    protected override Spell? ItemOf(ReceiverSpellPlankElement element) => element.Spell;

    protected override void FillElement(ReceiverSpellPlankElement element, Spell spell) => element.UpdateReceiverSpellPlank(AssetProvider, spell);

    /// <summary>
    /// The base class calls this with the service's selected spells, so the whole row is redrawn;
    /// FillSlot redraws a single index.
    /// </summary>
    protected override void FillSlots(List<Spell> selected) => ReceiverPlank.UpdateSpellPlanks(AssetProvider, selected);

    protected override void FillSlot(Spell spell, int index) => ReceiverPlank.UpdateSpellPlank(AssetProvider, spell, index);

    protected override ReceiverPlankView? CurrentSlotOf(Spell spell) => ReceiverPlank.GetCurrentSpellPlank(spell);

    protected override List<ReceiverSpellPlankElement> SlotElements() => ReceiverPlank.GetSpellPlanks();

    protected override void OpenSwap(Spell spell) => ReceiverPlankSwapView.BuildSkillSwap(spell);

    protected override void Attach(ReceiverSpellPlankElement element)
    {
        element.OnClickAddButton += ClickAddButton;
        element.OnShowSpell += ShowSpell;
    }

    /// <summary>
    /// Must mirror Attach line for line: a handler left on an element would keep calling this view,
    /// and one added twice would run twice per tap.
    /// </summary>
    protected override void Detach(ReceiverSpellPlankElement element)
    {
        element.OnClickAddButton -= ClickAddButton;
        element.OnShowSpell -= ShowSpell;
    }

    protected override void AttachSwap() => ReceiverPlankSwapView.OnSwapSkillClicked += Swap;

    protected override void DetachSwap() => ReceiverPlankSwapView.OnSwapSkillClicked -= Swap;

    protected override void RaiseUpgradeAll() => OnUpgradeAllSpell?.Invoke();

    /// <summary>
    /// Goes out through the messenger, so the receiver needs no reference to this view, unlike
    /// upgrade-all, which is a plain event.
    /// </summary>
    protected override void PublishEquipAll() => Messenger.Pub(new PlayerEquipAllSpells());

    private void ShowSpell(Spell spell) => OnShowDetailedSpell?.Invoke(spell);
}
