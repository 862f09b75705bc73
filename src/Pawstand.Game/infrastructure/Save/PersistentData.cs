using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;
using Pawstand.Engine;
using Pawstand.Infrastructure.Data;

namespace Pawstand.Infrastructure.Save;

/// <summary>
/// Owns the save document: reads it once and writes it whole after every change a service reports. A stored text that
/// cannot be read is never overwritten: it is kept under a "corrupt" key and the newest readable previous version
/// (or else a new document) is used.
/// </summary>
public sealed class PersistentData : ISaveHandler, ILoadHandler
{
    public const string SaveKey = "PersistentDataSaveKey";
    public const string CorruptKeyPrefix = SaveKey + ".corrupt.";

    private readonly GameSave _gameSave;

    public PersistentData()
        : this(new SystemClock())
    {
    }

    /// <summary>With a loaded configuration, the read document is also fitted to its tables.</summary>
    public PersistentData(IClock clock, StaticDataService? staticData = null)
    {
        Prefs.TrackHistory(SaveKey);
        _gameSave = ReadDocument(clock, staticData?.Document);
    }

    public void LoadToObject(ILoader loader) => loader.Load(_gameSave);

    public void SaveFromObject(ISaver saver)
    {
        saver.Save(_gameSave);
        Save();
    }

    private void Save() => Prefs.SetString(SaveKey, SaveJson.Write(_gameSave));

    private static GameSave ReadDocument(IClock clock, GameDTO? config)
    {
        string text = Prefs.GetString(SaveKey, "");
        if (text.Length == 0)
            return new GameSave();
        if (TryRead(text, config, out GameSave? save, out string? error))
            return save;

        string corruptKey = CorruptKeyPrefix + clock.UtcNow.ToString("yyyyMMdd'T'HHmmss.fffffff'Z'", CultureInfo.InvariantCulture);
        Prefs.SetString(corruptKey, text);
        Log.Error($"Save document unreadable ({error}); kept it under \"{corruptKey}\"");

        foreach (PrefsVersion version in Prefs.History(SaveKey))
        {
            if (version.Value is string previous && previous.Length > 0 && previous != text && TryRead(previous, config, out save, out _))
            {
                Log.Warning($"Save document restored from the version of {version.SavedUtc.ToString("o", CultureInfo.InvariantCulture)}");
                return save;
            }
        }
        Log.Warning("Save document: no readable previous version, starting a new document");
        return new GameSave();
    }

    private static bool TryRead(string text, GameDTO? config, [NotNullWhen(true)] out GameSave? save, out string? error)
    {
        try
        {
            save = SaveJson.Read(text);
        }
        catch (JsonException e)
        {
            save = null;
            error = e.Message;
            return false;
        }
        List<string> repairs = GameSaveRepair.Repair(save, config);
        if (repairs.Count > 0)
            Log.Warning("Save document repaired: " + string.Join("; ", repairs));
        error = null;
        return true;
    }
}
