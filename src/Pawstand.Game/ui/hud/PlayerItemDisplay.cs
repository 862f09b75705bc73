/*
 * Spreads the equipped items over the slots by item type and passes slot taps on through a single
 * event. Build fills the column from the item service, and SetItem can later replace one item. The
 * slots have to be in the list before Awake runs, as that is where their events are connected.
 */
using Pawstand.Engine;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Items;

namespace Pawstand.Ui.Hud;

/// <summary>The HUD's column of equipped-item slots.</summary>
public sealed class PlayerItemDisplay : Behaviour
{
    public event Action<Item?, bool>? OnClickedSlot;

    public List<PlayerDisplaySlot> PlayerDisplaySlots { get; } = new();

    protected override void Awake()
    {
        foreach (PlayerDisplaySlot slot in PlayerDisplaySlots)
            slot.OnClickedSlot += ClickedSlot;
    }

    protected override void OnDestroy()
    {
        foreach (PlayerDisplaySlot slot in PlayerDisplaySlots)
            slot.OnClickedSlot -= ClickedSlot;
    }

    private void ClickedSlot(Item? item, bool locked) => OnClickedSlot?.Invoke(item, locked);

    /// <summary>
    /// If two items share a type, the later one replaces the earlier in their slot.
    /// </summary>
    public void Build(AssetProvider assets, ItemService itemService)
    {
        foreach (Item item in itemService.GetCurrentItems())
            SetItem(assets, item);
    }

    /// <summary>
    /// Updates the first slot whose type matches the item's and stops there. An item without a
    /// matching slot is left out silently.
    /// </summary>
    public void SetItem(AssetProvider assets, Item item)
    {
        foreach (PlayerDisplaySlot slot in PlayerDisplaySlots)
        {
            if (slot.PlayerItemSlotType == item.Param.ItemType)
            {
                slot.UpdateView(assets, item);
                return;
            }
        }
    }
}
