/*
 * Checks how CSV sheet pages become typed game data, from cutting a page to importing the whole
 * set. The small tests run one path: SheetPage.Cut splits a page into blocks by tag, ParseHelper
 * turns the BaseStat block into keyed rows, and its writers fill objects, following tags into the
 * other blocks. The larger tests run GoogleSheetsReader over the shipped sheets, or over a
 * temporary copy that they damage first, and compare the result with the shipped JSON. Failure
 * tests also read the captured log, since its lines tell how far the import got.
 */
using Pawstand.Battle.Enemies;
using Pawstand.Engine;
using Pawstand.Infrastructure;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Import;

namespace Pawstand.Game.Tests.Infrastructure.Import;

public class SheetImportTests
{
    /// <summary>
    /// Shared page with three blocks, each opened by a --&gt; row carrying its tag. RoomsList holds
    /// the tag Rooms and Enemies holds the tag RoomsEnemies, so reading a level descends through
    /// both. Owner lists the parent rows by key: R1 belongs to First and Second, R2 to Second
    /// alone. Several tests edit this text by exact replacement, so a changed row must be changed
    /// in them as well.
    /// </summary>
    private const string LevelsPage = """
        -->,BaseStat,levels
        KEY,LocationId,IndexInLocation,RoomsList
        First,Forest,1,Rooms
        Second,Desert,2,Rooms
        -->,RoomsEnemies,spawns
        KEY,ListIndex_0,ListIndex_1,Owner
        A,WolfSmall,FlowerSmall,R1
        B,WolfBoss,None,R2
        C,CrabBoss,CrabBoss,R2
        -->,Rooms,rooms
        KEY,HealthMultiplier,DamageMultiplier,RewardMultiplier,Enemies,Owner
        R1,1,1.5,2,RoomsEnemies,First Second
        R2,3,3,3,RoomsEnemies,Second
        -->,,
        """;

    [Theory]
    [InlineData("\r\n")]
    [InlineData("\n")]
    [InlineData("\r")]
    public void CutsAPageWhateverItsLineEnds(string lineEnd)
    {
        // The literal carries the line ends of this source file, so they are replaced to get the
        // ones under test.
        Dictionary<string, string> blocks = SheetPage.Cut(LevelsPage.ReplaceLineEndings(lineEnd));

        // The closing marker row has an empty tag and adds no fourth block.
        Assert.Equal(["BaseStat", "RoomsEnemies", "Rooms"], blocks.Keys);
        List<LevelDTO> levels = ReadLevels(blocks);
        Assert.Equal(2, levels.Count);
        // Second is named as owner by both R1 and R2, hence two rooms.
        Assert.Equal(2, levels[1].RoomsList!.Count);
    }

    [Fact]
    public void EmptyCellsCarryNoPosition()
    {
        // Empty cells vanish before positions are counted: ",,KEY,,Hours," reads as KEY, Hours and
        // "T1,,2.5,," as T1, 2.5, so the value still lines up with its header. Blank rows and rows
        // of commas drop out, and the text after the closing marker joins no block.
        Dictionary<string, string> blocks = SheetPage.Cut(",-->,,BaseStat,x,,\r\n,,KEY,,Hours,\r\n\r\nT1,,2.5,,\r\n,,,\r\n-->\r\nafter,the,end\r\n");

        OrderedDictionary<string, List<string>> rows = ParseHelper.GetKeyedListsByOwner(blocks["BaseStat"], null)!;
        Assert.Equal(["Hours"], rows["KEY"]);
        Assert.Equal(["2.5"], rows["T1"]);
        Assert.Single(blocks);
    }

    [Fact]
    public void QuotedCellsKeepTheirCommas()
    {
        Dictionary<string, string> blocks = SheetPage.Cut("-->,BaseStat,x\r\nKEY,Type,Description\r\nD1,KillXEnemies,\"Defeat {0} enemies, then rest\"\r\n-->\r\n");

        var tasks = (List<TaskDescriptionDTO>)ParseHelper.WriteDataInListByType(typeof(TaskDescriptionDTO),
            ParseHelper.GetKeyedListsByOwner(blocks["BaseStat"], null)!, blocks, null);

        Assert.Equal("Defeat {0} enemies, then rest", Assert.Single(tasks).Description);
    }

