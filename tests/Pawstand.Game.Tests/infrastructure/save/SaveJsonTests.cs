/*
 * Pins down the text form of a save: what SaveJson writes, what it reads back and what it refuses.
 * Fixture and FixtureSave describe the same document as text and as objects, and the first two
 * tests compare them through Write and Read. The other tests build a small save or text of their
 * own to check one rule each, such as map order, number and date forms, missing or null values,
 * and enum names. No state is shared between tests, because FixtureSave builds a new object at
 * each call.
 */
using System.Text.Json;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Save;

namespace Pawstand.Game.Tests.Infrastructure.Save;

public class SaveJsonTests
{
    /// <summary>
    /// The exact expected text, including member order and indentation. Enum map keys appear as
    /// names, but enum values inside an entry appear as numbers, so the Weapon slot has ItemType
    /// 100. The key "777" has no name and is written as its number. Any change to the written form
    /// has to be made here and in FixtureSave together.
    /// </summary>
    private const string Fixture = """
        {
          "CurrencyMap": {
            "SilverPaw": 7,
            "Soft": 1250,
            "777": 3
          },
          "SettingSave": {
            "Volume": true,
            "Music": false
          },
          "CurrentItemsMap": {
            "Weapon": {
              "ItemLevel": 12.0,
              "Param": {
                "Id": 2,
                "ItemType": 100,
                "RareType": 4,
                "Name": "Bow"
              },
              "StatValues": {
                "Damage": 12.5,
                "CritChance": 0.1
              }
            },
            "Boots": {
              "ItemLevel": 1.0,
              "Param": {
                "Id": 500,
                "ItemType": 104,
                "RareType": 1,
                "Name": null
              },
              "StatValues": {}
            }
          },
          "TimeListeners": {},
          "CurrentLootBoxTimeMap": {
            "AllyBox": "2024-05-01T10:30:15.75Z",
            "SpellBox": "2024-05-02T08:00:00Z"
          },
          "EquipmentSave": {
            "currentItem": null,
            "swapItem": null
          },
          "LevelProgressSave": {
            "CurrentLevelIndex": 3,
            "CurrentRoomIndex": 1,
            "GameLoopsCount": 1,
            "LevelsFirstTry": [
              false,
              true
            ],
            "LvlCountTotal": 4,
            "LvlStartCountTotal": 5
          },
          "LevelProgressCasinoSlotMachineSave": null,
          "SpellsSaveMap": {
            "CommonOneHit": {
              "SpellId": 1,
              "UnlockState": 0,
              "Level": 2
            }
          },
          "AllySaveMap": {
            "Eve": {
              "Id": 5,
              "UnlockState": -100,
              "Level": 0
            }
          },
          "PlayerSave": null,
          "TasksSave": null,
          "TutorialSave": {
            "Steps": {
              "TutorialStep_1": true
            },
            "DropIndex": 6,
            "TextIndex": -1
          },
          "ExitGameTime": "0001-01-01T00:00:00"
        }
        """;

