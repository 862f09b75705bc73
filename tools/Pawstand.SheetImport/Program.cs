using Pawstand.Engine;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Import;

// Imports the configuration sheets and writes the configuration document.
// Usage: Pawstand.SheetImport [sheets folder] [output path]
string gameData = args.Length >= 2 ? "" : FindGameData();
string sheets = args.Length >= 1 ? args[0] : Path.Combine(gameData, "Sheets");
string output = args.Length >= 2 ? args[1] : Path.Combine(gameData, "GameDTO.json");

try
{
    // A document the game would run wrongly is never written: the import refuses it, saying where the fault is.
    GameDTO data = await new GoogleSheetsReader(new LocalSheetPageLoader(sheets)).ReadCheckedGameData();
    // Written beside the output and moved over it, so a failed write never leaves half a document.
    string partial = output + ".partial";
    File.WriteAllText(partial, GameDataJson.Write(data));
    File.Move(partial, output, overwrite: true);
    Log.Info("wrote " + Path.GetFullPath(output));
    return 0;
}
catch (Exception e)
{
    Log.Error("sheet import failed: " + e.Message);
    return 1;
}

static string FindGameData()
{
    for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
    {
        string candidate = Path.Combine(dir.FullName, "src", "Pawstand.Game", "GameData");
        if (Directory.Exists(candidate))
            return candidate;
    }
    throw new DirectoryNotFoundException("src/Pawstand.Game/GameData not found above " + AppContext.BaseDirectory);
}