    [Fact]
    public void RowsGoToEveryOwnerTheyNameAndPlainValuesComeFromTheFirstOwnedRow()
    {
        // First owns only R1, while Second owns R1 and R2 in page order, which gives the
        // multipliers 1 and 3. R2 in turn owns two enemy rows, B and C. A list of plain values is
        // filled from the first of them, so the result is WolfBoss, None and the CrabBoss row is
        // ignored.
        List<LevelDTO> levels = ReadLevels(SheetPage.Cut(LevelsPage));

        Assert.Equal(LocationId.Forest, levels[0].LocationId);
        RoomDTO shared = Assert.Single(levels[0].RoomsList!);
        Assert.Equal(1.5f, shared.DamageMultiplier);
        Assert.Equal([EnemyId.WolfSmall, EnemyId.FlowerSmall], shared.Enemies);

        Assert.Equal([1f, 3f], levels[1].RoomsList!.Select(r => r.HealthMultiplier));
        Assert.Equal([EnemyId.WolfBoss, EnemyId.None], levels[1].RoomsList![1].Enemies);
    }

    [Fact]
    public void WithoutAnOwnerColumnEveryRowGoesToTheParent()
    {
        // The Owner cell must go from the rows as well as from the header, or the cell counts
        // would differ and the import would fail for that reason instead.
        string page = LevelsPage.Replace("R1,1,1.5,2,RoomsEnemies,First Second", "R1,1,1.5,2,RoomsEnemies")
            .Replace("R2,3,3,3,RoomsEnemies,Second", "R2,3,3,3,RoomsEnemies")
            .Replace("RewardMultiplier,Enemies,Owner", "RewardMultiplier,Enemies");

        List<LevelDTO> levels = ReadLevels(SheetPage.Cut(page));

        Assert.All(levels, l => Assert.Equal(2, l.RoomsList!.Count));
    }

    /// <summary>
    /// A misspelt Owner matters most: taken for a missing owner column, it would hand each room to
    /// every level without an error.
    /// </summary>
    [Theory]
    [InlineData("RewardMultiplier,Enemies,Owner", "RewardMultiplier,Enemies,Ownr", "block Rooms: the column Ownr names no field of RoomDTO")]
    [InlineData("RewardMultiplier,Enemies,Owner", "RewardMultiplier,Enemies,Note", "block Rooms: the column Note names no field of RoomDTO")]
    [InlineData("KEY,LocationId,IndexInLocation,RoomsList", "KEY,LocationId,IndexInLocation,RoomList", "the column RoomList names no field of LevelDTO")]
    public void AnUnknownColumnIsRefusedByName(string header, string renamed, string error)
    {
        Dictionary<string, string> blocks = SheetPage.Cut(LevelsPage.Replace(header, renamed));

        InvalidDataException refused = Assert.Throws<InvalidDataException>(() => ReadLevels(blocks));

        Assert.Contains(error, refused.Message);
    }

    [Fact]
    public void TagsMatchWholeCells()
    {
        // Rooms stands before Room and begins with the same letters, so a prefix or substring
        // match would pick the Wrong row and give 9 instead of 2.
        string page = """
            -->,BaseStat,x
            KEY,LocationId,IndexInLocation,RoomsList
            L1,Forest,1,Room
            -->,Rooms,x
            KEY,HealthMultiplier,DamageMultiplier,RewardMultiplier,Enemies
            Wrong,9,9,9,Spawns
            -->,Room,x
            KEY,HealthMultiplier,DamageMultiplier,RewardMultiplier,Enemies
            Right,2,2,2,Spawns
            -->,Spawns,x
            KEY,ListIndex_0,Owner
            S,CrabSmall,Right
            -->
            """;

        RoomDTO room = Assert.Single(Assert.Single(ReadLevels(SheetPage.Cut(page))).RoomsList!);

        Assert.Equal(2f, room.HealthMultiplier);
    }