    /// <summary>
    /// Entries are added in the order in which Fixture lists them, since maps are written in
    /// insertion order. Members left unset, such as PlayerSave and TasksSave, account for the nulls
    /// in the text.
    /// </summary>
    private static GameSave FixtureSave()
    {
        var save = new GameSave();
        save.CurrencyMap[CurrencyType.SilverPaw] = 7;
        save.CurrencyMap[CurrencyType.Soft] = 1250;
        save.CurrencyMap[(CurrencyType)777] = 3;
        save.SettingSave[SettingType.Volume] = true;
        save.SettingSave[SettingType.Music] = false;
        save.CurrentItemsMap[ItemType.Weapon] = new Item(new() { [StatType.Damage] = 12.5f, [StatType.CritChance] = 0.1f }, 12f,
            new ItemParam { Id = ItemId.Bow, ItemType = ItemType.Weapon, RareType = RareType.Rare, Name = "Bow" });
        // With no stats and no Name, this item covers the empty map and the null string in the
        // text.
        save.CurrentItemsMap[ItemType.Boots] = new Item(new(), 1f,
            new ItemParam { Id = ItemId.Sandals, ItemType = ItemType.Boots, RareType = RareType.Normal });
        // The listener must leave no trace in the text: Fixture has an empty TimeListeners. If it
        // were written, its current time would also make the text differ from run to run.
        save.TimeListeners["RateUsHandler"] = new TimeListener((_, _) => { }, DateTime.UtcNow);
        // The 750 milliseconds are written as ".75", without the trailing zero.
        save.CurrentLootBoxTimeMap[LootBoxType.AllyBox] = new DateTime(2024, 5, 1, 10, 30, 15, 750, DateTimeKind.Utc);
        save.CurrentLootBoxTimeMap[LootBoxType.SpellBox] = new DateTime(2024, 5, 2, 8, 0, 0, DateTimeKind.Utc);
        save.EquipmentSave = new EquipmentSave();
        save.LevelProgressSave = new LevelProgressSave
        {
            CurrentLevelIndex = 3,
            CurrentRoomIndex = 1,
            GameLoopsCount = 1,
            LevelsFirstTry = [false, true],
            LvlCountTotal = 4,
            LvlStartCountTotal = 5,
        };
        save.SpellsSaveMap = new() { [SpellId.CommonOneHit] = new SpellSave { SpellId = SpellId.CommonOneHit, UnlockState = 0, Level = 2 } };
        save.AllySaveMap = new() { [SessionWeaponId.Eve] = new AllySave { Id = SessionWeaponId.Eve, UnlockState = -100 } };
        save.TutorialSave = new TutorialSave { Steps = new() { ["TutorialStep_1"] = true }, DropIndex = 6, TextIndex = -1 };
        return save;
    }

    /// <summary>
    /// A raw string literal takes the line endings of its source file, which may be CRLF after a
    /// checkout. They are turned into "\n", the ending that SaveJson writes.
    /// </summary>
    [Fact]
    public void WritesTheDocumentedForm() => Assert.Equal(Fixture.ReplaceLineEndings("\n"), SaveJson.Write(FixtureSave()));

    [Fact]
    public void ReadsBackWhatItWrote()
    {
        string text = SaveJson.Write(FixtureSave());

        GameSave back = SaveJson.Read(text);

        // Writing the read save again compares the whole document at once; the assertions after it
        // check values that equal texts alone would not prove were read correctly.
        Assert.Equal(text, SaveJson.Write(back));
        Assert.Equal([CurrencyType.SilverPaw, CurrencyType.Soft, (CurrencyType)777], back.CurrencyMap.Keys);
        Item bow = back.CurrentItemsMap[ItemType.Weapon];
        Assert.Equal(12.5f, bow.StatValues[StatType.Damage]);
        Assert.Equal(ItemId.Bow, bow.Param.Id);
        Assert.Empty(back.CurrentItemsMap[ItemType.Boots].StatValues);
        // Kind needs its own assertion, because DateTime equality compares ticks and ignores Kind.
        Assert.Equal(DateTimeKind.Utc, back.CurrentLootBoxTimeMap[LootBoxType.AllyBox].Kind);
        Assert.Equal(new DateTime(2024, 5, 1, 10, 30, 15, 750, DateTimeKind.Utc), back.CurrentLootBoxTimeMap[LootBoxType.AllyBox]);
        // FixtureSave registered one listener, so an empty map here shows that listeners do not
        // survive a save.
        Assert.Empty(back.TimeListeners);
        Assert.Equal(DateTime.MinValue, back.ExitGameTime);
    }

    /// <summary>
    /// A plain Dictionary reuses the place freed by a removal. Here Experience would take the place
    /// of Soft, giving Experience, Hard, Soft; the maps of a save must give Hard, Experience, Soft
    /// both in memory and after a round trip.
    /// </summary>
    [Fact]
    public void MapsKeepInsertionOrderAfterRemovals()
    {
        var save = new GameSave();
        save.CurrencyMap[CurrencyType.Soft] = 1;
        save.CurrencyMap[CurrencyType.Hard] = 2;
        save.CurrencyMap.Remove(CurrencyType.Soft);
        save.CurrencyMap[CurrencyType.Experience] = 3;
        save.CurrencyMap[CurrencyType.Soft] = 4;

        Assert.Equal([CurrencyType.Hard, CurrencyType.Experience, CurrencyType.Soft], SaveJson.Read(SaveJson.Write(save)).CurrencyMap.Keys);
    }

