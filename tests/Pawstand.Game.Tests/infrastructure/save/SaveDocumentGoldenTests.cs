/*
 * Pins the stored form of a save to one exact text. Full builds a GameSave in code and Golden
 * holds the JSON it must produce; one test compares the written text, the other reads Golden,
 * checks the members against known values and writes it out again. Full and Golden describe the
 * same document, so a change to one needs the same change in the other and in the expected values
 * of the reading test. A failure here means that saves already stored by players may no longer be
 * read the same way.
 */
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Save;

namespace Pawstand.Game.Tests.Infrastructure.Save;

/// <summary>A document with every part filled, written to its exact text and read back member by member.</summary>
public class SaveDocumentGoldenTests
{
    /// <summary>
    /// Enum map keys are stored by name but enum values as numbers: the key "Weapon" holds an item
    /// whose ItemType is 100. Floats keep a decimal part even when whole, as in 17.0. Member order,
    /// map order and the two-space indent count as well, because the text is compared as a whole.
    /// The raw string drops the indentation of its closing quotes and has no line break at the end.
    /// </summary>
    private const string Golden = """
        {
          "CurrencyMap": {
            "Soft": 12345,
            "SilverPaw": 37,
            "Experience": 80,
            "Card_Eve": 4,
            "SpellCard_CommonOneHit": 9
          },
          "SettingSave": {
            "Volume": true,
            "Music": false,
            "Language": true
          },
          "CurrentItemsMap": {
            "Weapon": {
              "ItemLevel": 17.0,
              "Param": {
                "Id": 2,
                "ItemType": 100,
                "RareType": 5,
                "Name": "Bow"
              },
              "StatValues": {
                "Health": 0.0,
                "Damage": 41.0,
                "Defence": 3.0,
                "CritChance": 0.02
              }
            },
            "Armor": {
              "ItemLevel": 16.0,
              "Param": {
                "Id": 200,
                "ItemType": 101,
                "RareType": 1,
                "Name": "Cloth Vest"
              },
              "StatValues": {
                "Health": 152.0,
                "Damage": 0.0,
                "Defence": 10.5
              }
            }
          },
          "TimeListeners": {},
          "CurrentLootBoxTimeMap": {
            "SpellBox": "2025-03-04T09:00:00Z",
            "AllyBox": "2025-03-04T11:30:00.5Z"
          },
          "EquipmentSave": {
            "currentItem": {
              "ItemLevel": 16.0,
              "Param": {
                "Id": 200,
                "ItemType": 101,
                "RareType": 1,
                "Name": "Cloth Vest"
              },
              "StatValues": {
                "Health": 152.0,
                "Damage": 0.0,
                "Defence": 10.5
              }
            },
            "swapItem": {
              "ItemLevel": 17.0,
              "Param": {
                "Id": 2,
                "ItemType": 100,
                "RareType": 5,
                "Name": "Bow"
              },
              "StatValues": {
                "Health": 0.0,
                "Damage": 41.0,
                "Defence": 3.0,
                "CritChance": 0.02
              }
            }
          },
          "LevelProgressSave": {
            "CurrentLevelIndex": 12,
            "CurrentRoomIndex": 2,
            "GameLoopsCount": 2,
            "LevelsFirstTry": [
              false,
              false,
              true
            ],
            "LvlCountTotal": 63,
            "LvlStartCountTotal": 70
          },
          "LevelProgressCasinoSlotMachineSave": {
            "CurrentSlotMachineLevel": 4,
            "UpgradeAmountOnCurrentLevel": 3
          },
          "SpellsSaveMap": {
            "CommonOneHit": {
              "SpellId": 1,
              "UnlockState": 0,
              "Level": 7
            },
            "RareSplash": {
              "SpellId": 12,
              "UnlockState": -1,
              "Level": 2
            }
          },
          "AllySaveMap": {
            "Hans": {
              "Id": 1,
              "UnlockState": 1,
              "Level": 5
            },
            "Eve": {
              "Id": 5,
              "UnlockState": -100,
              "Level": 0
            }
          },
          "PlayerSave": {
            "Level": 14,
            "LastAcquiredStatBonus": 12,
            "LastAcquiredPaidBonus": 11
          },
          "TasksSave": {
            "CurrentTaskIndex": 20,
            "EndGameTaskIndex": 3,
            "CurrentTaskProgress": 41,
            "CashedPlayerLevel": 13
          },
          "TutorialSave": {
            "Steps": {
              "TutorialStep_1": true,
              "TutorialStep_2": false
            },
            "DropIndex": 8,
            "TextIndex": 16
          },
          "ExitGameTime": "2025-03-04T05:06:07.12345Z"
        }
        """;

