using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Infrastructure.Allies;

namespace Pawstand.Ui.Dormant;

/// <summary>The crew slots of the older crew screen; keeps an ally in one slot at most.</summary>
public sealed class WeaponCardsCrew : Behaviour
{
    public event Action<SessionWeapon>? OnClickShowWeapon;
    public event Action<SessionWeapon>? OnSelectInCrew;

    /// <summary>Raised with the ally a slot gave up for another one.</summary>
    public event Action<SessionWeapon>? OnReturnInCollection;

    public List<WeaponCardCrewView> Slots { get; } = new();

    /// <summary>Catches the finger only while a card is dragged.</summary>
    public UiImage? DropTargetImage { get; set; }
    public WeaponCardDraggedView? DraggedCard { get; set; }

    public AllyService? AllyService { get; private set; }

    protected override void Awake()
    {
        foreach (WeaponCardCrewView slot in Slots)
        {
            slot.OnClickShow += ClickShowWeapon;
            slot.OnSelectInCrew += SelectInCrew;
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
        foreach (WeaponCardCrewView slot in Slots)
        {
            slot.OnClickShow -= ClickShowWeapon;
            slot.OnSelectInCrew -= SelectInCrew;
        }

        if (DraggedCard != null)
        {
            DraggedCard.OnStartDrag -= DragStarted;
            DraggedCard.OnEndDrag -= DragEnded;
        }
    }

    public void Init(AllyService allyService) => AllyService = allyService;

    /// <summary>Each ally goes to the slot that held it last, else to the first empty slot.</summary>
    public void AddCollection(IEnumerable<SessionWeapon> allies)
    {
        foreach (SessionWeapon ally in allies)
        {
            if (Slots.Any(slot => slot.CheckSave(ally)))
                continue;
            Slots.FirstOrDefault(slot => slot.SessionWeapon == null)?.Collect(ally);
        }
    }

    public void RemoveCollection(SessionWeapon ally) => SlotOf(ally, null)?.Remove();

    public void SelectInCrew(SessionWeapon ally, WeaponCardCrewView slot)
    {
        SessionWeapon? replaced = slot.SessionWeapon;
        if (SlotOf(ally, slot) is { } other)
        {
            // The ally moves between slots: the other slot takes this slot's ally, or empties.
            if (replaced != null)
                other.AddAll(replaced);
            else
                other.Remove();
        }
        else if (replaced != null && replaced.Id != ally.Id)
        {
            OnReturnInCollection?.Invoke(replaced);
        }

        OnSelectInCrew?.Invoke(ally);
    }

    private WeaponCardCrewView? SlotOf(SessionWeapon ally, WeaponCardCrewView? except) =>
        Slots.FirstOrDefault(s => s != except && s.SessionWeapon?.Id == ally.Id);

    private void ClickShowWeapon(SessionWeapon ally) => OnClickShowWeapon?.Invoke(ally);

    private void DragStarted() => SetDropTarget(true);

    private void DragEnded() => SetDropTarget(false);

    private void SetDropTarget(bool catches)
    {
        if (DropTargetImage != null)
            DropTargetImage.raycastTarget = catches;
    }
}