    [Fact]
    public void ATagStandingTwiceFailsThePage() =>
        Assert.Throws<InvalidDataException>(() => SheetPage.Cut("-->,A,x\r\nk,v\r\n-->,A,x\r\nk,w\r\n-->\r\n"));

    /// <summary>
    /// The key row has six cells; these rows have five and seven.
    /// </summary>
    [Theory]
    [InlineData("R2,3,3,RoomsEnemies,Second")]
    [InlineData("R2,3,3,3,3,RoomsEnemies,Second")]
    public void ARowWhoseCellCountDiffersFromItsKeyRowFails(string row)
    {
        Dictionary<string, string> blocks = SheetPage.Cut(LevelsPage.Replace("R2,3,3,3,RoomsEnemies,Second", row));

        using LogCapture log = Log.Capture();
        Assert.Throws<InvalidDataException>(() => ReadLevels(blocks));
        Assert.Contains("exception on -> Rooms", log.Messages);
    }

    [Fact]
    public void AMissingNumberFailsWithTheBrokenFieldLines()
    {
        // The page has no AttackAnimationTime row. The missing number surfaces as a
        // FormatException, and the log names the field first and the object that holds it next.
        Dictionary<string, string> blocks = SheetPage.Cut("-->,BaseStat,x\r\nPlayerName,Tom\r\nDefaultExp,100\r\nUpgradableStatDataList,S\r\nPlayerStatsBonuses,S\r\nPaidBonuses,S\r\n-->\r\n");

        using LogCapture log = Log.Capture();
        Assert.Throws<FormatException>(() =>
            ParseHelper.WriteDataInObjectByType(typeof(PlayerDTO), ParseHelper.GetKeyedValues(blocks["BaseStat"])!, blocks, null));

        List<string> lines = log.Messages.ToList();
        int broken = lines.IndexOf("Broken field -> AttackAnimationTime");
        // IndexOf gives -1 for an absent line; requiring more than 0 also demands that something
        // was logged before it.
        Assert.True(broken > 0);
        Assert.Equal("Broken object -> " + typeof(PlayerDTO), lines[broken + 1]);
    }

    /// <summary>
    /// The quoted "1,5" stays one cell and must not be read as 1.5 or 15. The currency "0" is
    /// refused although Enum.Parse would accept a numeric string, so enum cells have to hold member
    /// names.
    /// </summary>
    [Theory]
    [InlineData("\"1,5\"", "Soft")]
    [InlineData("Forest", "Soft")]
    [InlineData("1", "Sofft")]
    [InlineData("1", "0")]
    public void AValueThatDoesNotConvertFails(string hours, string currency)
    {
        string page = $"-->,BaseStat,x\r\nKEY,Hours,RewardOneType,RewardTwoType,RewardOneValue,RewardTwoValue\r\nT,{hours},{currency},Soft,1,1\r\n-->\r\n";

        using LogCapture log = Log.Capture();
        Assert.Throws<FormatException>(() => ReadList<OfflineRewardDTO>(SheetPage.Cut(page)));
        Assert.Contains(log.Messages, m => m.StartsWith("Broken field -> ", StringComparison.Ordinal));
    }

    // A list block that is not on the page used to leave the field null; the services cannot run on that, so it fails.
    [Fact]
    public void AMissingListBlockFailsWithTheNoEntryLine()
    {
        // The block T exists and is well formed, so the failure can only come from the tag
        // Nowhere.
        Dictionary<string, string> blocks = SheetPage.Cut("-->,BaseStat,x\r\nStartSpinsCount,3\r\nSlotAllyList,Nowhere\r\nSlotSpellList,Nowhere\r\nTexts,T\r\nStartItemsDrop,Nowhere\r\n-->,T,x\r\nKEY,Index,TextEng\r\nT0,0,Hello\r\n-->\r\n");

        using LogCapture log = Log.Capture();
        Assert.Throws<InvalidDataException>(() => ParseHelper.WriteDataInObjectByType(typeof(TutorialDTO), ParseHelper.GetKeyedValues(blocks["BaseStat"])!, blocks, null));

        Assert.Contains("exception - no entry in csv dictionary - on -> Nowhere", log.Messages);
    }

