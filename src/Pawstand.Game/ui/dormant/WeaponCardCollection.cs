/*
 * Runs a set of ally cards: InitButton assigns allies by index, Open sorts the cards and plays
 * their pop-in, and Close hides them. Card clicks and amount changes are passed on as the
 * collection's own events. While a card is dragged the drop image catches the pointer, and a drop
 * arrives through AddInCollection, which only raises an event and leaves the move to its listener.
 * Open reorders Buttons, so single cards are looked up by ally id.
 */
using Pawstand.Engine;
using Pawstand.Engine.Tweening;
using Pawstand.Engine.UI;
using Pawstand.Foundation.Panels;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Allies;

namespace Pawstand.Ui.Dormant;

/// <summary>The older card collection: every ally's card, unlocked ones first, popping in one after another.</summary>
public sealed class WeaponCardCollection : Behaviour, IDragCardCollectionReceiver
{
    public const float ShownScale = 0.75f;

    private Sequence? _showSequence;

    public event Action<SessionWeapon>? OnClickShowWeaponButton;

    /// <summary>Raised when a card dragged out of the crew is dropped on the collection.</summary>
    public event Action<SessionWeapon, SessionWeaponButton?>? OnClickReturnInCollection;
    public event Action? OnUpdateCardsAmount;

    public CanvasGroup? CanvasGroup { get; set; }
    public List<SessionWeaponButton> Buttons { get; } = new();

    /// <summary>Catches the finger only while a card is dragged.</summary>
    public UiImage? DropTargetImage { get; set; }
    public WeaponCardDraggedView? DraggedCard { get; set; }

    /// <summary>One card's pop-in time; the next card starts 0.85 of it later.</summary>
    public float StepTime { get; set; } = 0.065f;

    public Sequence? ShowSequence => _showSequence;

    protected override void Awake()
    {
        // Only cards already in Buttons are wired here, so the list must be filled before Awake
        // runs.
        foreach (SessionWeaponButton button in Buttons)
        {
            button.OnClickShow += ClickShow;
            button.OnUpdateCardsAmount += UpdateCardsAmount;
        }

        SetDropTarget(false);
        if (DraggedCard != null)
        {
            DraggedCard.OnStartDrag += DragStarted;
            DraggedCard.OnEndDrag += DragEnded;
        }
    }

    protected override void OnDestroy()
    {
        foreach (SessionWeaponButton button in Buttons)
        {
            button.OnClickShow -= ClickShow;
            button.OnUpdateCardsAmount -= UpdateCardsAmount;
        }

        if (DraggedCard != null)
        {
            DraggedCard.OnStartDrag -= DragStarted;
            DraggedCard.OnEndDrag -= DragEnded;
        }

        _showSequence.Kill();
    }

    /// <summary>Gives card i the ally i; cards past the list are left without one.</summary>
    public void InitButton(IReadOnlyList<SessionWeapon> allies)
    {
        // Index i is the card's present place in Buttons, which an earlier Open may have changed.
        for (int i = 0; i < Buttons.Count; i++)
            Buttons[i].Init(i < allies.Count ? allies[i] : null);
    }

    public void Open()
    {
        CanvasGroup?.Set(1f, true, true);
        // Sorted before the tweens are built, because each card's delay comes from its index in
        // the new order.
        OrderUnlockedFirst();
        _showSequence.Kill();
        _showSequence = Tweens.Sequence().SetLink(sceneObject);
        float half = StepTime / 2f;
        for (int i = 0; i < Buttons.Count; i++)
        {
            Transform t = Buttons[i].transform;
            // Stops tweens still running on the card, which would otherwise overwrite the zero
            // scale set next.
            t.DOKill();
            t.localScale = Vector3.zero;
            // With the default StepTime of 0.065 the card reaches 0.95 at 0.0325 s, stretches in
            // height to 1.275 at 0.065 s, then settles at 0.75 by about 0.179 s.
            Sequence pop = Tweens.Sequence()
                .Append(t.DOScale(0.95f, half))
                .Insert(half, t.DOScaleY(1.275f, half))
                .Insert(StepTime, t.DOScale(ShownScale, StepTime * 1.75f));
            // The pops overlap: by default card 1 starts at about 0.055 s and card 2 at about 0.11
            // s, before the card ahead has settled.
            _showSequence.Insert(i * StepTime * 0.85f, pop);
        }
    }

    public void Close()
    {
        CanvasGroup?.Set(0f, false, false);
        _showSequence.Kill();
        _showSequence = null;
        foreach (SessionWeaponButton button in Buttons)
            button.transform.localScale = Vector3.zero;
    }

    /// <summary>
    /// Acts on every unlocked card, not on a single one.
    /// </summary>
    public void TrySelectUnlockedButton()
    {
        foreach (SessionWeaponButton button in Buttons.Where(b => b.IsUnlocked))
        {
            button.Bounce();
            button.MarkShown();
        }
    }

    /// <summary>
    /// Gives null when no card holds that ally; cards left without an ally are passed over.
    /// </summary>
    public SessionWeaponButton? GetSessionWeaponButtonForType(SessionWeaponId id) =>
        Buttons.FirstOrDefault(b => b.SessionWeapon?.Id == id);

    public void UpdateButtonView(SessionWeapon ally) => GetSessionWeaponButtonForType(ally.Id)?.UpdateView();

    public void UpdateButtonViews()
    {
        foreach (SessionWeaponButton button in Buttons)
            button.UpdateView();
    }

    /// <summary>
    /// The card sent along is null when none here holds the ally, so listeners must allow for that.
    /// </summary>
    public void AddInCollection(SessionWeapon ally) =>
        OnClickReturnInCollection?.Invoke(ally, GetSessionWeaponButtonForType(ally.Id));

    /// <summary>Unlocked cards first, each group in its present order; the cards take the same sibling places.</summary>
    private void OrderUnlockedFirst()
    {
        // ToList runs the queries now; left lazy, they would read Buttons after the Clear below
        // has emptied it.
        List<SessionWeaponButton> ordered = Buttons.Where(b => b.IsUnlocked).Concat(Buttons.Where(b => !b.IsUnlocked)).ToList();
        // Places are sorted ascending so the first card in the new order gets the lowest: cards at
        // 4, 2 and 3 are given 2, 3 and 4.
        List<int> places = Buttons.Select(b => b.transform.GetSiblingIndex()).Order().ToList();
        Buttons.Clear();
        Buttons.AddRange(ordered);
        for (int i = 0; i < ordered.Count; i++)
            ordered[i].transform.SetSiblingIndex(places[i]);
    }

    private void ClickShow(SessionWeapon ally, SessionWeaponButton button) => OnClickShowWeaponButton?.Invoke(ally);

    private void UpdateCardsAmount() => OnUpdateCardsAmount?.Invoke();

    private void DragStarted() => SetDropTarget(true);

    private void DragEnded() => SetDropTarget(false);

    private void SetDropTarget(bool catches)
    {
        if (DropTargetImage != null)
            DropTargetImage.raycastTarget = catches;
    }
}
