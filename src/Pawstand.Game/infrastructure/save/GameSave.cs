/*
 * Collects the state that services load from and save to. The constructor creates the five plain
 * maps empty, while the part objects and the two roster maps stay null until something fills them,
 * so readers have to check those. GameSaveRepair also restores the plain maps when a read document
 * left them null.
 */
namespace Pawstand.Infrastructure.Save;

/// <summary>The player's whole progress; each stateful service owns one part.</summary>
public sealed class GameSave
{
    public OrderedDictionary<CurrencyType, int> CurrencyMap;
    public OrderedDictionary<SettingType, bool> SettingSave;
    public OrderedDictionary<ItemType, Item> CurrentItemsMap;
    public OrderedDictionary<string, TimeListener> TimeListeners;
    public OrderedDictionary<LootBoxType, DateTime> CurrentLootBoxTimeMap;
    public EquipmentSave? EquipmentSave;
    public LevelProgressSave? LevelProgressSave;
    public LevelProgressCasinoSlotMachine? LevelProgressCasinoSlotMachineSave;
    public OrderedDictionary<SpellId, SpellSave>? SpellsSaveMap;
    public OrderedDictionary<SessionWeaponId, AllySave>? AllySaveMap;
    public PlayerSave? PlayerSave;
    public TasksSave? TasksSave;
    public TutorialSave? TutorialSave;
    public DateTime ExitGameTime;

    public GameSave()
    {
        CurrencyMap = new();
        SettingSave = new();
        CurrentItemsMap = new();
        TimeListeners = new();
        CurrentLootBoxTimeMap = new();
        // Equal to default(DateTime), which OfflineRewardService treats as no exit time to pay
        // for.
        ExitGameTime = DateTime.MinValue;
    }
}