    [Fact]
    public void AMissingTextColumnIsRefusedNamingRowAndColumn()
    {
        Dictionary<string, string> blocks = SheetPage.Cut("-->,BaseStat,x\r\nKEY,Type\r\nD1,KillXEnemies\r\n-->\r\n");

        InvalidDataException error = Assert.Throws<InvalidDataException>(() => ParseHelper.WriteDataInListByType(typeof(TaskDescriptionDTO),
            ParseHelper.GetKeyedListsByOwner(blocks["BaseStat"], null)!, blocks, null));

        Assert.Equal("row \"D1\": no column Description", error.Message);
    }

    [Fact]
    public void ABlockWhoseFirstRowHasOneCellIsRefused()
    {
        // The first row decides: both readers return null even though a proper KEY row follows.
        // Callers that use the null-forgiving operator rely on a first row with at least two
        // cells.
        Dictionary<string, string> blocks = SheetPage.Cut("-->,BaseStat,x\r\nlonely\r\nKEY,Hours\r\n-->\r\n");

        Assert.Null(ParseHelper.GetKeyedValues(blocks["BaseStat"]));
        Assert.Null(ParseHelper.GetKeyedListsByOwner(blocks["BaseStat"], null));
    }

    [Fact]
    public void AListFieldWithoutARowFails()
    {
        // The header leaves out RoomsList, so the list has no tag to follow; it is refused rather
        // than left null or empty.
        Dictionary<string, string> blocks = SheetPage.Cut("-->,BaseStat,x\r\nKEY,LocationId,IndexInLocation\r\nL,Forest,1\r\n-->\r\n");

        Assert.Throws<InvalidDataException>(() => ReadLevels(blocks));
    }

    [Fact]
    public async Task ImportsTheShippedSheetsIntoTheShippedDocument()
    {
        using LogCapture log = Log.Capture();
        GameDTO? data = await new GoogleSheetsReader(new LocalSheetPageLoader(ShippedPath("Sheets"))).ReadGameData(false);

        Assert.NotNull(data);
        // The shipped file is brought to \n before comparing, so a checkout with other line ends
        // does not fail the test.
        Assert.Equal(File.ReadAllText(ShippedPath("GameDTO.json")).ReplaceLineEndings("\n"), GameDataJson.Write(data!));
        // The exact sequence is compared, which pins the page order too. Other tests depend on
        // TutorialDTO being last and on EnemyList coming just before LevelsList.
        Assert.Equal(
        [
            "parse OfflineRewardDTO successfully", "parse PlayerDto successfully", "parse SpellsDtoList successfully",
            "parse SessionWeaponsList successfully", "parse EnemyList successfully", "parse LevelsList successfully",
            "parse SlotMachineDTO successfully", "parse LootBoxDTO successfully", "parse ShopDTO successfully",
            "parse TasksDTO successfully", "parse TutorialDTO successfully",
        ], log.Messages);
    }

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    public async Task PagesWithEitherLineEndImportToTheShippedDocument(string lineEnd)
    {
        using var folder = new TempSheets();
        foreach (string file in Directory.GetFiles(folder.Path))
            File.WriteAllText(file, File.ReadAllText(file).ReplaceLineEndings(lineEnd));

        GameDTO? data = await new GoogleSheetsReader(new LocalSheetPageLoader(folder.Path)).ReadGameData(false);

        Assert.Equal(File.ReadAllText(ShippedPath("GameDTO.json")).ReplaceLineEndings("\n"), GameDataJson.Write(data!));
    }

