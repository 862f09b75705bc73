/*
 * Damages shipped sheets at random and checks that the import refuses each result with a message
 * pointing at the damage. TypedCells walks the parsed pages alongside the fields of GameDTO and
 * lists the cells with their types. For each case Damage picks a target, edits a copy of one page
 * and returns the names the message must contain. The test writes that page back to CSV, serves it
 * with the untouched ones through MemoryPages and runs the checked import. One seeded Random feeds
 * all cases of a family, so a case depends on every draw before it.
 */
using System.Reflection;
using Pawstand.Engine;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Import;
using Xunit.Abstractions;

namespace Pawstand.Game.Tests.Infrastructure.Import;

// Seeded damage of the shipped sheets in four families the import used to pass on: a cell that is not a number where
// the column holds numbers, a lost row of a level, a tier or a tutorial text, a lost column, and an unknown name.
// Every case is refused, and the refusal names the page.
public class SheetRefusalFuzzTests(ITestOutputHelper output)
{
    private const int CasesPerFamily = 120;

    private static readonly string[] NotNumbers = ["x", "12abc", "1.2.3", "--1", "1e", "0x1F", "٣", "1.5.", "one"];
    /// <summary>
    /// Used for int cells only, since 1.5 and 1e3 are valid floats. The two long values lie one
    /// step outside the int range at either end.
    /// </summary>
    private static readonly string[] NotWholeNumbers = ["1.5", "2147483648", "-2147483649", "1e3"];
    /// <summary>
    /// Used for float cells only; 1e40 is well formed but beyond the largest float, about 3.4e38.
    /// </summary>
    private static readonly string[] NotFiniteNumbers = ["NaN", "Infinity", "-Infinity", "1e40"];

    /// <summary>
    /// Row is an index into the whole page, not into the block. An empty RowKey marks a cell of a
    /// key-value record, where ColumnName is the field named in the row's first cell and Column is
    /// 1. In a block of plain values Type is the type of the list's elements.
    /// </summary>
    private sealed record Cell(string Page, string Tag, int Row, int Column, string RowKey, string ColumnName, Type Type);

    /// <summary>
    /// The numeric value is part of the random seed, so reordering the members changes the cases
    /// drawn.
    /// </summary>
    public enum Family
    {
        BadNumber,
        MissingRow,
        MissingColumn,
        UnknownName,
    }

