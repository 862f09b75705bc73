/*
 * Checks how GameSaveRepair.Repair corrects a loaded GameSave in place and describes corrections
 * in a list of notes. The tests build a save, run the repair with the small configuration from
 * Config or with null, and then examine the changed save, the returned notes or both. With a
 * configuration, indices, slots, spells, allies and item stats are fitted to its lists; with null,
 * only rules that need no game data apply. Each test has its own save and configuration, so they
 * can run in any order.
 */
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Save;

namespace Pawstand.Game.Tests.Infrastructure.Save;

public class GameSaveRepairTests
{
    /// <summary>
    /// Builds a new object on each call, because some tests replace parts of it. The list sizes are
    /// the limits behind the expected numbers below, so adding a room, task, slot or text here
    /// shifts those results.
    /// </summary>
    private static GameDTO Config() => new()
    {
        LevelsList =
        [
            new LevelDTO { RoomsList = [new RoomDTO(), new RoomDTO(), new RoomDTO()] },
            new LevelDTO { RoomsList = [new RoomDTO(), new RoomDTO()] },
        ],
        SlotMachineDto = new SlotMachineDTO { SlotMachineLevelList = [new SlotMachineLevelDto(), new SlotMachineLevelDto()] },
        SpellsDtoList = [new SpellDTO { Id = SpellId.CommonOneHit }, new SpellDTO { Id = SpellId.RareSplash }],
        SessionWeaponsList = [new SessionWeaponDTO { Id = SessionWeaponId.Hans }],
        TasksDto = new TasksDTO { TasksList = [new TaskDTO(), new TaskDTO()], EndGameList = [new TaskDTO()] },
        TutorialDTO = new TutorialDTO
        {
            SlotAllyList = [new SlotUnlockDTO()],
            SlotSpellList = [new SlotUnlockDTO(), new SlotUnlockDTO()],
            StartItemsDrop = [new TutorialDropDTO()],
            Texts = [new TutorialTextDTO(), new TutorialTextDTO()],
        },
    };

    /// <summary>
    /// Every index lies past the end of its list and LevelsFirstTry is one entry short of the two
    /// levels, so eight values need correcting and eight notes are expected.
    /// </summary>
    [Fact]
    public void IndicesAreClampedAndListsFittedToTheConfiguration()
    {
        var save = new GameSave
        {
            LevelProgressSave = new LevelProgressSave { CurrentLevelIndex = 7, CurrentRoomIndex = 5, LevelsFirstTry = [false] },
            LevelProgressCasinoSlotMachineSave = new LevelProgressCasinoSlotMachine { CurrentSlotMachineLevel = 9 },
            TasksSave = new TasksSave { CurrentTaskIndex = 9, EndGameTaskIndex = 4 },
            TutorialSave = new TutorialSave { DropIndex = 3, TextIndex = 8 },
        };

        List<string> notes = GameSaveRepair.Repair(save, Config());

        // The level is clamped before the room: level 7 becomes 1, which has two rooms, so room 5
        // becomes 1. Measured against the first level, with three rooms, it would have become 2.
        Assert.Equal((1, 1), (save.LevelProgressSave.CurrentLevelIndex, save.LevelProgressSave.CurrentRoomIndex));
        Assert.Equal([false, true], save.LevelProgressSave.LevelsFirstTry);
        Assert.Equal(1, save.LevelProgressCasinoSlotMachineSave.CurrentSlotMachineLevel);
        // The task index may stand one past the end, so 9 becomes 2 with two tasks, while the
        // end-game index must name an entry and 4 becomes 0. The tutorial differs likewise:
        // DropIndex may equal the count of one, but TextIndex stops at the last of two texts.
        Assert.Equal((2, 0), (save.TasksSave.CurrentTaskIndex, save.TasksSave.EndGameTaskIndex));
        Assert.Equal((1, 1), (save.TutorialSave.DropIndex, save.TutorialSave.TextIndex));
        Assert.Equal(8, notes.Count);
    }