    /// <summary>
    /// Whole values get ".0", so 1 becomes "1.0", while a value in exponent form, such as "1E+20",
    /// gets no point. Other values use the fewest digits that read back as the same float.
    /// </summary>
    [Theory]
    [InlineData(1f, "1.0")]
    [InlineData(-3f, "-3.0")]
    [InlineData(0.1f, "0.1")]
    [InlineData(1234567f, "1234567.0")]
    [InlineData(0.3333333f, "0.3333333")]
    [InlineData(1e20f, "1E+20")]
    public void FloatsUseTheShortestFormWithAPointForWholeValues(float value, string written)
    {
        var save = new GameSave();
        save.CurrentItemsMap[ItemType.Armor] = new Item(new() { [StatType.Health] = value }, 0f, new ItemParam());

        string text = SaveJson.Write(save);

        // The line break right after the number rules out extra digits, so 0.1 cannot pass as
        // 0.10000000149. It works because Health is the only stat and no comma follows it.
        Assert.Contains($"\"Health\": {written}\n", text);
        Assert.Equal(value, SaveJson.Read(text).CurrentItemsMap[ItemType.Armor].StatValues[StatType.Health]);
    }

    /// <summary>
    /// A tick is 100 nanoseconds. One tick needs all seven decimals, 1,200,000 ticks are 0.12
    /// seconds and give ".12", and zero ticks leave out the point as well.
    /// </summary>
    [Theory]
    [InlineData(0L, "2024-05-01T10:30:15Z")]
    [InlineData(1L, "2024-05-01T10:30:15.0000001Z")]
    [InlineData(1_200_000L, "2024-05-01T10:30:15.12Z")]
    public void DatesTrimTheirFraction(long ticks, string written)
    {
        var save = new GameSave { ExitGameTime = new DateTime(2024, 5, 1, 10, 30, 15, DateTimeKind.Utc).AddTicks(ticks) };

        string text = SaveJson.Write(save);

        Assert.Contains($"\"ExitGameTime\": \"{written}\"", text);
        Assert.Equal(save.ExitGameTime, SaveJson.Read(text).ExitGameTime);
    }

    /// <summary>
    /// Three cases are kept apart: an absent member keeps what a new GameSave has, an explicit null
    /// replaces even a map with null, and a member unknown to GameSave is skipped.
    /// </summary>
    [Fact]
    public void MissingMembersKeepNewDocumentValuesAndNullsStayNull()
    {
        GameSave save = SaveJson.Read("""{ "CurrencyMap": { "Soft": 5 }, "SettingSave": null, "OldMember": { "x": 1 }, "TimeListeners": { "a": 1 } }""");

        Assert.Equal(5, save.CurrencyMap[CurrencyType.Soft]);
        Assert.Null(save.SettingSave);
        Assert.NotNull(save.CurrentItemsMap);
        Assert.NotNull(save.CurrentLootBoxTimeMap);
        // The text has an entry for TimeListeners, yet the map stays empty, so its stored content
        // is ignored on reading.
        Assert.Empty(save.TimeListeners);
        Assert.Null(save.LevelProgressSave);
        Assert.Equal(DateTime.MinValue, save.ExitGameTime);
    }