    [Theory]
    [InlineData(Family.BadNumber)]
    [InlineData(Family.MissingRow)]
    [InlineData(Family.MissingColumn)]
    [InlineData(Family.UnknownName)]
    public async Task Every_damaged_sheet_of_the_family_is_refused_naming_its_page(Family family)
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "GameData", "Sheets");
        Dictionary<string, string> shipped = Directory.GetFiles(folder, "*.csv")
            .ToDictionary(f => Path.GetFileNameWithoutExtension(f), File.ReadAllText, StringComparer.Ordinal);
        Dictionary<string, List<string[]>> rows = shipped.ToDictionary(p => p.Key, p => SheetCsv.ReadRows(p.Value), StringComparer.Ordinal);
        List<Cell> cells = TypedCells(rows);
        var random = new Random(25 + (int)family);
        var outcomes = new SortedDictionary<string, int>(StringComparer.Ordinal);
        LogLevel console = Log.MinimumConsoleLevel;
        Log.MinimumConsoleLevel = LogLevel.Error; // each refusal is logged; the test reads the thrown message
        try
        {
            for (int n = 0; n < CasesPerFamily; n++)
            {
                (string page, List<string[]> damaged, string how, string[] named) = Damage(family, rows, cells, random);
                // Only the dictionary is copied and one entry replaced, so the shipped texts serve
                // the next case unchanged.
                var pages = new Dictionary<string, string>(shipped, StringComparer.Ordinal) { [page] = SheetCsv.WriteRows(damaged) };
                string context = $"{family} case {n}: {page} {how}";

                Exception? refused = null;
                using (Log.Capture())
                {
                    try
                    {
                        // Only the three exception types below count as a refusal; any other
                        // escapes and fails the test.
                        await new GoogleSheetsReader(new MemoryPages(pages)).ReadCheckedGameData();
                    }
                    catch (Exception e) when (e is InvalidDataException or FormatException or OverflowException)
                    {
                        refused = e;
                    }
                }

                Assert.True(refused != null, context + ": the import wrote a document");
                string message = refused!.Message;
                // Damage can be caught while a page is imported or by the check on the finished
                // document. The second kind is exempt from naming the page, but must still contain
                // the names in named.
                bool byValidator = message.StartsWith("the imported document fails its check", StringComparison.Ordinal);
                if (!byValidator)
                    Assert.True(message.StartsWith("page " + page + ":", StringComparison.Ordinal), $"{context}: \"{message}\" does not name the page");
                foreach (string name in named)
                    Assert.True(message.Contains(name, StringComparison.Ordinal), $"{context}: \"{message}\" does not name {name}");
                string outcome = byValidator ? "refused by the check" : "refused by the import";
                outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;
            }
        }
        finally
        {
            Log.MinimumConsoleLevel = console;
        }

        // The zero is a literal: this line is reached only if no case got past the assertion that
        // the import refused it.
        output.WriteLine($"{family}: {CasesPerFamily} damaged sheets, " + string.Join(", ", outcomes.Select(o => $"{o.Key} {o.Value}")) + ", written 0");
    }

    // The damaged page, how, and the names the refusal must carry (row and column where the damage is one cell).
    private static (string Page, List<string[]> Rows, string How, string[] Named) Damage(Family family, Dictionary<string, List<string[]>> pages,
        List<Cell> cells, Random random)
    {
        switch (family)
        {
            case Family.BadNumber:
                {
                    List<Cell> numeric = cells.Where(c => c.Type == typeof(int) || c.Type == typeof(float)).ToList();
                    Cell cell = numeric[random.Next(numeric.Count)];
                    // Each pool joins the texts that are wrong for both types with those wrong for
                    // this one.
                    string[] pool = cell.Type == typeof(int) ? [.. NotNumbers, .. NotWholeNumbers] : [.. NotNumbers, .. NotFiniteNumbers];
                    string bad = pool[random.Next(pool.Length)];
                    List<string[]> rows = Copy(pages[cell.Page]);
                    rows[cell.Row][cell.Column] = bad;
                    // A record cell is identified by its row alone, a table cell by row key and
                    // column.
                    string[] named = cell.RowKey == "" ? [$"row {cell.ColumnName}"] : [$"row \"{cell.RowKey}\"", $"column {cell.ColumnName}"];
                    return (cell.Page, rows, $"{cell.Tag} {cell.RowKey}.{cell.ColumnName} = {bad}", named);
                }
            case Family.MissingRow:
                {
                    // The rows the game cannot do without: a level, an offline tier, a tutorial text. The first and the last
                    // tier are left out: without them the tiers are a shorter list of their own.
                    (string page, string tag)[] kinds = [("LevelsList", "BaseStat"), ("OfflineRewardDto", "BaseStat"), ("TutorialDTO", "Texts")];
                    (string page, string tag) = kinds[random.Next(kinds.Length)];
                    List<string[]> rows = Copy(pages[page]);
                    List<int> data = BlockRows(rows, tag).Where(i => rows[i][0] != ParseHelper.KeyRow).ToList();
                    if (page == "OfflineRewardDto")
                        data = data[1..^1];
                    int lost = data[random.Next(data.Count)];
                    // The key is read before the removal, because afterwards the index points at
                    // the next row.
                    string key = rows[lost][0];
                    rows.RemoveAt(lost);
                    return (page, rows, $"{tag} lost the row {key}", []);
                }
            case Family.MissingColumn:
                {
                    // A field's column, or a value column of a values block but its last (a shorter list is a list of its own).
                    List<Cell> columns = cells.Where(c => c.ColumnName != ParseHelper.OwnerColumn && c.RowKey != "")
                        .Where(c => !c.ColumnName.StartsWith(ParseHelper.ListIndexColumn, StringComparison.Ordinal) || !IsLastValueColumn(pages[c.Page], c))
                        .DistinctBy(c => (c.Page, c.Tag, c.Column)).ToList();
                    Cell cell = columns[random.Next(columns.Count)];
                    List<string[]> rows = Copy(pages[cell.Page]);
                    // The column goes from the header and the data rows together. Cell counts
                    // still agree, so the refusal has to be about the missing column.
                    foreach (int i in BlockRows(rows, cell.Tag))
                        rows[i] = rows[i].Where((_, c) => c != cell.Column).ToArray();
                    return (cell.Page, rows, $"{cell.Tag} lost the column {cell.ColumnName}", [cell.ColumnName]);
                }
            default:
                {
                    int kind = random.Next(4);
                    if (kind == 0)
                    {
                        // A name of a member the game lacks in an enum cell.
                        List<Cell> named = cells.Where(c => c.Type.IsEnum).ToList();
                        Cell cell = named[random.Next(named.Count)];
                        List<string[]> rows = Copy(pages[cell.Page]);
                        string unknown = rows[cell.Row][cell.Column] + "x";
                        rows[cell.Row][cell.Column] = unknown;
                        return (cell.Page, rows, $"{cell.Tag} {cell.RowKey}.{cell.ColumnName} = {unknown}", [unknown]);
                    }
                    if (kind == 1)
                    {
                        // A column header misspelt (the Owner column included).
                        List<Cell> headers = cells.Where(c => c.RowKey != "").DistinctBy(c => (c.Page, c.Tag, c.Column)).ToList();
                        // DistinctBy has left one cell per column, so a column in a long block is
                        // no likelier to be drawn than one in a short block. Columns holding list
                        // tags are not among them, because Walk follows those instead of recording
                        // them.
                        Cell cell = headers[random.Next(headers.Count)];
                        List<string[]> rows = Copy(pages[cell.Page]);
                        int header = BlockRows(rows, cell.Tag).First(i => rows[i][0] == ParseHelper.KeyRow);
                        string renamed = cell.ColumnName + "s";
                        rows[header][cell.Column] = renamed;
                        return (cell.Page, rows, $"{cell.Tag} column {cell.ColumnName} renamed {renamed}", [renamed]);
                    }
                    if (kind == 2)
                    {
                        // An owner naming no row of the page.
                        var owners = new List<(string Page, string Tag, int Row, int Column)>();
                        foreach ((string page, List<string[]> rows) in pages)
                            foreach (string tag in Tags(rows))
                            {
                                List<int> block = BlockRows(rows, tag);
                                // The default is -1 because 0 is a valid row index.
                                int header = block.FirstOrDefault(i => rows[i][0] == ParseHelper.KeyRow, -1);
                                int column = header < 0 ? -1 : Array.IndexOf(rows[header], ParseHelper.OwnerColumn);
                                // Skips blocks without an Owner column, for which the index is -1.
                                if (column > 0)
                                    owners.AddRange(block.Where(i => i != header).Select(i => (page, tag, i, column)));
                            }
                        (string p, string t, int r, int c) = owners[random.Next(owners.Count)];
                        List<string[]> damaged = Copy(pages[p]);
                        // In a cell with several owners only the last name is spoilt: "First
                        // Second" becomes "First SecondZ". The refusal must contain that whole
                        // text.
                        string unknown = damaged[r][c] + "Z";
                        damaged[r][c] = unknown;
                        return (p, damaged, $"{t} {damaged[r][0]} owned by {unknown}", [unknown]);
                    }
                    // A record's row misspelt.
                    List<Cell> recordRows = cells.Where(c => c.RowKey == "").ToList();
                    Cell row = recordRows[random.Next(recordRows.Count)];
                    List<string[]> copy = Copy(pages[row.Page]);
                    string misspelt = row.ColumnName + "s";
                    // The key in the first cell changes and the value stays, so the row now names
                    // an unknown field and the real field has lost its row.
                    copy[row.Row][0] = misspelt;
                    return (row.Page, copy, $"{row.Tag} row {row.ColumnName} renamed {misspelt}", [misspelt]);
                }
        }
    }

    private static bool IsLastValueColumn(List<string[]> rows, Cell cell)
    {
        string[] header = rows[BlockRows(rows, cell.Tag).First(i => rows[i][0] == ParseHelper.KeyRow)];
        // Columns such as Owner may follow without counting: with ListIndex_0, ListIndex_1, Owner
        // the last value column is ListIndex_1.
        return !header.Skip(cell.Column + 1).Any(h => h.StartsWith(ParseHelper.ListIndexColumn, StringComparison.Ordinal));
    }

    // Every cell the import converts, with the type of its field, found by walking the pages as the import does.
    private static List<Cell> TypedCells(Dictionary<string, List<string[]>> pages)
    {
        var cells = new List<Cell>();
        // Field names of GameDTO double as page names; a field without a page is skipped. A List
        // field makes the root block a table of its elements, any other type a key-value record.
        foreach (FieldInfo member in typeof(GameDTO).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!pages.TryGetValue(member.Name, out List<string[]>? rows))
                continue;
            Type? element = ElementType(member.FieldType);
            Walk(member.Name, rows, GoogleSheetsReader.RootTag, element ?? member.FieldType, element != null, cells, new HashSet<string>());
        }
        return cells;
    }

    private static void Walk(string page, List<string[]> rows, string tag, Type type, bool list, List<Cell> cells, HashSet<string> seen)
    {
        // Several rows may carry the same tag. Walking it once avoids duplicate cells and ends the
        // recursion if tags refer back to each other. The set is new for each page, as tags belong
        // to a page.
        if (!seen.Add(tag))
            return;
        List<int> block = BlockRows(rows, tag);
        if (!list)
        {
            foreach (int i in block)
            {
                FieldInfo? field = type.GetField(rows[i][0]);
                if (field == null)
                    continue;
                // A list field's value is the tag of another block, so it is followed and not
                // recorded as a cell.
                if (ElementType(field.FieldType) is { } inner)
                    Walk(page, rows, rows[i][1], inner, true, cells, seen);
                else
                    cells.Add(new Cell(page, tag, i, 1, "", field.Name, field.FieldType));
            }
            return;
        }

        // First throws if a table block has no KEY row, so the shipped sheets must have one in
        // each table reached.
        int header = block.First(i => rows[i][0] == ParseHelper.KeyRow);
        string[] columns = rows[header];
        foreach (int i in block.Where(i => i != header))
        {
            for (int c = 1; c < columns.Length; c++)
            {
                if (columns[c].StartsWith(ParseHelper.ListIndexColumn, StringComparison.Ordinal))
                {
                    cells.Add(new Cell(page, tag, i, c, rows[i][0], columns[c], type));
                    continue;
                }
                FieldInfo? field = type.GetField(columns[c]);
                // Typed as string, Owner cells stay out of the number and enum damage but can
                // still have their header misspelt or removed from view by name.
                if (columns[c] == ParseHelper.OwnerColumn)
                    cells.Add(new Cell(page, tag, i, c, rows[i][0], columns[c], typeof(string)));
                else if (field != null && ElementType(field.FieldType) is { } inner)
                    Walk(page, rows, rows[i][c], inner, true, cells, seen);
                else if (field != null)
                    cells.Add(new Cell(page, tag, i, c, rows[i][0], columns[c], field.FieldType));
            }
        }
    }

    private static IEnumerable<string> Tags(List<string[]> rows) =>
        rows.Where(r => r[0] == "-->" && r.Length > 1).Select(r => r[1]);

    // The rows of a block, after its marker row and up to the next.
    private static List<int> BlockRows(List<string[]> rows, string tag)
    {
        // The result holds indexes into the page's row list, so they go stale once a row is
        // removed.
        int start = rows.FindIndex(r => r[0] == "-->" && r.Length > 1 && r[1] == tag);
        var block = new List<int>();
        for (int i = start + 1; i < rows.Count && rows[i][0] != "-->"; i++)
            block.Add(i);
        return block;
    }

    /// <summary>
    /// The arrays are cloned too, since damage writes into single cells and the parsed pages are
    /// shared by all cases.
    /// </summary>
    private static List<string[]> Copy(List<string[]> rows) => rows.Select(r => (string[])r.Clone()).ToList();

    private static Type? ElementType(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;

    private sealed class MemoryPages(Dictionary<string, string> pages) : ISheetPageLoader
    {
        /// <summary>
        /// Turns any failure, a missing page included, into an error text instead of throwing. Its
        /// "page X:" prefix is what the test looks for at the start of an import refusal.
        /// </summary>
        public Task<(Dictionary<string, string>? Blocks, string? Error)> LoadPage(string pageAddress, string marker)
        {
            try
            {
                return Task.FromResult<(Dictionary<string, string>?, string?)>((SheetPage.Cut(pages[pageAddress], marker), null));
            }
            catch (Exception e)
            {
                return Task.FromResult<(Dictionary<string, string>?, string?)>((null, $"page {pageAddress}: {e.Message}"));
            }
        }

        /// <summary>
        /// A constant version without an error, so the version page plays no part in the outcome.
        /// </summary>
        public Task<(int Version, string? Error)> LoadVersion(string versionPageAddress, string pageName) => Task.FromResult((1, (string?)null));
    }
}
