/*
 * Serves sheet pages from CSV files on disk, cutting them into blocks with SheetCsv and SheetPage.
 * The work is done synchronously and handed back in completed tasks. Failures, a missing file
 * included, come back as error text led by the page name instead of being thrown.
 */
using System.Globalization;

namespace Pawstand.Infrastructure.Import;

/// <summary>Reads the pages from a folder: one "&lt;page&gt;.csv" per page.</summary>
public sealed class LocalSheetPageLoader : ISheetPageLoader
{
    private readonly string _folder;

    public LocalSheetPageLoader(string folder) => _folder = folder;

    public Task<(Dictionary<string, string>? Blocks, string? Error)> LoadPage(string pageAddress, string marker) =>
        Task.FromResult(ReadPage(pageAddress, marker));

    public Task<(int Version, string? Error)> LoadVersion(string versionPageAddress, string pageName) =>
        Task.FromResult(ReadVersion(versionPageAddress, pageName));

    private (Dictionary<string, string>?, string?) ReadPage(string page, string marker)
    {
        try
        {
            return (SheetPage.Cut(ReadText(page), marker), null);
        }
        catch (Exception e)
        {
            return (null, $"page {page}: {e.Message}");
        }
    }

    private (int, string?) ReadVersion(string page, string pageName)
    {
        try
        {
            foreach (string[] row in SheetCsv.ReadRows(ReadText(page)))
            {
                // A case-sensitive substring match, so a cell that merely contains the name counts
                // too.
                int at = Array.FindIndex(row, c => c.Contains(pageName, StringComparison.Ordinal));
                if (at < 0)
                    continue;
                // The row "note,VERSION,12" gives at = 1 and version 12. A name in the last cell,
                // or a value such as "1.2", gives the error below.
                if (at + 1 < row.Length && int.TryParse(row[at + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int version))
                    return (version, null);
                // The first row with a match decides; later rows are not tried.
                return (0, $"page {page}: no version number after \"{pageName}\"");
            }
            return (0, $"page {page}: no cell \"{pageName}\"");
        }
        catch (Exception e)
        {
            return (0, $"page {page}: {e.Message}");
        }
    }

    private string ReadText(string page) => File.ReadAllText(Path.Combine(_folder, page + ".csv"));
}