    /// <summary>
    /// A slot number counts from zero and must be below the size of its slot list. With two spell
    /// slots, 2 is out of range and 1 is kept; with one ally slot, 0 is kept.
    /// </summary>
    [Fact]
    public void UnconfiguredAlliesAndSpellsAreDroppedAndSlotsOutOfRangeEmptied()
    {
        var save = new GameSave
        {
            SpellsSaveMap = new()
            {
                [SpellId.RareSplash] = new SpellSave { SpellId = SpellId.RareSplash, UnlockState = 2 },
                [SpellId.EpicOneHit] = new SpellSave { SpellId = SpellId.EpicOneHit, UnlockState = 0 },
                [SpellId.CommonOneHit] = new SpellSave { SpellId = SpellId.CommonOneHit, UnlockState = 1 },
            },
            AllySaveMap = new()
            {
                [SessionWeaponId.Eve] = new AllySave { Id = SessionWeaponId.Eve, UnlockState = -1 },
                [SessionWeaponId.Hans] = new AllySave { Id = SessionWeaponId.Hans, UnlockState = 0 },
            },
        };

        List<string> notes = GameSaveRepair.Repair(save, Config());

        // The order matters here: EpicOneHit is reported before RareSplash although it comes later
        // in the map, so unconfigured spells are noted ahead of bad slots, and spells ahead of
        // allies.
        Assert.Equal(["spell EpicOneHit is not configured", "slot of RareSplash 2 out of range", "ally Eve is not configured"], notes);
        Assert.Equal([SpellId.RareSplash, SpellId.CommonOneHit], save.SpellsSaveMap.Keys);
        Assert.Equal([-1, 1], save.SpellsSaveMap.Values.Select(s => s.UnlockState));
        Assert.Equal([SessionWeaponId.Hans], save.AllySaveMap.Keys);
        Assert.Equal(0, save.AllySaveMap[SessionWeaponId.Hans].UnlockState);
    }

    [Fact]
    public void ASoundDocumentIsLeftAlone()
    {
        var save = new GameSave
        {
            LevelProgressSave = new LevelProgressSave { CurrentLevelIndex = 1, CurrentRoomIndex = 1, GameLoopsCount = 1, LevelsFirstTry = [false, true], LvlCountTotal = 2 },
            SpellsSaveMap = new() { [SpellId.CommonOneHit] = new SpellSave { SpellId = SpellId.CommonOneHit, UnlockState = -100 } },
            PlayerSave = new PlayerSave { Level = 3 },
        };
        save.CurrencyMap[CurrencyType.Soft] = 10;
        // Repair changes the object itself, so its text is taken beforehand. Comparing texts also
        // catches a change that returned no note.
        string before = SaveJson.Write(save);

        Assert.Empty(GameSaveRepair.Repair(save, Config()));
        Assert.Equal(before, SaveJson.Write(save));
    }

    /// <summary>
    /// The map key decides identity, so an entry under RareSplash that names EpicOneHit becomes
    /// RareSplash. A negative level becomes 0, and a negative state that is not known becomes -100.
    /// </summary>
    [Fact]
    public void SpellAndAllyEntriesAreDroppedWhenNullAndOtherwiseTakeTheirKeyASoundLevelAndAKnownState()
    {
        var save = new GameSave
        {
            SpellsSaveMap = new()
            {
                [SpellId.RareSplash] = new SpellSave { SpellId = SpellId.EpicOneHit, Level = -2, UnlockState = -50 },
                [SpellId.EpicOneHit] = null!,
                [SpellId.CommonOneHit] = new SpellSave { SpellId = SpellId.CommonOneHit, Level = 4, UnlockState = -100 },
            },
            AllySaveMap = new()
            {
                [SessionWeaponId.Eve] = null!,
                [SessionWeaponId.Hans] = new AllySave { Id = SessionWeaponId.Eve, Level = -1, UnlockState = -2 },
            },
        };

        List<string> notes = GameSaveRepair.Repair(save, null);

        // Four notes cover levels and states only: removing a null entry or replacing a mismatched
        // id adds none.
        Assert.Equal(
            ["level of RareSplash -2 out of range", "unlock state of RareSplash -50 unknown", "level of Hans -1 out of range", "unlock state of Hans -2 unknown"],
            notes);
        Assert.Equal([SpellId.RareSplash, SpellId.CommonOneHit], save.SpellsSaveMap.Keys);
        Assert.Equal([(SpellId.RareSplash, 0, -100), (SpellId.CommonOneHit, 4, -100)], save.SpellsSaveMap.Values.Select(s => (s.SpellId, s.Level, s.UnlockState)));
        AllySave hans = Assert.Single(save.AllySaveMap.Values);
        Assert.Equal((SessionWeaponId.Hans, 0, -100), (hans.Id, hans.Level, hans.UnlockState));
    }

