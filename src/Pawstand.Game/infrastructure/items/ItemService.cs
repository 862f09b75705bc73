/*
 * Keeps one item per item type in a map that it shares with the save document by reference:
 * loading adopts the document's map and saving hands the same map back. The constructor asks for
 * the stored map, so queries work from then on. A slot without an item gives null, or ItemId.None
 * where an id is asked for.
 */
using Pawstand.Infrastructure.Save;

namespace Pawstand.Infrastructure.Items;

/// <summary>The items the hero wears, one per item type, kept as the save document's own map.</summary>
public sealed class ItemService : ISaver, ILoader
{
    public event Action? UpdateItems;

    private readonly PersistentData _persistentData;
    private OrderedDictionary<ItemType, Item> _itemsMap = new();

    public ItemService(PersistentData persistentData)
    {
        _persistentData = persistentData;
        _persistentData.LoadToObject(this);
    }

    public void AddItem(Item newItem)
    {
        // An item of the same type is replaced. Saving comes before the event, so handlers run
        // after the save call.
        _itemsMap[newItem.Param.ItemType] = newItem;
        _persistentData.SaveFromObject(this);
        UpdateItems?.Invoke();
    }

    public Item? GetCurrentItemInSlot(ItemType itemType) => _itemsMap.TryGetValue(itemType, out Item? item) ? item : null;

    public List<Item> GetCurrentItems() => new(_itemsMap.Values);

    public ItemId GetCurrentWeaponId() => IdIn(ItemType.Weapon);

    public ItemId GetCurrentArmorId() => IdIn(ItemType.Armor);

    public ItemId GetCurrentHelmetId() => IdIn(ItemType.Helmet);

    public void Save(GameSave gameSave) => gameSave.CurrentItemsMap = _itemsMap;

    public void Load(GameSave save) => _itemsMap = save.CurrentItemsMap;

    public void LoadAllData(PersistentData persistentData) => persistentData.LoadToObject(this);

    public void SaveAllData(PersistentData persistentData) => persistentData.SaveFromObject(this);

    private ItemId IdIn(ItemType slot) => _itemsMap.TryGetValue(slot, out Item? item) ? item.Param.Id : ItemId.None;
}
