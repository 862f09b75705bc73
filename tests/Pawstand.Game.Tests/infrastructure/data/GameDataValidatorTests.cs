/*
 * Runs GameDataValidator over the shipped configuration and over copies damaged in one place.
 * Breakages pairs a key with part of the expected message, Break turns that key into an edit of a
 * fresh document, and the test looks for the text among the reported problems. A new breakage
 * therefore needs a row in Breakages and a case in Break under the same key. Other tests cover the
 * optional template hub, the limits of the scenes, the one-line log report and a service that has
 * not loaded its document yet.
 */
using Pawstand.Battle.Enemies;
using Pawstand.Content;
using Pawstand.Engine;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Assets;
using Pawstand.Infrastructure.Data;

namespace Pawstand.Game.Tests.Infrastructure.Data;

public class GameDataValidatorTests
{
    /// <summary>
    /// Parses the file anew on each call, so a test may damage its document without affecting
    /// another.
    /// </summary>
    private static GameDTO Shipped() => GameDataJson.Read(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "GameData", "GameDTO.json")));

    [Fact]
    public void TheShippedDocumentHasNoProblems()
    {
        GameDTO data = Shipped();

        Assert.Empty(GameDataValidator.Validate(data));
        using LogCapture log = Log.Capture();
        // The capture starts after Validate has run, so the one expected message comes from Report
        // alone.
        Assert.True(GameDataValidator.Report(data));
        Assert.Equal(["Configuration check: no problems"], log.Messages);
    }

    [Fact]
    public void TheShippedDocumentHasTheGamesVolume()
    {
        GameDTO data = Shipped();

        Assert.Equal(5, data.LevelsList.Select(l => l.LocationId).Distinct().Count());
        Assert.True(data.LevelsList.Count(l => l.LocationId == LocationId.Forest) >= 10);
        Assert.All(data.LevelsList, l => Assert.InRange(l.RoomsList.Count, 3, 5));
        Assert.Equal(15, data.SpellsDtoList.Count(s => s.AcquireType == AcquireType.Equip));
        // The ids are sorted before the comparison, so their order in the document is free, but a
        // missing or repeated ally fails.
        Assert.Equal(Enum.GetValues<SessionWeaponId>().Where(id => id is not SessionWeaponId.Noting and not SessionWeaponId.Player), data.SessionWeaponsList.Select(a => a.Id).Order());
        // Here the order counts too: the spell chest must come first.
        Assert.Equal([LootBoxType.SpellBox, LootBoxType.AllyBox], data.LootBoxList.Select(b => b.LootBoxType));
    }

    /// <summary>
    /// The second text is matched as a part of a problem. Numbers in it, such as 9 weights for 10
    /// machine levels, follow from the edit in Break together with the shipped data, so changing
    /// either means updating the row.
    /// </summary>
    public static TheoryData<string, string> Breakages => new()
    {
        { "unknown enemy", "names the unknown enemy" },
        { "no boss", "has no boss in its last room" },
        { "duplicate spell", "spell CommonOneHit stands twice" },
        { "missing item", "no Boots item of rarity Rare" },
        { "negative weight", "the weights of spin outcomes are not all 0 or more with a positive total" },
        { "fractional price", "spin price 1.5 is not a whole positive number" },
        { "tiers out of order", "offline tiers are not in ascending hours" },
        { "a level gone from the middle of a location", "Desert has no level 4" },
        { "the first level of a location gone", "Forest has no level 1" },
        { "tutorial texts out of order", "the tutorial text at 3 has the index 4" },
        { "ally without damage", "ally Hans has no Damage stat" },
        { "spell without cooldown", "spell RareSplash has no Cooldown stat" },
        { "effect without its stat", "spell RareThreeHit changes Speed but has no such stat" },
        { "burning ally without zone", "ally Jimmy burns the ground but has no FieldLifetime stat" },
        { "few drops", "5 scripted drops, at least 6 needed" },
        { "unreachable task", "a task asks for level 99 of 50" },
        { "unknown slot level", "a slot opens at the unknown level Forest_42" },
        { "chest rarity without rewards", "chest SpellBox can draw Supreme but holds no such reward" },
        { "short weights", "rarity Well has 9 weights for 10 machine levels" },
        { "pack keys in one currency", "chest SpellBox pays its keys and its missing keys in one currency" },
        { "pack without price", "chest SpellBox has no price or rewards for ten" },
        { "endless chest weight", "chest SpellBox has no positive rarity weights" },
        { "slots out of order", "ally slot 2 opens before slot 1" },
        { "crew bonus on health", "ally King gives the crew bonus Health, which is not a battle bonus stat" },
        { "crew bonus on defence", "ally Hans gives the crew bonus Defence, which is not a battle bonus stat" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void FindsWhatTheServicesCannotWorkWith(string breakage, string problem)
    {
        GameDTO data = Shipped();
        Break(data, breakage);

        List<string> problems = GameDataValidator.Validate(data);

        // One edit may cause several problems; it is enough that the expected one is among them.
        Assert.Contains(problems, p => p.Contains(problem, StringComparison.Ordinal));
        using LogCapture log = Log.Capture();
        Assert.False(GameDataValidator.Report(data));
        // However many problems there are, Report must put them into a single log message.
        string line = Assert.Single(log.Messages);
        Assert.StartsWith("Configuration check: ", line);
    }

    /// <summary>
    /// Six spawn points and five crew slots are the least the shipped document fits into: each
    /// further row lowers one of them by one and expects a complaint. A null problem means that
    /// none may be reported.
    /// </summary>
    [Theory]
    [InlineData(6, 5, null)]
    [InlineData(5, 5, "enemies on 5 spawn points")]
    [InlineData(6, 4, "5 crew slots open, the scenes have 4")]
    public void RoomsAndCrewSlotsMustFitTheScenes(int spawnPoints, int crewSlots, string? problem)
    {
        List<string> problems = GameDataValidator.Validate(Shipped(), spawnPoints: spawnPoints, crewSlots: crewSlots);

        if (problem == null)
            Assert.Empty(problems);
        else
            Assert.Contains(problems, p => p.Contains(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void TheShippedDocumentFindsEveryTemplateAndSprite() =>
        Assert.Empty(GameDataValidator.Validate(Shipped(), GameDataStorage.Create().TemplateHub));

    [Fact]
    public void TemplatesAndSpritesTheDocumentLeadsToMustExist()
    {
        TemplateHub hub = GameDataStorage.Create().TemplateHub;
        // The document still refers to both removed entries, so the fault lies in the hub alone.
        hub.Enemies.RemoveAll(e => e.Id == EnemyId.WolfBoss);
        hub.ItemSprites.RemoveAll(i => i.id == ItemId.Sandals);

        List<string> problems = GameDataValidator.Validate(Shipped(), hub);

        // On a list of strings Contains compares whole elements, so these messages must match
        // exactly, unlike the partial matches above.
        Assert.Contains("no view of enemy WolfBoss", problems);
        Assert.Contains("no icon of item Sandals", problems);
    }

    [Fact]
    public void TheStartUpCheckReportsTheLoadedDocumentInOneLine()
    {
        Prefs.UseInMemory();
        var staticData = new StaticDataService();

        using (LogCapture log = Log.Capture())
        {
            // Before Load the report must return false with a message rather than throw.
            Assert.False(GameDataValidator.Report(staticData));
            Assert.Equal(["Configuration check: the configuration document is not loaded"], log.Messages);
        }

        staticData.Load();
        // The edits are made on what the getters return and must show up in the report below, so
        // the service has to hand out its live records, not copies.
        staticData.GetSpellsData()[1].Id = SpellId.CommonOneHit;
        staticData.GetAllLevelConfigs()[0].RoomsList[^1].Enemies = [EnemyId.FlowerSmall];
        using (LogCapture log = Log.Capture())
        {
            Assert.False(GameDataValidator.Report(staticData, GameDataStorage.Create().TemplateHub, spawnPoints: 6, crewSlots: 5));
            string line = Assert.Single(log.Messages);
            // The exact count shows that each of the two edits causes one problem and no
            // follow-up.
            Assert.StartsWith("Configuration check: 2 problem(s): ", line);
            Assert.Contains("spell CommonOneHit stands twice", line);
            Assert.Contains("level Forest_1 has no boss in its last room", line);
        }
    }

    /// <summary>
    /// All pages but PlayerDto are null here, so Validate has to name a missing page without
    /// tripping over it.
    /// </summary>
    [Fact]
    public void AMissingPageIsReported() =>
        Assert.Contains("no TutorialDTO", GameDataValidator.Validate(new GameDTO { PlayerDto = new PlayerDTO() }));

    /// <summary>
    /// Edits the document in place. Single and First throw once the shipped data lacks the record
    /// they look for, whereas RemoveAll may quietly remove nothing. In that case, as with a key
    /// that has no case here, the document stays whole and the calling test fails for want of the
    /// problem.
    /// </summary>
    private static void Break(GameDTO data, string breakage)
    {
        switch (breakage)
        {
            case "crew bonus on health":
                data.SessionWeaponsList.Single(a => a.Id == SessionWeaponId.King).AffectedWhenSelectedStat = StatType.Health;
                break;
            case "crew bonus on defence":
                data.SessionWeaponsList.Single(a => a.Id == SessionWeaponId.Hans).AffectedWhenSelectedStat = StatType.Defence;
                break;
            case "unknown enemy":
                // Only the enemy's record goes; the rooms keep naming it.
                data.EnemyList.RemoveAll(e => e.EnemyId == EnemyId.WolfSmall);
                break;
            case "no boss":
                data.LevelsList[0].RoomsList[^1].Enemies = [EnemyId.FlowerSmall];
                break;
            case "duplicate spell":
                // Makes a duplicate only while another entry of the list already has this id.
                data.SpellsDtoList[1].Id = SpellId.CommonOneHit;
                break;
            case "missing item":
                data.SlotMachineDto.ItemsDataList.RemoveAll(i => i.ItemType == ItemType.Boots && i.RareType == RareType.Rare);
                break;
            case "negative weight":
                data.SlotMachineDto.DropInCasinoList[0].DropChance = -1f;
                break;
            case "fractional price":
                // The price stays positive, so only the demand for a whole number is broken.
                data.SlotMachineDto.SlotMachineLevelList[0].PriceSpinValue = 1.5f;
                break;
            case "tiers out of order":
                // Needs at least two tiers with different hours, or reversing would change
                // nothing.
                data.OfflineRewardDto.Reverse();
                break;
            case "a level gone from the middle of a location":
                // A later Desert level has to remain, otherwise this would shorten the location
                // instead of leaving a gap.
                data.LevelsList.RemoveAll(l => l.LocationId == LocationId.Desert && l.IndexInLocation == 4);
                break;
            case "the first level of a location gone":
                data.LevelsList.RemoveAll(l => l.LocationId == LocationId.Forest && l.IndexInLocation == 1);
                break;
            // After the swap the text with index 4 stands at position 3, which is what the
            // expected message says.
            case "tutorial texts out of order":
                (data.TutorialDTO.Texts[3], data.TutorialDTO.Texts[4]) = (data.TutorialDTO.Texts[4], data.TutorialDTO.Texts[3]);
                break;
            case "ally without damage":
                data.SessionWeaponsList[0].StatsDTOsList.RemoveAll(s => s.StatType == StatType.Damage);
                break;
            case "spell without cooldown":
                data.SpellsDtoList.Single(s => s.Id == SpellId.RareSplash).UpgradableStats.RemoveAll(s => s.StatType == StatType.Cooldown);
                break;
            case "effect without its stat":
                // The spell keeps its effect on Speed and loses only the stat that the effect
                // needs.
                data.SpellsDtoList.Single(s => s.Id == SpellId.RareThreeHit).UpgradableStats.RemoveAll(s => s.StatType == StatType.Speed);
                break;
            case "burning ally without zone":
                data.SessionWeaponsList.Single(a => a.Id == SessionWeaponId.Jimmy).StatsDTOsList.RemoveAll(s => s.StatType == StatType.FieldLifetime);
                break;
            case "few drops":
                // Keeps the first five drops, one below the minimum: of 8 drops, 3 are removed.
                data.TutorialDTO.StartItemsDrop.RemoveRange(5, data.TutorialDTO.StartItemsDrop.Count - 5);
                break;
            case "unreachable task":
                data.TasksDto.TasksList.First(t => t.Type == TaskType.ReachGameLevelX).Value = 99;
                break;
            case "unknown slot level":
                data.TutorialDTO.SlotSpellList[0].IndexInLocation = 42;
                break;
            case "chest rarity without rewards":
                // The weight is positive, so the rarity can be drawn, yet no reward of that rarity
                // is added with it.
                data.LootBoxList[0].RareDropChanceList.Add(new RareDropChanceList { RareType = RareType.Supreme, Chance = 1f });
                break;
            case "pack keys in one currency":
                data.LootBoxList[0].PriceTypeOneKey = data.LootBoxList[0].PriceType;
                break;
            case "pack without price":
                data.LootBoxList[0].PriceValueX10 = 0;
                break;
            case "endless chest weight":
                // Infinity is greater than zero, so a check of the sign alone would let it
                // through.
                data.LootBoxList[0].RareDropChanceList[0].Chance = float.PositiveInfinity;
                break;
            // Positions count from 0, so this swaps the second and third ally slots.
            case "slots out of order":
                (data.TutorialDTO.SlotAllyList[1], data.TutorialDTO.SlotAllyList[2]) = (data.TutorialDTO.SlotAllyList[2], data.TutorialDTO.SlotAllyList[1]);
                break;
            case "short weights":
                // Leaves 9 weights for the 10 machine levels.
                data.SlotMachineDto.RareDropChanceList.Single(r => r.RareType == RareType.Well).DropChanceList.RemoveAt(0);
                break;
        }
    }
}
