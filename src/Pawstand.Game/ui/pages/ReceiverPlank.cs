/*
 * Holds a board's ordered slots and passes placed items, selection and locks on to them. The bulk
 * updates for allies and spells empty the row and then fill slot after slot through the
 * single-slot updates, which callers may also use directly. Lock refreshes run later, after a
 * delay, so the methods that read IsLock work with the earlier lock state in the meantime. Filling
 * relies on an item's unlock state being its slot index once it is placed.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Infrastructure.Allies;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Spells;
using Pawstand.Tutorial;

namespace Pawstand.Ui.Pages;

/// <summary>The slot row of a board; a slot's index in the list is its index everywhere.</summary>
public sealed class ReceiverPlank : Behaviour
{
    public const int LockRefreshDelayMs = 1000;

    public List<ReceiverPlankView> PlankViews { get; } = new();

    public CanvasGroup? CanvasGroup { get; set; }

    /// <summary>
    /// Hands out the live list, not a copy, so a change made by the caller changes the row.
    /// </summary>
    public List<ReceiverPlankView> GetPlanks() => PlankViews;

    public List<ReceiverSWPlankElement> GetSwPlanks() => ElementsOf<ReceiverSWPlankElement>();

    public List<ReceiverSpellPlankElement> GetSpellPlanks() => ElementsOf<ReceiverSpellPlankElement>();

    /// <summary>
    /// Takes the first slot that is neither locked nor busy: with slot 0 busy, slot 1 locked and
    /// slot 2 free, the result is slot 2 with index 2. Without such a slot it is (null, -1), which
    /// the board takes as the cue to open the swap overlay.
    /// </summary>
    public (ReceiverPlankView? plank, int index) GetEmptyPlank()
    {
        for (int i = 0; i < PlankViews.Count; i++)
        {
            ReceiverPlankView plank = PlankViews[i];
            if (!plank.IsLock && !plank.IsBusy)
                return (plank, i);
        }
        return (null, -1);
    }

    /// <summary>
    /// A new list, whose positions differ from the slot indexes as soon as an earlier slot is
    /// locked.
    /// </summary>
    public List<ReceiverPlankView> GetUnlockedPlanks() => PlankViews.Where(plank => !plank.IsLock).ToList();

    public void DeSelectAllPlanks()
    {
        foreach (ReceiverPlankView plank in PlankViews)
        {
            // Locked slots are left as they are here, unlike in UpdatePlanks, which empties them
            // too.
            if (!plank.IsLock)
                plank.Deselect();
        }
    }

    public void UpdateSwPlanks(AssetProvider assetProvider, List<SessionWeapon> placed) =>
        UpdatePlanks(placed, ally => ally.UnlockState, (ally, index) => UpdateSwPlank(assetProvider, ally, index));

    public void UpdateSpellPlanks(AssetProvider assetProvider, List<Spell> placed) =>
        UpdatePlanks(placed, spell => spell.UnlockState, (spell, index) => UpdateSpellPlank(assetProvider, spell, index));

    public void UpdateSwPlank(AssetProvider assetProvider, SessionWeapon ally, int plankIndex) =>
        UpdatePlank<ReceiverSWPlankElement>(plankIndex, element =>
        {
            element.UpdateReceiverSWPlank(assetProvider, ally);
            element.UpdateAddButton(ally.UnlockState);
        });

    public void UpdateSpellPlank(AssetProvider assetProvider, Spell spell, int plankIndex) =>
        UpdatePlank<ReceiverSpellPlankElement>(plankIndex, element =>
        {
            element.UpdateReceiverSpellPlank(assetProvider, spell);
            element.UpdateAddButton(spell.UnlockState);
        });

    /// <summary>
    /// Compares by reference, so another object with the same values is not found; null when no
    /// slot's element holds this ally.
    /// </summary>
    public ReceiverPlankView? GetCurrentSwPlank(SessionWeapon ally) =>
        PlankViews.FirstOrDefault(p => p.ReceiverPlankElement is ReceiverSWPlankElement e && ReferenceEquals(e.SessionWeapon, ally));

    public ReceiverPlankView? GetCurrentSpellPlank(Spell spell) =>
        PlankViews.FirstOrDefault(p => p.ReceiverPlankElement is ReceiverSpellPlankElement e && ReferenceEquals(e.Spell, spell));

    /// <summary>Refreshes the slots' locks one second of game time from now; returns at once.</summary>
    public void UpdateLockedSlot(TutorialService tutorialService, SlotType slotType) =>
        RefreshLocks(tutorialService, slotType).Forget();

    private async Task RefreshLocks(TutorialService tutorialService, SlotType slotType)
    {
        // Each call waits on its own and reads the tutorial state after the wait, so overlapping
        // refreshes do not act on stale progress.
        await Frame.Delay(LockRefreshDelayMs, false, DestroyToken);
        if (tutorialService.DisableTutorial)
        {
            foreach (ReceiverPlankView plank in PlankViews)
                plank.SetUnlock();
            return;
        }

        // A missing list counts as zero unlock points; the loop then returns at slot 0 and changes
        // no lock.
        int unlockPoints = slotType == SlotType.Allies
            ? tutorialService.Data.SlotAllyList?.Count ?? 0
            : tutorialService.Data.SlotSpellList?.Count ?? 0;
        for (int i = 0; i < PlankViews.Count; i++)
        {
            // A slot without an unlock point keeps its state, and so do the ones after it.
            if (i >= unlockPoints)
                return;
            if (tutorialService.CheckUnlockSlot(slotType, i))
                PlankViews[i].SetUnlock();
            else
                PlankViews[i].SetLock();
        }
    }

    /// <summary>Every slot emptied, then each placed item selected into the slot its unlock state names.</summary>
    private void UpdatePlanks<T>(List<T> placed, Func<T, int> slotOf, Action<T, int> fill)
    {
        // Emptied first, locked slots included, so that a slot whose item is no longer placed does
        // not stay busy.
        foreach (ReceiverPlankView plank in PlankViews)
            plank.Deselect();
        foreach (T item in placed)
        {
            int index = slotOf(item);
            // Items whose slot lies beyond the row are skipped: with 5 slots, index 5 is ignored.
            // Just the upper bound is tested, so the list must hold placed items, whose state is 0
            // or more.
            if (index < PlankViews.Count)
            {
                PlankViews[index].Select();
                fill(item, index);
            }
        }
    }

    /// <summary>Selects the slot and fills its element when it is of the board's kind.</summary>
    private void UpdatePlank<T>(int plankIndex, Action<T> fill) where T : ReceiverPlankElement
    {
        // The index must lie within the row, or the lookup throws. The slot becomes busy even if
        // its element is missing or of the other kind.
        ReceiverPlankView plank = PlankViews[plankIndex];
        plank.Select();
        if (plank.ReceiverPlankElement is T element)
            fill(element);
    }

    private List<T> ElementsOf<T>() where T : ReceiverPlankElement
    {
        var list = new List<T>();
        foreach (ReceiverPlankView plank in PlankViews)
        {
            // Slots without an element of this kind add nothing, so positions here need not match
            // slot indexes. An element shared by two slots is listed once, which keeps a caller
            // that subscribes per entry from subscribing twice.
            if (plank.ReceiverPlankElement is T element && !list.Contains(element))
                list.Add(element);
        }
        return list;
    }
}
