/*
 * Damages one shipped CSV page per case and runs the whole import on the result. Each case copies
 * the pages, lets Damage alter one and hands them to GoogleSheetsReader through MemoryPages. A
 * refusal is counted, while an accepted document must pass AssertWhole and a pass through JSON.
 * Page choice and damage draw from one seeded generator, so a case depends on all draws before it;
 * adding or moving a draw changes the cases that follow.
 */
using System.Collections;
using System.Reflection;
using Pawstand.Engine;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Import;
using Xunit.Abstractions;

namespace Pawstand.Game.Tests.Infrastructure.Data;

// Seeded damage of the shipped sheets. The rule: the import either fails (and says why in the log) or yields a
// document with every list present and every number finite; it never hands on a document the game cannot read.
[Trait("Category", "Slow")]
public class SheetImportFuzzTests(ITestOutputHelper output)
{
    private const int Cases = 150;

    /// <summary>
    /// 1e40 lies beyond the range of float, 2147483648 is one more than an int can hold, and the
    /// quoted entry carries a comma inside its cell.
    /// </summary>
    private static readonly string[] Oddities =
        ["NaN", "Infinity", "-Infinity", "∞", "1e40", "-1e40", "2147483648", "-1", "0", "1.5", "x", "\"a,b\"", "None", "True", "KEY", "-->", ""];

