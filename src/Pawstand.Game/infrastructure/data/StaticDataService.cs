using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;
using Pawstand.Engine;
using Pawstand.Foundation.Values;
using Pawstand.Infrastructure.Import;

namespace Pawstand.Infrastructure.Data;

/// <summary>
/// Loads the configuration document once at start-up and hands out its records. The document is kept in the preference
/// store; the shipped text replaces the stored copy on the first start, whenever the shipped text changes (its hash is
/// stored beside the copy) and when the stored copy cannot be used. A text is stored only after it has been read and
/// checked, so a shipped text that cannot be used never replaces a good stored copy.
/// </summary>
public sealed class StaticDataService
{
    public const string SaveKey = "AllStaticDataSave";
    public const string HashKey = "AllStaticDataSaveHash";
    public const string ResourceName = "GameDTO";

    private readonly StringDataValueSavable _gameData = new(SaveKey);
    private readonly GoogleSheetsReader? _googleSheetsReader;
    private readonly StringDataValueSavable _shippedHash = new(HashKey);
    private GameDTO? _gameDto;

    public StaticDataService(GoogleSheetsReader? googleSheetsReader = null) => _googleSheetsReader = googleSheetsReader;

    public bool IsLoaded { get; private set; }

    /// <summary>Why the last load failed; null while none did.</summary>
    public string? LoadError { get; private set; }

    /// <summary>
    /// Loads the document. <paramref name="errorsOf"/> names what in a read document the services cannot run on; a
    /// document with such errors is refused like an unreadable one.
    /// </summary>
    public void Load(Func<GameDTO, IReadOnlyList<string>>? errorsOf = null)
    {
        try
        {
            LoadGameData(errorsOf ?? (_ => Array.Empty<string>()));
        }
        catch (Exception e)
        {
            LoadError = e.Message;
            Log.Exception(e, "configuration document");
        }
    }

    public PlayerDTO GetPlayerConfig() => Data.PlayerDto;
    public SlotMachineDTO GetSlotMachineDto() => Data.SlotMachineDto;
    public List<LootBoxDTO> GetLootBoxList() => Data.LootBoxList;
    public List<SpellDTO> GetSpellsData() => Data.SpellsDtoList;
    public List<EnemyDTO> GetEnemiesList() => Data.EnemyList;
    public List<LevelDTO> GetAllLevelConfigs() => Data.LevelsList;
    public List<SessionWeaponDTO> GetSessionWeaponData() => Data.SessionWeaponsList;
    public List<ShopDTO> GetShopCurrencyList() => Data.ShopCurrencyList;
    public TasksDTO GetTasksData() => Data.TasksDto;
    public TutorialDTO GetTutorialData() => Data.TutorialDTO;
    public List<OfflineRewardDTO> GetOfflineRewardData() => Data.OfflineRewardDto;

    /// <summary>The parsed document; null until loaded.</summary>
    internal GameDTO? Document => _gameDto;

    private GameDTO Data => _gameDto ?? throw new InvalidOperationException("the configuration document is not loaded");

    private void LoadGameData(Func<GameDTO, IReadOnlyList<string>> errorsOf)
    {
        string? shipped = Resources.LoadText(ParseHelper.ResourceFolder + ResourceName);
        string? shippedHash = shipped == null ? null : Hash(shipped);
        string? stored = _gameData.HasSaving() ? _gameData.Value : null;
        bool shippedIsNew = shipped != null && (stored == null || _shippedHash.Value != shippedHash);

        // A new shipped text is tried first; the other text is the fallback.
        var candidates = new List<(string Text, bool IsShipped)>();
        if (shippedIsNew)
            candidates.Add((shipped!, true));
        if (stored != null)
            candidates.Add((stored, false));
        if (shipped != null && !shippedIsNew && shipped != stored)
            candidates.Add((shipped, true));
        if (candidates.Count == 0)
            throw new FileNotFoundException("no resource text " + ParseHelper.ResourceFolder + ResourceName);

        var refusals = new List<string>();
        foreach ((string text, bool isShipped) in candidates)
        {
            string what = isShipped ? "the shipped configuration document" : "the stored configuration document";
            if (!TryRead(text, errorsOf, out GameDTO? data, out string? why))
            {
                refusals.Add($"{what}: {why}");
                Log.Error($"Configuration: {what} cannot be used ({why})");
                continue;
            }
            if (refusals.Count > 0)
                Log.Warning($"Configuration: using {what} instead");
            if (isShipped && (text != stored || _shippedHash.Value != shippedHash))
                StoreShipped(text, shippedHash!);
            _gameDto = data;
            IsLoaded = true;
            return;
        }
        throw new InvalidDataException("no usable configuration document: " + string.Join("; ", refusals));
    }

    private static bool TryRead(string text, Func<GameDTO, IReadOnlyList<string>> errorsOf, [NotNullWhen(true)] out GameDTO? data, out string? why)
    {
        data = null;
        try
        {
            GameDTO read = ShippedGameData.Take(text) ?? GameDataJson.Read(text);
            IReadOnlyList<string> errors = errorsOf(read);
            if (errors.Count > 0)
            {
                why = $"{errors.Count} error(s): " + string.Join("; ", errors.Take(10)) + (errors.Count > 10 ? "; ..." : "");
                return false;
            }
            data = read;
            why = null;
            return true;
        }
        catch (Exception e)
        {
            why = e.Message;
            return false;
        }
    }

    /// <summary>
    /// The designer's refresh: runs the import with its version check, then stores the shipped text again. The loaded
    /// document stays as it is until the next start; an import error ends the refresh with that error.
    /// </summary>
    internal async Task ReadGameDataFromGoogleSheets()
    {
        if (_googleSheetsReader == null)
            throw new InvalidOperationException("no spreadsheet import to read from");
        await _googleSheetsReader.ReadGameData(true);
        string shipped = ParseHelper.LoadString(ResourceName);
        _gameData.Value = shipped;
        _gameData.Save();
        _shippedHash.Value = Hash(shipped);
        _shippedHash.Save();
    }

    private void StoreShipped(string text, string hash)
    {
        _gameData.Value = text;
        _gameData.Save();
        _shippedHash.Value = hash;
        _shippedHash.Save();
        Prefs.Save();
        Log.Info("loadNewDataFromResources");
    }

    private static string Hash(string text) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
}