    /// <summary>
    /// Names and numbers may be mixed within one map. The key "2" reads as SilverPaw, "501" as
    /// Card_Eve, "100" as Weapon and the stat key "6" as Damage. Values may be a name or a JSON
    /// number, so "Eve" and 1 are both accepted as an Id.
    /// </summary>
    [Fact]
    public void EnumerationsReadFromNamesAndNumbersKeysFromNamesAndDecimalNumbers()
    {
        GameSave save = SaveJson.Read("""
            {
              "CurrencyMap": { "2": 4, "Soft": 1, "501": 2 },
              "AllySaveMap": { "Eve": { "Id": "Eve" }, "1": { "Id": 1 } },
              "CurrentItemsMap": { "100": { "ItemLevel": 3, "Param": { "Id": "Bow", "RareType": "Epic" }, "StatValues": { "6": 1.5 } } }
            }
            """);

        Assert.Equal(4, save.CurrencyMap[CurrencyType.SilverPaw]);
        Assert.Equal(2, save.CurrencyMap[CurrencyType.Card_Eve]);
        Assert.Equal(SessionWeaponId.Eve, save.AllySaveMap![SessionWeaponId.Eve].Id);
        Assert.Equal(SessionWeaponId.Hans, save.AllySaveMap[SessionWeaponId.Hans].Id);
        Item item = save.CurrentItemsMap[ItemType.Weapon];
        Assert.Equal(ItemId.Bow, item.Param.Id);
        Assert.Equal(RareType.Epic, item.Param.RareType);
        Assert.Equal(1.5f, item.StatValues[StatType.Damage]);
    }

    /// <summary>
    /// A null in place of a number, flag, enum or date reads as that type's default, and its entry
    /// stays in the map. The lookups below would throw if the entry had been dropped.
    /// </summary>
    [Fact]
    public void NullValuesReadAsDefaults()
    {
        GameSave save = SaveJson.Read("""
            {
              "CurrencyMap": { "Soft": null },
              "SettingSave": { "Music": null },
              "CurrentLootBoxTimeMap": { "AllyBox": null },
              "CurrentItemsMap": { "Boots": { "ItemLevel": null, "Param": { "Id": null }, "StatValues": { "Health": null } } },
              "ExitGameTime": null
            }
            """);

        Assert.Equal(0, save.CurrencyMap[CurrencyType.Soft]);
        Assert.False(save.SettingSave[SettingType.Music]);
        Assert.Equal(DateTime.MinValue, save.CurrentLootBoxTimeMap[LootBoxType.AllyBox]);
        Item boots = save.CurrentItemsMap[ItemType.Boots];
        Assert.Equal((0f, ItemId.None, 0f), (boots.ItemLevel, boots.Param.Id, boots.StatValues[StatType.Health]));
        Assert.Equal(DateTime.MinValue, save.ExitGameTime);
    }

    /// <summary>
    /// ThrowsAny also accepts types derived from JsonException, which the JSON reader throws for
    /// broken syntax. A key such as "Gold coins!" fails because it is neither a name nor a number,
    /// whereas the plain name "Gold" is read as one from a newer version.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("[]")]
    [InlineData("""{ "CurrencyMap": { "Gold coins!": 1 } }""")]
    [InlineData("""{ "AllySaveMap": { "Eve": { "Id": "5 cats" } } }""")]
    [InlineData("""{ "ExitGameTime": "yesterday" }""")]
    public void UnreadableTextsFail(string text) => Assert.ThrowsAny<JsonException>(() => SaveJson.Read(text));

    [Fact]
    public void NamesANewerVersionWroteReadAsUndefinedValuesAndAreReported()
    {
        GameSave save = SaveJson.Read("""
            {
              "CurrencyMap": { "Gold": 1, "Soft": 2, "Stars": 3 },
              "CurrentItemsMap": { "Boots": { "Param": { "Id": "CometSlippers", "RareType": "Celestial" } } }
            }
            """, out IReadOnlyList<string> unknown);

        // Each unknown name is reported with its enum type. Both sides are in sorted order, so the
        // order in which the reader reports them is not part of the rule.
        Assert.Equal(["CurrencyType.Gold", "CurrencyType.Stars", "ItemId.CometSlippers", "RareType.Celestial"], unknown.Order());
        // Gold and Stars must get different undefined values. If they shared one, the second would
        // overwrite the first and the map would hold two entries instead of three.
        Assert.Equal(3, save.CurrencyMap.Count);
        Assert.Equal(2, save.CurrencyMap[CurrencyType.Soft]);
        Assert.Equal(2, save.CurrencyMap.Keys.Count(k => !Enum.IsDefined(k)));
        Item boots = save.CurrentItemsMap[ItemType.Boots];
        Assert.False(Enum.IsDefined(boots.Param.Id) || Enum.IsDefined(boots.Param.RareType));
    }
}