    /// <summary>
    /// Each row gives the breakage, the page file, the text to find and the exact exception type.
    /// The breakage name selects the edit in ABrokenPageFailsTheWholeImport; a name without its own
    /// arm there, such as "missing numeric row", deletes the whole line. A new case that needs
    /// another edit must therefore add an arm with the same name.
    /// </summary>
    public static TheoryData<string, string, string, Type> BrokenPages => new()
    {
        { "missing numeric row", "PlayerDto.csv", "DefaultExp,100", typeof(FormatException) },
        { "missing numeric cell", "OfflineRewardDto.csv", "Tier1,0.25,Soft,SilverPaw,150,5", typeof(InvalidDataException) },
        { "wrong cell count", "ShopCurrencyList.csv", "soft_small,soft_small,Hard,10,Soft,500", typeof(InvalidDataException) },
        { "value that does not convert", "EnemyList.csv", ",Boss,Melee,270,", typeof(FormatException) },
        { "missing list tag row", "PlayerDto.csv", "PaidBonuses,PaidBonuses", typeof(InvalidDataException) },
        { "renamed block tag", "PlayerDto.csv", "-->,PaidBonuses,", typeof(InvalidDataException) },
        { "NaN", "OfflineRewardDto.csv", "Tier1,0.25,", typeof(FormatException) },
        { "Infinity", "OfflineRewardDto.csv", "Tier1,0.25,", typeof(FormatException) },
        { "minus infinity", "OfflineRewardDto.csv", "Tier1,0.25,", typeof(FormatException) },
    };

    [Fact]
    public async Task AKeyValueRowReadsItsFirstCellAsKeyAndItsSecondAsValue()
    {
        using var folder = new TempSheets();
        string path = Path.Combine(folder.Path, "PlayerDto.csv");
        string content = File.ReadAllText(path);
        // Replace does nothing when the text is absent, and the import would then succeed without
        // testing the third cell.
        Assert.Contains("DefaultExp,100\r\n", content);
        File.WriteAllText(path, content.Replace("DefaultExp,100\r\n", "DefaultExp,100,the experience of a first level\r\n"));

        GameDTO? data = await new GoogleSheetsReader(new LocalSheetPageLoader(folder.Path)).ReadGameData(false);

        Assert.Equal(File.ReadAllText(ShippedPath("GameDTO.json")).ReplaceLineEndings("\n"), GameDataJson.Write(data!));
    }

    [Theory]
    [MemberData(nameof(BrokenPages))]
    public async Task ABrokenPageFailsTheWholeImport(string breakage, string page, string text, Type error)
    {
        using var folder = new TempSheets();
        string path = Path.Combine(folder.Path, page);
        string content = File.ReadAllText(path);
        Assert.Contains(text, content);
        File.WriteAllText(path, breakage switch
        {
            "missing numeric cell" => content.Replace(text, "Tier1,0.25,Soft,SilverPaw,150"),
            "wrong cell count" => content.Replace(text, text + ",extra"),
            "value that does not convert" => content.Replace(text, ",Boss,Melee,lots,"),
            "renamed block tag" => content.Replace(text, "-->,PaidBonusez,"),
            "NaN" => content.Replace(text, "Tier1,NaN,"),
            "Infinity" => content.Replace(text, "Tier1,Infinity,"),
            "minus infinity" => content.Replace(text, "Tier1,-∞,"),
            _ => content.Replace(text + "\r\n", ""),
        });

        using LogCapture log = Log.Capture();
        Exception thrown = await Assert.ThrowsAnyAsync<Exception>(() => new GoogleSheetsReader(new LocalSheetPageLoader(folder.Path)).ReadGameData(false));

        // ThrowsAnyAsync also accepts derived types; this line demands the exact one.
        Assert.IsType(error, thrown);
        // TutorialDTO is the last page to be parsed, so its missing success line shows that the
        // import did not run to the end.
        Assert.DoesNotContain("parse TutorialDTO successfully", log.Messages);
    }

