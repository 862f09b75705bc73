namespace Pawstand.Infrastructure.Import;

/// <summary>Loads the pages of the configuration spreadsheet.</summary>
public interface ISheetPageLoader
{
    /// <summary>The page cut into blocks (tag -> block CSV text), or the error text.</summary>
    Task<(Dictionary<string, string>? Blocks, string? Error)> LoadPage(string pageAddress, string marker);

    /// <summary>The number in the cell that follows the cell holding the page name, or the error text.</summary>
    Task<(int Version, string? Error)> LoadVersion(string versionPageAddress, string pageName);
}