    /// <summary>
    /// A tick is 100 nanoseconds, so 1,234,500 ticks are 0.12345 seconds. The stored text ends in
    /// 07.12345Z, without the trailing zeros of the seven-digit fraction.
    /// </summary>
    private static readonly DateTime ExitTime = new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc).AddTicks(1_234_500);

    /// <summary>
    /// Holds the data of ItemId.Bow, whatever the method's name suggests. Its CritChance of 0.02
    /// has no exact float form, so it tests that the number is written briefly and still reads back
    /// as the same float.
    /// </summary>
    private static Item Sword() => new(new() { [StatType.Health] = 0f, [StatType.Damage] = 41f, [StatType.Defence] = 3f, [StatType.CritChance] = 0.02f },
        17f, new ItemParam { Id = ItemId.Bow, ItemType = ItemType.Weapon, RareType = RareType.Mythic, Name = "Bow" });

    /// <summary>
    /// Has three stats and no CritChance, so the text must leave the absent stat out and not write
    /// it as zero. Like Sword, it returns a new item on each call, so the worn and the equipped
    /// items are separate objects.
    /// </summary>
    private static Item Vest() => new(new() { [StatType.Health] = 152f, [StatType.Damage] = 0f, [StatType.Defence] = 10.5f },
        16f, new ItemParam { Id = ItemId.ClothVest, ItemType = ItemType.Armor, RareType = RareType.Normal, Name = "Cloth Vest" });

    /// <summary>
    /// The maps are filled in the order in which Golden lists their entries; swapping two of these
    /// lines would change the written text.
    /// </summary>
    internal static GameSave Full()
    {
        var save = new GameSave();
        save.CurrencyMap[CurrencyType.Soft] = 12345;
        save.CurrencyMap[CurrencyType.SilverPaw] = 37;
        save.CurrencyMap[CurrencyType.Experience] = 80;
        save.CurrencyMap[CurrencyType.Card_Eve] = 4;
        save.CurrencyMap[CurrencyType.SpellCard_CommonOneHit] = 9;
        save.SettingSave[SettingType.Volume] = true;
        save.SettingSave[SettingType.Music] = false;
        save.SettingSave[SettingType.Language] = true;
        save.CurrentItemsMap[ItemType.Weapon] = Sword();
        save.CurrentItemsMap[ItemType.Armor] = Vest();
        // A listener holds a callback, which can't be stored. The entry is here to prove that it
        // is left out: Golden has an empty TimeListeners although the save has one.
        save.TimeListeners["RateUsHandler"] = new TimeListener((_, _) => { }, ExitTime);
        // The two times differ in their fraction: a whole second is written without one, while 500
        // milliseconds become .5 before the Z.
        save.CurrentLootBoxTimeMap[LootBoxType.SpellBox] = new DateTime(2025, 3, 4, 9, 0, 0, DateTimeKind.Utc);
        save.CurrentLootBoxTimeMap[LootBoxType.AllyBox] = new DateTime(2025, 3, 4, 11, 30, 0, 500, DateTimeKind.Utc);
        save.EquipmentSave = new EquipmentSave { currentItem = Vest(), swapItem = Sword() };
        save.LevelProgressSave = new LevelProgressSave
        {
            CurrentLevelIndex = 12, CurrentRoomIndex = 2, GameLoopsCount = 2, LevelsFirstTry = [false, false, true], LvlCountTotal = 63, LvlStartCountTotal = 70,
        };
        save.LevelProgressCasinoSlotMachineSave = new LevelProgressCasinoSlotMachine { CurrentSlotMachineLevel = 4, UpgradeAmountOnCurrentLevel = 3 };
        // The id appears twice in the text, as the name "CommonOneHit" in the key and as the
        // number 1 in SpellId. The allies below follow the same pattern.
        save.SpellsSaveMap = new()
        {
            [SpellId.CommonOneHit] = new SpellSave { SpellId = SpellId.CommonOneHit, UnlockState = 0, Level = 7 },
            [SpellId.RareSplash] = new SpellSave { SpellId = SpellId.RareSplash, UnlockState = -1, Level = 2 },
        };
        // The negative UnlockState and the Level of 0 make sure that such values are written out
        // and not skipped as defaults.
        save.AllySaveMap = new()
        {
            [SessionWeaponId.Hans] = new AllySave { Id = SessionWeaponId.Hans, UnlockState = 1, Level = 5 },
            [SessionWeaponId.Eve] = new AllySave { Id = SessionWeaponId.Eve, UnlockState = -100, Level = 0 },
        };
        save.PlayerSave = new PlayerSave { Level = 14, LastAcquiredStatBonus = 12, LastAcquiredPaidBonus = 11 };
        save.TasksSave = new TasksSave { CurrentTaskIndex = 20, EndGameTaskIndex = 3, CurrentTaskProgress = 41, CashedPlayerLevel = 13 };
        save.TutorialSave = new TutorialSave { Steps = new() { ["TutorialStep_1"] = true, ["TutorialStep_2"] = false }, DropIndex = 8, TextIndex = 16 };
        save.ExitGameTime = ExitTime;
        return save;
    }

    /// <summary>
    /// The literal takes its line breaks from the source file, which may be checked out with CRLF,
    /// while the writer uses plain line feeds. Without the replacement the result would depend on
    /// the checkout.
    /// </summary>
    [Fact]
    public void WritesTheExactText() => Assert.Equal(Golden.ReplaceLineEndings("\n"), SaveJson.Write(Full()));

    [Fact]
    public void ReadsBackEveryMember()
    {
        // Golden is passed with its line breaks as they are, since JSON treats both kinds as white
        // space between tokens.
        GameSave back = SaveJson.Read(Golden);

        // The pairs are compared as sequences, so a map that comes back in another order fails
        // even if its content is right.
        Assert.Equal([(CurrencyType.Soft, 12345), (CurrencyType.SilverPaw, 37), (CurrencyType.Experience, 80), (CurrencyType.Card_Eve, 4), (CurrencyType.SpellCard_CommonOneHit, 9)],
            back.CurrencyMap.Select(p => (p.Key, p.Value)));
        Assert.Equal([(SettingType.Volume, true), (SettingType.Music, false), (SettingType.Language, true)], back.SettingSave.Select(p => (p.Key, p.Value)));
        Assert.Equal([ItemType.Weapon, ItemType.Armor], back.CurrentItemsMap.Keys);
        AssertItem(Sword(), back.CurrentItemsMap[ItemType.Weapon]);
        AssertItem(Vest(), back.CurrentItemsMap[ItemType.Armor]);
        // Empty and not null, so code that adds listeners after loading has a map to work with.
        Assert.Empty(back.TimeListeners);
        Assert.Equal([LootBoxType.SpellBox, LootBoxType.AllyBox], back.CurrentLootBoxTimeMap.Keys);
        Assert.Equal(new DateTime(2025, 3, 4, 9, 0, 0, DateTimeKind.Utc), back.CurrentLootBoxTimeMap[LootBoxType.SpellBox]);
        Assert.Equal(new DateTime(2025, 3, 4, 11, 30, 0, 500, DateTimeKind.Utc), back.CurrentLootBoxTimeMap[LootBoxType.AllyBox]);
        // DateTime equality compares the ticks and ignores Kind, so the two checks above would
        // also accept a time that is not marked as UTC. The same holds for ExitGameTime further
        // down.
        Assert.All(back.CurrentLootBoxTimeMap.Values, t => Assert.Equal(DateTimeKind.Utc, t.Kind));
        AssertItem(Vest(), back.EquipmentSave!.currentItem!);
        AssertItem(Sword(), back.EquipmentSave.swapItem!);

        LevelProgressSave levels = back.LevelProgressSave!;
        Assert.Equal((12, 2, 2, 63, 70), (levels.CurrentLevelIndex, levels.CurrentRoomIndex, levels.GameLoopsCount, levels.LvlCountTotal, levels.LvlStartCountTotal));
        Assert.Equal([false, false, true], levels.LevelsFirstTry);
        Assert.Equal((4, 3), (back.LevelProgressCasinoSlotMachineSave!.CurrentSlotMachineLevel, back.LevelProgressCasinoSlotMachineSave.UpgradeAmountOnCurrentLevel));
        // Key and inner id are both compared, so an entry stored under the wrong key would be
        // noticed.
        Assert.Equal([(SpellId.CommonOneHit, SpellId.CommonOneHit, 0, 7), (SpellId.RareSplash, SpellId.RareSplash, -1, 2)],
            back.SpellsSaveMap!.Select(p => (p.Key, p.Value.SpellId, p.Value.UnlockState, p.Value.Level)));
        Assert.Equal([(SessionWeaponId.Hans, SessionWeaponId.Hans, 1, 5), (SessionWeaponId.Eve, SessionWeaponId.Eve, -100, 0)],
            back.AllySaveMap!.Select(p => (p.Key, p.Value.Id, p.Value.UnlockState, p.Value.Level)));
        Assert.Equal((14, 12, 11), (back.PlayerSave!.Level, back.PlayerSave.LastAcquiredStatBonus, back.PlayerSave.LastAcquiredPaidBonus));
        TasksSave tasks = back.TasksSave!;
        Assert.Equal((20, 3, 41, 13), (tasks.CurrentTaskIndex, tasks.EndGameTaskIndex, tasks.CurrentTaskProgress, tasks.CashedPlayerLevel));
        Assert.Equal([("TutorialStep_1", true), ("TutorialStep_2", false)], back.TutorialSave!.Steps.Select(p => (p.Key, p.Value)));
        Assert.Equal((8, 16), (back.TutorialSave.DropIndex, back.TutorialSave.TextIndex));
        // Compares to the tick, so a reader that rounded to milliseconds would give .123 in place
        // of .12345 and fail.
        Assert.Equal(ExitTime, back.ExitGameTime);
        Assert.Equal(DateTimeKind.Utc, back.ExitGameTime.Kind);

        // Writing the document again catches what the checks above don't name, such as a member
        // that is read but altered, or one added to the text later without a check of its own.
        Assert.Equal(Golden.ReplaceLineEndings("\n"), SaveJson.Write(back));
    }

    /// <summary>
    /// Compares the members one by one and so doesn't depend on how Item defines equality. A
    /// failure also shows which value differs.
    /// </summary>
    private static void AssertItem(Item expected, Item actual)
    {
        Assert.Equal(expected.ItemLevel, actual.ItemLevel);
        Assert.Equal((expected.Param.Id, expected.Param.ItemType, expected.Param.RareType, expected.Param.Name),
            (actual.Param.Id, actual.Param.ItemType, actual.Param.RareType, actual.Param.Name));
        // Stats are compared in order and without tolerance, so a lost, added or reordered entry
        // fails, as does a float that changed in the round trip.
        Assert.Equal(expected.StatValues.Select(p => (p.Key, p.Value)), actual.StatValues.Select(p => (p.Key, p.Value)));
    }
}