    [Fact]
    public async Task APageThatFailsToLoadFailsTheImport()
    {
        using var folder = new TempSheets();
        // Pages are handled in order, so EnemyList still succeeds, LevelsList logs its load error
        // and no later page is parsed.
        File.Delete(Path.Combine(folder.Path, "LevelsList.csv"));

        using LogCapture log = Log.Capture();
        var reader = new GoogleSheetsReader(new LocalSheetPageLoader(folder.Path));
        await Assert.ThrowsAsync<InvalidDataException>(() => reader.ReadGameData(false));

        Assert.Contains("parse EnemyList successfully", log.Messages);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("page LevelsList: ", StringComparison.Ordinal));
        Assert.DoesNotContain("parse LevelsList successfully", log.Messages);
        Assert.DoesNotContain("parse TutorialDTO successfully", log.Messages);
    }

    [Fact]
    public async Task TheVersionCheckStopsAfterTheVersionPage()
    {
        using var folder = new TempSheets();
        File.WriteAllText(Path.Combine(folder.Path, "VERSION.csv"), "name,VERSION,42\r\n");

        using LogCapture log = Log.Capture();
        var reader = new GoogleSheetsReader(new LocalSheetPageLoader(folder.Path));
        // With true only the version is read: the result is null, Version holds 42 and no page
        // logs a parse line.
        GameDTO? data = await reader.ReadGameData(true);

        Assert.Null(data);
        Assert.Equal(42, reader.Version);
        Assert.Empty(log.Messages);
    }

    [Fact]
    public void TheReleaseVersionCheckRemembersTheNewestVersion()
    {
        // Keeps the remembered version in memory, away from stored preferences. The calls below
        // build on each other: 5 is stored, 5 and 4 are refused without changing it, then 6 is
        // accepted.
        Prefs.UseInMemory();

        Assert.True(ParseHelper.IsNewVersionBiggerThanOldForRelease(5));
        Assert.Equal(5, Prefs.GetInt(ParseHelper.VersionFileKey));
        Assert.False(ParseHelper.IsNewVersionBiggerThanOldForRelease(5));
        Assert.False(ParseHelper.IsNewVersionBiggerThanOldForRelease(4));
        Assert.Equal(5, Prefs.GetInt(ParseHelper.VersionFileKey));
        Assert.True(ParseHelper.IsNewVersionBiggerThanOldForRelease(6));
        // This check answers false for 100 although 6 is stored, so the two methods are not
        // interchangeable.
        Assert.False(ParseHelper.IsNewVersionBiggerThanOld(100));
    }

    private static List<LevelDTO> ReadLevels(Dictionary<string, string> blocks) => ReadList<LevelDTO>(blocks);

    /// <summary>
    /// BaseStat is the root block and its rows have no parent, hence the null owner. The whole
    /// dictionary goes along because list cells hold tags that are looked up in it.
    /// </summary>
    private static List<T> ReadList<T>(Dictionary<string, string> blocks) =>
        (List<T>)ParseHelper.WriteDataInListByType(typeof(T), ParseHelper.GetKeyedListsByOwner(blocks["BaseStat"], null)!, blocks, null);

    private static string ShippedPath(string name) => Path.Combine(AppContext.BaseDirectory, "GameData", name);

    /// <summary>
    /// A private copy of the shipped sheets that a test may damage; disposing it deletes the folder
    /// with everything in it.
    /// </summary>
    private sealed class TempSheets : IDisposable
    {
        /// <summary>
        /// The field hides System.IO.Path inside this class, so the framework type is written in
        /// full here. The Guid keeps tests that run at the same time out of each other's folder.
        /// </summary>
        public readonly string Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "pawstand-sheets-" + Guid.NewGuid().ToString("N"));

        public TempSheets()
        {
            Directory.CreateDirectory(Path);
            foreach (string file in Directory.GetFiles(ShippedPath("Sheets")))
                File.Copy(file, System.IO.Path.Combine(Path, System.IO.Path.GetFileName(file)));
        }

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
