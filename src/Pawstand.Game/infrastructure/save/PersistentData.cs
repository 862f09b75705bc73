using System.Diagnostics.CodeAnalysis;
using System.Globalization;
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
        // No stored text at all is a first start; a stored text, even an empty one, is progress the game wrote.
        if (!Prefs.HasKey(SaveKey))
            return new GameSave();
        string text = Prefs.GetString(SaveKey, "");
        if (TryRead(text, config, out GameSave? save, out string? error))
            return save;

        string corruptKey = CorruptKeyPrefix + clock.UtcNow.ToString("yyyyMMdd'T'HHmmss.fffffff'Z'", CultureInfo.InvariantCulture);
        Prefs.SetString(corruptKey, text);
        Log.Error($"Save document unreadable ({error}); kept it under \"{corruptKey}\"");

        save = null;
        foreach (PrefsVersion version in Prefs.History(SaveKey))
        {
            if (version.Value is string previous && previous != text && TryRead(previous, config, out save, out _))
            {
                Log.Warning($"Save document restored from the version of {version.SavedUtc.ToString("o", CultureInfo.InvariantCulture)}");
                break;
            }
        }
        if (save == null && TryReadParts(text, config, out save, out IReadOnlyList<string>? absent))
        {
            // No whole earlier version: every part the text still has is kept, the absent ones are made as on a new game.
            Log.Warning($"Save document: no readable previous version; kept the parts it has, made {(absent.Count == 0 ? "none" : string.Join(", ", absent))} as on a new game");
        }
        if (save == null)
        {
            Log.Warning("Save document: no readable previous version, starting a new document");
            save = new GameSave();
        }

        // The damaged text is kept aside: store what is used now, so the next start does not take the same path again.
        Prefs.SetString(SaveKey, SaveJson.Write(save));
        return save;
    }

    private static bool TryRead(string text, GameDTO? config, [NotNullWhen(true)] out GameSave? save, out string? error)
    {
        save = null;
        try
        {
            error = SaveJson.Hollowness(text);
            if (error != null)
                return false;
            save = ReadAndRepair(text, config);
            return true;
        }
        catch (Exception e)
        {
            error = e.Message;
            return false;
        }
    }

    // A document that lacks parts (or holds them as null) but is otherwise readable.
    private static bool TryReadParts(string text, GameDTO? config, [NotNullWhen(true)] out GameSave? save, [NotNullWhen(true)] out IReadOnlyList<string>? absent)
    {
        save = null;
        absent = null;
        try
        {
            absent = SaveJson.AbsentParts(text);
            if (absent == null)
                return false;
            save = ReadAndRepair(text, config);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    private static GameSave ReadAndRepair(string text, GameDTO? config)
    {
        GameSave read = SaveJson.Read(text, out IReadOnlyList<string> unknownNames);
        if (unknownNames.Count > 0)
            Log.Warning($"Save document written by a newer version: dropped what this version does not know ({string.Join(", ", unknownNames.Distinct().Take(8))}{(unknownNames.Count > 8 ? ", ..." : "")})");
        List<string> repairs = GameSaveRepair.Repair(read, config);
        if (repairs.Count > 0)
            Log.Warning("Save document repaired: " + string.Join("; ", repairs));
        return read;
    }
}
