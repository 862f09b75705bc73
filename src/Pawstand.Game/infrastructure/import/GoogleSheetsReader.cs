/*
 * Builds a GameDTO by loading one sheet page at a time and mapping its blocks onto records through
 * ParseHelper. ReadGameData reads the version page first, then alternates ReadCsvData, which
 * stores the page's blocks in _tagsCsvMap, with ParseData or ParseListData, which read them from
 * there. Because that state is shared, each parse must directly follow the load of its own page,
 * and two imports must not overlap on one reader. A page that fails to load or parse is logged and
 * thrown, so no partly filled document is returned.
 */
using Pawstand.Engine;
using Pawstand.Infrastructure.Data;

namespace Pawstand.Infrastructure.Import;

/// <summary>The configuration import: reads the spreadsheet's pages in order into a new <see cref="GameDTO"/>.</summary>
public sealed class GoogleSheetsReader
{
    public const string VersionPage = "VERSION";
    /// <summary>
    /// The block where parsing of each page starts; other blocks are reached through the list
    /// fields that name them.
    /// </summary>
    public const string RootTag = "BaseStat";

    private readonly ISheetPageLoader _loader;
    /// <summary>
    /// Blocks of the current page only, tag to CSV text; replaced as a whole by each ReadCsvData.
    /// </summary>
    private Dictionary<string, string> _tagsCsvMap = new(StringComparer.Ordinal);
    private int _version;
    /// <summary>
    /// Kept in step with _tagsCsvMap, so that OnPage can name the page at fault.
    /// </summary>
    private string _page = "";

    public GoogleSheetsReader(ISheetPageLoader loader) => _loader = loader;

    public int Version => _version;

    /// <summary>Runs the import without the version check; a failure is logged.</summary>
    public void ReadDataAnyway() => ReadGameData(false).Forget();

    /// <summary>The imported document; null when the version check stops the import. Any failure ends it with that error.</summary>
    public async Task<GameDTO?> ReadGameData(bool checkVersionFile)
    {
        var data = new GameDTO();
        // Read even when the check is off, so a missing or unreadable version page ends every
        // import.
        await ReadCsvVersion(VersionPage);
        // IsNewVersionBiggerThanOld returns false for any number, so passing true ends the import
        // here with null.
        if (checkVersionFile && !ParseHelper.IsNewVersionBiggerThanOld(_version))
            return null;

        // The page address is the member's own name, here "OfflineRewardDto". Renaming a GameDTO
        // member therefore also changes the page that is looked for.
        await ReadCsvData(nameof(GameDTO.OfflineRewardDto));
        data.OfflineRewardDto = ParseListData<OfflineRewardDTO>();
        Log.Info("parse OfflineRewardDTO successfully");

        await ReadCsvData(nameof(GameDTO.PlayerDto));
        data.PlayerDto = ParseData<PlayerDTO>();
        Log.Info("parse PlayerDto successfully");

        await ReadCsvData(nameof(GameDTO.SpellsDtoList));
        data.SpellsDtoList = ParseListData<SpellDTO>();
        Log.Info("parse SpellsDtoList successfully");

        await ReadCsvData(nameof(GameDTO.SessionWeaponsList));
        data.SessionWeaponsList = ParseListData<SessionWeaponDTO>();
        Log.Info("parse SessionWeaponsList successfully");

        await ReadCsvData(nameof(GameDTO.EnemyList));
        data.EnemyList = ParseListData<EnemyDTO>();
        Log.Info("parse EnemyList successfully");

        await ReadCsvData(nameof(GameDTO.LevelsList));
        data.LevelsList = ParseListData<LevelDTO>();
        Log.Info("parse LevelsList successfully");

        await ReadCsvData(nameof(GameDTO.SlotMachineDto));
        data.SlotMachineDto = ParseData<SlotMachineDTO>();
        Log.Info("parse SlotMachineDTO successfully");

        await ReadCsvData(nameof(GameDTO.LootBoxList));
        data.LootBoxList = ParseListData<LootBoxDTO>();
        Log.Info("parse LootBoxDTO successfully");

        await ReadCsvData(nameof(GameDTO.ShopCurrencyList));
        data.ShopCurrencyList = ParseListData<ShopDTO>();
        Log.Info("parse ShopDTO successfully");

        await ReadCsvData(nameof(GameDTO.TasksDto));
        data.TasksDto = ParseData<TasksDTO>();
        Log.Info("parse TasksDTO successfully");

        await ReadCsvData(nameof(GameDTO.TutorialDTO));
        data.TutorialDTO = ParseData<TutorialDTO>();
        Log.Info("parse TutorialDTO successfully");

        return data;
    }