    [Fact]
    public async Task DamagedSheetsEitherFailTheImportOrGiveAWholeDocument()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "GameData", "Sheets");
        Dictionary<string, string> shipped = Directory.GetFiles(folder, "*.csv")
            .ToDictionary(f => Path.GetFileNameWithoutExtension(f), File.ReadAllText, StringComparer.Ordinal);
        // The undamaged import serves as the yardstick that tells harmless damage from damage that
        // changed the document.
        string shippedJson = GameDataJson.Write((await new GoogleSheetsReader(new MemoryPages(shipped)).ReadGameData(false))!);
        var random = new Random(16);
        var outcomes = new SortedDictionary<string, int>(StringComparer.Ordinal);
        // The level is static and shared with other tests, so it is saved here and restored in the
        // finally block.
        LogLevel console = Log.MinimumConsoleLevel;
        Log.MinimumConsoleLevel = LogLevel.Error; // thousands of "parse ... successfully" lines would only slow the run

        try
        {
            for (int n = 0; n < Cases; n++)
            {
                // A copy per case keeps the damage from piling up; the strings are immutable, so
                // copying the dictionary is enough.
                var pages = new Dictionary<string, string>(shipped, StringComparer.Ordinal);
                // Sorting makes the seed pick the same pages whatever order the names come in.
                // VERSION is never damaged; MemoryPages answers version requests without reading
                // it.
                List<string> names = shipped.Keys.Where(k => k != "VERSION").Order(StringComparer.Ordinal).ToList();
                string page = names[random.Next(names.Count)];
                (pages[page], string how) = Damage(pages[page], random);
                string context = $"case {n}: {page} {how}";

                GameDTO? data;
                using (LogCapture log = Log.Capture())
                {
                    // Only the four exception types in the filter count as a refusal. Another one,
                    // such as a NullReferenceException, escapes and fails the test.
                    try
                    {
                        data = await new GoogleSheetsReader(new MemoryPages(pages)).ReadGameData(false);
                    }
                    catch (Exception e) when (e is InvalidDataException or FormatException or OverflowException or NotSupportedException)
                    {
                        Assert.True(log.Entries.Any(l => l.Level == LogLevel.Error) || e.Message.Length > 0, context);
                        outcomes["refused"] = outcomes.GetValueOrDefault("refused") + 1;
                        continue;
                    }
                }

                // Returning null without an exception is not accepted as a refusal.
                Assert.True(data != null, context);
                AssertWhole(data!, "GameDTO", context);
                string json = GameDataJson.Write(data!);
                // The result is dropped; what matters is that the written text can be read without
                // an exception.
                GameDataJson.Read(json);
                // The document stays the same, for instance, when Damage found no tag to rename.
                string outcome = json == shippedJson ? "imported, same document" : "imported, changed document";
                outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;
            }
        }
        finally
        {
            Log.MinimumConsoleLevel = console;
        }

        output.WriteLine($"{Cases} damaged sheets: " + string.Join(", ", outcomes.Select(o => $"{o.Key} {o.Value}")));
        // If no case were refused, the damage would no longer be testing the import's checks.
        Assert.True(outcomes.GetValueOrDefault("refused") > 0);
    }

    /// <summary>
    /// Walks the public instance fields recursively; properties are not visited. Null strings and
    /// null lists fail, but a null nested record passes. The path grows on the way down, as in
    /// GameDTO.LevelsList[0].RoomsList, to locate a failure. The records must form a tree, since a
    /// cycle would recurse without end.
    /// </summary>
    private static void AssertWhole(object record, string path, string context)
    {
        foreach (FieldInfo field in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // A null list does not match the IList pattern below, so it is recognised by the
            // declared type of its field instead.
            object? value = field.GetValue(record);
            string at = path + "." + field.Name;
            if (field.FieldType == typeof(float))
                Assert.True(float.IsFinite((float)value!), $"{context}: {at} is {value}");
            else if (field.FieldType == typeof(string))
                Assert.True(value != null, $"{context}: {at} is null");
            else if (value is IList list)
            {
                for (int i = 0; i < list.Count; i++)
                {
                    if (list[i] is float f)
                        Assert.True(float.IsFinite(f), $"{context}: {at}[{i}] is {f}");
                    else if (list[i] is { } element && element.GetType().IsClass && element is not string)
                        AssertWhole(element, $"{at}[{i}]", context);
                }
            }
            else if (field.FieldType.IsGenericType && field.FieldType.GetGenericTypeDefinition() == typeof(List<>))
                Assert.Fail($"{context}: the list {at} is null");
            else if (value != null && field.FieldType.IsClass)
                AssertWhole(value, at, context);
        }
    }

    /// <summary>
    /// Applies one of seven equally likely kinds of damage and returns the new text with a
    /// description for the failure message. Lines are split at CR LF only.
    /// </summary>
    private static (string Text, string How) Damage(string page, Random random)
    {
        List<string> lines = page.Split("\r\n").ToList();
        int at = random.Next(lines.Count);
        // Quotes are ignored here, so a quoted cell with a comma counts as two and may be torn
        // apart.
        List<string> cells = lines[at].Split(',').ToList();
        switch (random.Next(7))
        {
            case 0:
                lines.RemoveAt(at);
                return (string.Join("\r\n", lines), $"line {at} removed");
            case 1:
                lines.Insert(at, lines[at]);
                return (string.Join("\r\n", lines), $"line {at} doubled");
            case 2:
                int cell = random.Next(cells.Count);
                string odd = Oddities[random.Next(Oddities.Length)];
                cells[cell] = odd;
                lines[at] = string.Join(",", cells);
                return (string.Join("\r\n", lines), $"line {at} cell {cell} = {odd}");
            case 3:
                cells.Add("a comment");
                lines[at] = string.Join(",", cells);
                return (string.Join("\r\n", lines), $"line {at} has a third cell");
            case 4:
                // Split yields at least one cell, so there is always one to remove; a line with a
                // single cell becomes empty.
                cells.RemoveAt(random.Next(cells.Count));
                lines[at] = string.Join(",", cells);
                return (string.Join("\r\n", lines), $"line {at} lost a cell");
            case 5:
                // Searches from a random line to the end, then from the top if nothing was found.
                // The length test asks for at least two characters after the marker; "-->,Enemies"
                // would become "-->,RenamedEnemies".
                int marker = lines.FindIndex(random.Next(lines.Count), l => l.StartsWith("-->,", StringComparison.Ordinal) && l.Length > 5);
                if (marker < 0)
                    marker = lines.FindIndex(l => l.StartsWith("-->,", StringComparison.Ordinal) && l.Length > 5);
                if (marker < 0)
                    return (page, "no tag to rename");
                lines[marker] = lines[marker].Replace("-->,", "-->,Renamed", StringComparison.Ordinal);
                return (string.Join("\r\n", lines), $"tag of line {marker} renamed");
            default:
                // Next stays below the length, so a page with text loses at least its last
                // character and may end up empty.
                return (page[..random.Next(page.Length)], "cut");
        }
    }

    /// <summary>
    /// Serves pages from memory, with the page address as the dictionary key.
    /// </summary>
    private sealed class MemoryPages(Dictionary<string, string> pages) : ISheetPageLoader
    {
        public Task<(Dictionary<string, string>? Blocks, string? Error)> LoadPage(string pageAddress, string marker)
        {
            // An unknown address or a page that cannot be cut comes back as an error text with
            // null blocks, so the reader has to handle the failure from the result and not from an
            // exception.
            try
            {
                return Task.FromResult<(Dictionary<string, string>?, string?)>((SheetPage.Cut(pages[pageAddress], marker), null));
            }
            catch (Exception e)
            {
                return Task.FromResult<(Dictionary<string, string>?, string?)>((null, $"page {pageAddress}: {e.Message}"));
            }
        }

        public Task<(int Version, string? Error)> LoadVersion(string versionPageAddress, string pageName) => Task.FromResult((1, (string?)null));
    }
}
