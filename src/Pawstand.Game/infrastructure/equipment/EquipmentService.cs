using Pawstand.Infrastructure.Player;
using Pawstand.Infrastructure.Save;

namespace Pawstand.Infrastructure.Equipment;

/// <summary>
/// The pending pair of the last item win: the item worn in its slot and the item on offer. A pair still pending when the
/// game closed is kept and reported by <see cref="HasPendingItem"/>, so the item-drop popup offers it again.
/// </summary>
public sealed class EquipmentService : IService, ISaver, ILoader
{
    private readonly PersistentData _persistentData;
    private (Item? current, Item? swap) _equipmentTuple;
    private readonly PlayerService _playerService;

    public EquipmentService(PersistentData persistentData, PlayerService playerService)
    {
        _persistentData = persistentData;
        _playerService = playerService;
        _persistentData.LoadToObject(this);
    }

    /// <summary>An item is waiting for the player's decision (equip, swap or sell).</summary>
    public bool HasPendingItem => _equipmentTuple.swap != null;

    public void Equip(Item? currentItem, Item? swapItem)
    {
        _equipmentTuple = (currentItem, swapItem);
        _persistentData.SaveFromObject(this);
    }

    public (Item? current, Item? swap) GetEquipmentItems() => _equipmentTuple;

    public void SwapItem()
    {
        _equipmentTuple = (_equipmentTuple.swap, _equipmentTuple.current);
        _persistentData.SaveFromObject(this);
    }

    public void Clear()
    {
        _equipmentTuple = (null, null);
        _persistentData.SaveFromObject(this);
    }

    public bool ItemToSellIsBetter()
    {
        (Item? current, Item? swap) = _equipmentTuple;
        if (current == null || swap == null)
            return false;
        return Power(swap) > Power(current);
    }

    public void Save(GameSave gameSave)
    {
        gameSave.EquipmentSave ??= new EquipmentSave();
        gameSave.EquipmentSave.currentItem = _equipmentTuple.current;
        gameSave.EquipmentSave.swapItem = _equipmentTuple.swap;
    }

    public void Load(GameSave save)
    {
        if (save.EquipmentSave == null)
        {
            _equipmentTuple = (null, null);
            _persistentData.SaveFromObject(this);
            return;
        }
        _equipmentTuple = (save.EquipmentSave.currentItem, save.EquipmentSave.swapItem);
    }

    public void LoadAllData(PersistentData persistentData) => persistentData.LoadToObject(this);

    public void SaveAllData(PersistentData persistentData) => persistentData.SaveFromObject(this);

    private int Power(Item item) =>
        _playerService.CalculatePower(item.StatValues[StatType.Damage], item.StatValues[StatType.Defence], item.StatValues[StatType.Health]);
}
