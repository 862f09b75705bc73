using System.Globalization;
using CsvHelper;

namespace Pawstand.Infrastructure.Import;

/// <summary>Rows and cells of CSV text, with the sheets' normalisation: empty cells and empty rows dropped.</summary>
internal static class SheetCsv
{
    private static readonly CsvReaderOptions ReaderOptions = new()
    {
        Separator = ',',
        HasHeader = false,
        Mode = CsvMode.Rfc4180,
        SkipEmptyLines = true,
        TrimWhitespace = false,
        MalformedData = CsvMalformedDataHandling.Throw,
        FieldCountMismatch = CsvFieldCountHandling.Allow,
        FormatProvider = CultureInfo.InvariantCulture,
    };

    private static readonly CsvWriterOptions WriterOptions = new()
    {
        Separator = ',',
        Mode = CsvMode.Rfc4180,
        NewLine = "\r\n",
        ValidateFieldCount = false,
        FormatProvider = CultureInfo.InvariantCulture,
    };

    /// <summary>The filled cells of each non-empty row. Any line end (CR LF, LF or CR) ends a row.</summary>
    public static List<string[]> ReadRows(string text)
    {
        var rows = new List<string[]>();
        using CsvReader reader = CsvReader.FromText(text, ReaderOptions);
        while (reader.Read())
        {
            string[] cells = reader.Current.ToArray().Where(c => c.Length > 0).ToArray();
            if (cells.Length > 0)
                rows.Add(cells);
        }
        return rows;
    }

    public static string WriteRows(IEnumerable<string[]> rows)
    {
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        using (CsvWriter writer = CsvWriter.Create(text, WriterOptions, leaveOpen: true))
        {
            foreach (string[] row in rows)
                writer.WriteRecord(row);
        }
        return text.ToString();
    }
}