    /// <summary>
    /// The page name serves both as the address and as the text to find in a cell; the number is
    /// taken from the cell after it.
    /// </summary>
    private async Task ReadCsvVersion(string pageName)
    {
        (int version, string? error) = await _loader.LoadVersion(pageName, pageName);
        if (error != null)
        {
            Log.Error(error);
            throw new InvalidDataException($"the page {pageName} did not load: {error}");
        }
        _version = version;
    }

    /// <summary>
    /// The import as the tool runs it: the document, checked by the configuration validator; throws when a page or the
    /// validator finds a fault, saying where.
    /// </summary>
    public async Task<GameDTO> ReadCheckedGameData()
    {
        // Null comes only from the version check, which is off here, so the result can be taken as
        // non-null.
        GameDTO data = (await ReadGameData(false))!;
        List<string> errors = GameDataValidator.Errors(data);
        if (errors.Count > 0)
            throw new InvalidDataException("the imported document fails its check: " + string.Join("; ", errors));
        return data;
    }

    private async Task ReadCsvData(string pageAddress)
    {
        (Dictionary<string, string>? blocks, string? error) = await _loader.LoadPage(pageAddress, SheetPage.Marker);
        // A loader that returns neither blocks nor an error also counts as failed, with a message
        // made up here.
        if (error != null || blocks == null)
        {
            error ??= $"page {pageAddress}: no blocks";
            Log.Error(error);
            throw new InvalidDataException($"the page {pageAddress} did not load: {error}");
        }
        // Reached only after a successful load, so blocks and page name change together.
        _tagsCsvMap = blocks;
        _page = pageAddress;
    }

    /// <summary>
    /// For a page describing one record: the root block's rows are field name and value, and a list
    /// field's value is the tag of another block on the page.
    /// </summary>
    private T ParseData<T>() where T : new() => OnPage(() =>
    {
        Dictionary<string, string> values = ParseHelper.GetKeyedValues(RootBlock())
            ?? throw new InvalidDataException($"the block {RootTag} holds no key-value rows");
        return (T)ParseHelper.WriteDataInObjectByType(typeof(T), values, _tagsCsvMap, null);
    });

    /// <summary>
    /// For a page describing many records: the root block has a KEY row of column names and one row
    /// per record. The null owner keeps all rows.
    /// </summary>
    private List<T> ParseListData<T>() => OnPage(() =>
    {
        OrderedDictionary<string, List<string>> rows = ParseHelper.GetKeyedListsByOwner(RootBlock(), null)
            ?? throw new InvalidDataException($"the block {RootTag} is not a list block");
        return (List<T>)ParseHelper.WriteDataInListByType(typeof(T), rows, _tagsCsvMap, null);
    });

    // A fault is named with its page; rows no record would take fail the page first.
    private T OnPage<T>(Func<T> parse)
    {
        try
        {
            // Checks the whole page before any conversion, since a lost row could otherwise go
            // unnoticed. Rows Bonus2, Bonus4 and Bonus8 fail here: the smallest step is 2 and
            // Bonus6 is absent.
            ParseHelper.CheckRows(_tagsCsvMap);
            return parse();
        }
        catch (Exception e) when (e is InvalidDataException or FormatException or OverflowException or NotSupportedException)
        {
            // Only these four kinds of fault gain the page name; other exceptions pass through
            // unlogged and unchanged.
            Log.Error($"page {_page}: {e.Message}");
            throw ParseHelper.Located(e, "page " + _page);
        }
    }

    /// <summary>
    /// Called inside the parse delegates, so OnPage adds the page to its error: "page LevelsList:
    /// the page has no block BaseStat".
    /// </summary>
    private string RootBlock() =>
        _tagsCsvMap.TryGetValue(RootTag, out string? block) ? block : throw new InvalidDataException($"the page has no block {RootTag}");
}
