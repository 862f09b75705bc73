/*
 * Shows one equipped item with its icon, rarity background and level, and reports taps together
 * with that item. UpdateView stores the item that Click later sends, so the picture and the
 * reported item stay in step.
 */
using Pawstand.Engine;
using Pawstand.Engine.UI;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;
using Pawstand.Ui.Widgets;

namespace Pawstand.Ui.Hud;

/// <summary>One equipped-item slot of the HUD; a slot of type None is locked.</summary>
public sealed class PlayerDisplaySlot : Behaviour
{
    public event Action<Item?, bool>? OnClickedSlot;

    public ItemType PlayerItemSlotType { get; set; }
    public UiImage IconImage { get; set; } = null!;
    public UiImage IconBgImage { get; set; } = null!;
    public UiText LevelText { get; set; } = null!;
    public SimpleButton SlotButton { get; set; } = null!;

    /// <summary>
    /// Null until the first UpdateView, so listeners to OnClickedSlot must expect a null item from
    /// an empty slot.
    /// </summary>
    public Item? EquipmentItem { get; private set; }

    protected override void Awake() => SlotButton.OnClick += Click;

    protected override void OnDestroy() => SlotButton.OnClick -= Click;

    /// <summary>
    /// The second argument is the locked flag, worked out from the slot type at the moment of the
    /// tap.
    /// </summary>
    private void Click() => OnClickedSlot?.Invoke(EquipmentItem, PlayerItemSlotType == ItemType.None);

    public void UpdateView(AssetProvider assets, Item item)
    {
        EquipmentItem = item;
        IconImage.sprite = assets.GetItemSprite(item.Param.Id);
        // Turns the icon on in case it was disabled while the slot had no item.
        IconImage.enabled = true;
        IconBgImage.sprite = assets.GetItemRareIcon(item.Param.RareType);
        LevelText.text = HudText.Level(item.ItemLevel);
    }
}
