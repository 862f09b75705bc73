using System.Security.Cryptography;
using System.Text;
using Pawstand.Engine;
using Pawstand.Foundation;

namespace Pawstand.Infrastructure.Data;

/// <summary>
/// Loads the configuration document once at start-up and hands out its records. The document is kept in the preference
/// store; the shipped text replaces the stored copy on the first start, whenever the shipped text changes (its hash is
/// stored beside the copy) and when the stored copy cannot be read.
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

    public void Load()
    {
        try
        {
            LoadGameData();
        }
        catch (Exception e)
        {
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

    private void LoadGameData()
    {
        string? shipped = Resources.LoadText(ParseHelper.ResourceFolder + ResourceName);
        string? shippedHash = shipped == null ? null : Hash(shipped);

        if (!_gameData.HasSaving())
            StoreShipped(shipped ?? throw new FileNotFoundException("no resource text " + ParseHelper.ResourceFolder + ResourceName), shippedHash!);
        else if (shipped != null && _shippedHash.Value != shippedHash)
            StoreShipped(shipped, shippedHash!);

        string stored = _gameData.Value;
        try
        {
            _gameDto = GameDataJson.Read(stored);
        }
        catch (Exception e) when (shipped != null && stored != shipped)
        {
            Log.Exception(e, "stored configuration document unreadable");
            StoreShipped(shipped, shippedHash!);
            _gameDto = GameDataJson.Read(shipped);
        }
        IsLoaded = true;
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
