namespace Pawstand.Infrastructure.Import;

/// <summary>Cuts a sheet page into its tagged blocks.</summary>
public static class SheetPage
{
    public const string Marker = "-->";

    /// <summary>
    /// A block starts at a row whose first cell is the marker and whose second cell is its tag, and runs up to the
    /// next marker row; a marker row without a tag ends the list. Tags are matched as whole cells and must be unique.
    /// </summary>
    public static Dictionary<string, string> Cut(string pageText, string marker = Marker)
    {
        var blocks = new Dictionary<string, string>(StringComparer.Ordinal);
        string? tag = null;
        var rows = new List<string[]>();

        void Close()
        {
            if (tag == null)
                return;
            if (!blocks.TryAdd(tag, SheetCsv.WriteRows(rows)))
                throw new InvalidDataException($"the tag \"{tag}\" stands twice on the page");
            rows.Clear();
        }

        foreach (string[] row in SheetCsv.ReadRows(pageText))
        {
            if (row[0] != marker)
            {
                if (tag != null)
                    rows.Add(row);
                continue;
            }
            Close();
            if (row.Length < 2)
                return blocks;
            tag = row[1];
        }
        Close();
        return blocks;
    }
}
