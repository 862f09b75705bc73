/*
 * Builds a played save from the loaded configuration, so that the damage and fuzz tests have a
 * known good document to spoil and compare with. Item, spell and ally ids are taken from the
 * configuration lists, which keeps them valid for the checks made on loading, while fixed amounts
 * such as 1234 soft currency let a test recognise this save.
 */
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Save;

namespace Pawstand.Game.Tests.Infrastructure.Save;

/// <summary>A save document with some of everything in it, built from the shipped configuration.</summary>
public static class SampleSaves
{
    public static GameSave Played(GameDTO config)
    {
        var save = new GameSave();
        save.CurrencyMap[CurrencyType.Soft] = 1234;
        save.CurrencyMap[CurrencyType.SilverPaw] = 56;
        save.CurrencyMap[CurrencyType.Card_Eve] = 3;
        save.SettingSave[SettingType.Music] = false;
        // Entries are keyed by item type, so of two picked models with the same type the later one
        // wins and the map can hold fewer than three.
        foreach (ItemDTO model in config.SlotMachineDto.ItemsDataList.Where(i => i.RareType == RareType.Normal).Take(3))
            save.CurrentItemsMap[model.ItemType] = ItemOf(model);
        save.CurrentLootBoxTimeMap[LootBoxType.AllyBox] = new DateTime(2026, 1, 6, 10, 0, 0, DateTimeKind.Utc);
        ItemDTO swap = config.SlotMachineDto.ItemsDataList.First(i => i.RareType == RareType.Unique);
        // currentItem stays null when none of the worn items has the swap item's type.
        save.EquipmentSave = new EquipmentSave { currentItem = save.CurrentItemsMap.GetValueOrDefault(swap.ItemType), swapItem = ItemOf(swap) };
        // LevelsFirstTry gets one flag per configured level: false for indexes 0 to 2, true from 3
        // on.
        save.LevelProgressSave = new LevelProgressSave
        {
            CurrentLevelIndex = 2, CurrentRoomIndex = 1, GameLoopsCount = 1, LvlCountTotal = 3, LvlStartCountTotal = 4,
            LevelsFirstTry = [.. config.LevelsList.Select((_, i) => i > 2)],
        };
        save.LevelProgressCasinoSlotMachineSave = new LevelProgressCasinoSlotMachine { CurrentSlotMachineLevel = 1, UpgradeAmountOnCurrentLevel = 1 };
        save.SpellsSaveMap = new();
        foreach (SpellDTO spell in config.SpellsDtoList.Take(3))
            save.SpellsSaveMap[spell.Id] = new SpellSave { SpellId = spell.Id, UnlockState = -1, Level = 2 };
        save.AllySaveMap = new();
        foreach (SessionWeaponDTO ally in config.SessionWeaponsList.Take(2))
            save.AllySaveMap[ally.Id] = new AllySave { Id = ally.Id, UnlockState = -1, Level = 1 };
        save.PlayerSave = new PlayerSave { Level = 4, LastAcquiredStatBonus = 0, LastAcquiredPaidBonus = 0 };
        save.TasksSave = new TasksSave { CurrentTaskIndex = 1, CurrentTaskProgress = 2 };
        save.TutorialSave = new TutorialSave { DropIndex = 2, TextIndex = 3 };
        // Cyrillic letters and a plus sign are characters that the default System.Text.Json
        // encoder would escape.
        save.TutorialSave.Steps["Шаг+1"] = true;
        save.ExitGameTime = new DateTime(2026, 1, 5, 11, 0, 0, DateTimeKind.Utc);
        return save;
    }

    private static Item ItemOf(ItemDTO model) => new(
        new() { [StatType.Health] = model.Health, [StatType.Damage] = model.Damage, [StatType.Defence] = model.Defence },
        1f, new ItemParam { Id = model.ID, ItemType = model.ItemType, RareType = model.RareType, Name = model.Name });
}