    [Fact]
    public void WithoutAConfigurationOnlyTheShapeIsRepaired()
    {
        var save = new GameSave { LevelProgressSave = new LevelProgressSave { CurrentLevelIndex = 70, LevelsFirstTry = [true] } };

        Assert.Empty(GameSaveRepair.Repair(save, null));
        Assert.Equal(70, save.LevelProgressSave.CurrentLevelIndex);
    }

    /// <summary>
    /// The switch below handles swap in its default branch, so a new name added here needs its own
    /// case or it would silently test the swap item again.
    /// </summary>
    public static TheoryData<string> ItemPlaces => new() { "worn", "current", "swap" };

    [Theory]
    [MemberData(nameof(ItemPlaces))]
    public void ItemStatsTheHeroLacksAreDroppedAndMissingPowerStatsAreZero(string place)
    {
        var item = new Item(new() { [StatType.Damage] = 4f, [StatType.AoeRadius] = 5f }, 1f, new ItemParam { ItemType = ItemType.Helmet, RareType = RareType.Normal });
        var save = new GameSave();
        switch (place)
        {
            case "worn": save.CurrentItemsMap = new() { [ItemType.Helmet] = item }; break;
            case "current": save.EquipmentSave = new EquipmentSave { currentItem = item }; break;
            default: save.EquipmentSave = new EquipmentSave { swapItem = item }; break;
        }
        GameDTO config = Config();
        config.PlayerDto = new PlayerDTO
        {
            UpgradableStatDataList = [.. new[] { StatType.Health, StatType.Damage, StatType.Defence }.Select(s => new UpgradableStatDTO { StatType = s })],
        };

        List<string> notes = GameSaveRepair.Repair(save, config);

        // Damage keeps its value, AoeRadius goes because the hero's list lacks it, and Health and
        // Defence are appended with 0, which makes three notes. The local item is examined
        // directly, so the repair has to change this instance.
        Assert.Equal([(StatType.Damage, 4f), (StatType.Health, 0f), (StatType.Defence, 0f)], item.StatValues.Select(p => (p.Key, p.Value)));
        Assert.Equal(3, notes.Count);
    }

    /// <summary>
    /// The upgrade amounts 4 and 2 are inclusive limits, so segment 2 on level 1 stays. The level
    /// is clamped first: level 5 with segment 9 becomes level 1 and then segment 2.
    /// </summary>
    [Theory]
    [InlineData(0, 9, 0, 4)]
    [InlineData(1, 9, 1, 2)]
    [InlineData(5, 9, 1, 2)]
    [InlineData(1, 2, 1, 2)]
    [InlineData(0, 3, 0, 3)]
    public void TheMachineSegmentIsKeptWithinItsLevel(int level, int segment, int expectedLevel, int expectedSegment)
    {
        GameDTO config = Config();
        config.SlotMachineDto.SlotMachineLevelList = [new SlotMachineLevelDto { UpgradeAmount = 4f }, new SlotMachineLevelDto { UpgradeAmount = 2f }];
        var save = new GameSave { LevelProgressCasinoSlotMachineSave = new LevelProgressCasinoSlotMachine { CurrentSlotMachineLevel = level, UpgradeAmountOnCurrentLevel = segment } };

        GameSaveRepair.Repair(save, config);

        Assert.Equal((expectedLevel, expectedSegment),
            (save.LevelProgressCasinoSlotMachineSave.CurrentSlotMachineLevel, save.LevelProgressCasinoSlotMachineSave.UpgradeAmountOnCurrentLevel));
    }
}
