using System.Collections;
using System.Globalization;
using System.Reflection;
using Pawstand.Engine;
using Pawstand.Foundation.Helpers;
using Pawstand.Foundation.Values;

namespace Pawstand.Infrastructure.Import;

/// <summary>Maps the blocks of a sheet page onto configuration records by field name.</summary>
public static class ParseHelper
{
    public const string KeyRow = "KEY";
    public const string OwnerColumn = "Owner";
    public const string ListIndexColumn = "ListIndex_";
    public const string ResourceFolder = "GameData/";
    public const string VersionFileKey = "VersionFileKey";

    /// <summary>The shipped resource text at "GameData/" + <paramref name="fileName"/>; throws when there is none.</summary>
    public static string LoadString(string fileName) =>
        Resources.LoadText(ResourceFolder + fileName) ?? throw new FileNotFoundException("no resource text " + ResourceFolder + fileName);

    /// <summary>
    /// First cell -> second cell of each row (later cells, such as a designer's comment, are not read); null when the
    /// block is not key-value rows.
    /// </summary>
    public static Dictionary<string, string>? GetKeyedValues(string blockCsv)
    {
        List<string[]> rows = SheetCsv.ReadRows(blockCsv);
        if (rows.Count == 0 || rows[0].Length < 2)
            return null;
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string[] row in rows)
        {
            if (row.Length < 2)
                throw new InvalidDataException($"the row \"{row[0]}\" has no value");
            if (!values.TryAdd(row[0], row[1]))
                throw new InvalidDataException($"the row \"{row[0]}\" stands twice in the block");
        }
        return values;
    }

    /// <summary>
    /// Row key -> the row's other cells, the "KEY" row included; with an "Owner" column and an owner, only the rows
    /// whose owner cell names it. Null when the block is not a list block.
    /// </summary>
    public static OrderedDictionary<string, List<string>>? GetKeyedListsByOwner(string blockCsv, string? ownerName)
    {
        List<string[]> rows = SheetCsv.ReadRows(blockCsv);
        if (rows.Count == 0 || rows[0].Length < 2)
            return null;
        string[]? keyRow = rows.FirstOrDefault(r => r[0] == KeyRow);
        if (keyRow == null)
            throw new InvalidDataException($"the block has no {KeyRow} row");

        // Index among the cells after the row key.
        int ownerIndex = Array.IndexOf(keyRow, OwnerColumn, 1);
        if (ownerIndex > 0)
            ownerIndex--;
        var kept = new OrderedDictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (string[] row in rows)
        {
            if (row.Length != keyRow.Length)
                throw new InvalidDataException($"the row \"{row[0]}\" has {row.Length} cells, its {KeyRow} row {keyRow.Length}");
            var cells = new List<string>(row.Skip(1));
            bool keep = row[0] == KeyRow || ownerIndex < 0 || ownerName == null || cells[ownerIndex].Split(' ').Contains(ownerName);
            if (keep && !kept.TryAdd(row[0], cells))
                throw new InvalidDataException($"the row \"{row[0]}\" stands twice in the block");
        }
        return kept;
    }

    /// <summary>A new record of the type with its fields taken from the values; list fields from the blocks they name.</summary>
    public static object WriteDataInObjectByType(Type type, IReadOnlyDictionary<string, string> values, IReadOnlyDictionary<string, string> blocks, string? owner)
    {
        object record = Activator.CreateInstance(type)!;
        FieldInfo[] fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance);
        // A column (or a record's row) that names no field is a misspelling or a sheet of another layout.
        foreach (string name in values.Keys)
        {
            if (name != OwnerColumn && !fields.Any(f => f.Name == name))
                throw new InvalidDataException(owner == null ? $"the row {name} names no field of {type.Name}" : $"the column {name} names no field of {type.Name}");
        }
        foreach (FieldInfo field in fields)
        {
            Type? elementType = ListElementType(field.FieldType);
            if (elementType == null)
            {
                // A missing text would read as "" and a missing number fails to convert: both are refused, saying where.
                if (!values.TryGetValue(field.Name, out string? text) && field.FieldType == typeof(string))
                    throw new InvalidDataException(owner == null ? $"no row {field.Name}" : $"row \"{owner}\": no column {field.Name}");
                try
                {
                    WriteStatInField(field, record, text);
                }
                catch (Exception e) when (e is FormatException or OverflowException)
                {
                    throw Located(e, owner == null ? $"row {field.Name}" : $"row \"{owner}\", column {field.Name}");
                }
                continue;
            }

            if (!values.TryGetValue(field.Name, out string? tag))
                throw new InvalidDataException($"the list field {field.Name} of {type.Name} has no row");
            // A list the document would carry as null stops the services that read it: the page fails.
            if (!blocks.TryGetValue(tag, out string? block))
            {
                Log.Error("exception - no entry in csv dictionary - on -> " + tag);
                throw new InvalidDataException($"the list field {field.Name} of {type.Name} names the block \"{tag}\", which the page lacks");
            }
            try
            {
                OrderedDictionary<string, List<string>> rows = GetKeyedListsByOwner(block, owner)
                    ?? throw new InvalidDataException($"the block {tag} is not a list block");
                field.SetValue(record, WriteDataInListByType(elementType, rows, blocks, owner));
            }
            catch (Exception e) when (e is InvalidDataException or FormatException or OverflowException or NotSupportedException)
            {
                Log.Error("exception on -> " + tag);
                throw Located(e, "block " + tag);
            }
        }
        return record;
    }

    /// <summary>A new list of the element type: plain values of a "ListIndex_" block, or one record per row.</summary>
    public static IList WriteDataInListByType(Type elementType, OrderedDictionary<string, List<string>> rows, IReadOnlyDictionary<string, string> blocks, string? owner)
    {
        if (!rows.TryGetValue(KeyRow, out List<string>? columns))
            throw new InvalidDataException($"the block has no {KeyRow} row");
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType))!;

        if (columns.Any(c => c.Contains(ListIndexColumn, StringComparison.Ordinal)))
        {
            int ownerIndex = columns.IndexOf(OwnerColumn);
            // The value columns are ListIndex_0, ListIndex_1, ... in order: a gap is a lost column.
            List<string> valueColumns = columns.Where((_, i) => i != ownerIndex).ToList();
            for (int i = 0; i < valueColumns.Count; i++)
            {
                if (valueColumns[i] != ListIndexColumn + i.ToString(CultureInfo.InvariantCulture))
                    throw new InvalidDataException($"the column {valueColumns[i]} stands where {ListIndexColumn}{i} belongs");
            }
            KeyValuePair<string, List<string>> row = rows.FirstOrDefault(r => r.Key != KeyRow);
            if (row.Value == null)
                throw new InvalidDataException($"no values for \"{owner}\"");
            for (int i = 0; i < row.Value.Count; i++)
            {
                if (i == ownerIndex)
                    continue;
                try
                {
                    list.Add(ConvertText(elementType, row.Value[i]));
                }
                catch (Exception e) when (e is FormatException or OverflowException)
                {
                    throw Located(e, $"row \"{row.Key}\", column {columns[i]}");
                }
            }
            return list;
        }

        foreach ((string rowKey, List<string> cells) in rows)
        {
            if (rowKey == KeyRow)
                continue;
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            for (int i = 0; i < columns.Count; i++)
                values[columns[i]] = cells[i];
            list.Add(WriteDataInObjectByType(elementType, values, blocks, rowKey));
        }
        return list;
    }

    /// <summary>Converts the text to the field's type (invariant culture) and stores it; a text field without a value is "".</summary>
    public static void WriteStatInField(FieldInfo field, object record, string? value)
    {
        try
        {
            field.SetValue(record, ConvertText(field.FieldType, value));
        }
        catch (Exception e)
        {
            Log.Exception(e);
            Log.Error("Broken field -> " + field.Name);
            Log.Error("Broken object -> " + record);
            throw;
        }
    }

    /// <summary>The import's version check; the game never imports.</summary>
    public static bool IsNewVersionBiggerThanOld(int newVersion) => false;

    /// <summary>True, and the version remembered, when none is remembered yet or the remembered one is smaller.</summary>
    public static bool IsNewVersionBiggerThanOldForRelease(int newVersion)
    {
        var stored = new IntDataValueSavable(VersionFileKey);
        if (stored.HasSaving() && stored.Value >= newVersion)
            return false;
        stored.Value = newVersion;
        stored.Save();
        return true;
    }

    private static object ConvertText(Type type, string? text)
    {
        if (type == typeof(string))
            return text ?? "";
        if (text == null)
            throw new FormatException($"no value for a {type.Name}");
        if (type.IsEnum)
        {
            if (!Enum.TryParse(type, text, ignoreCase: false, out object? value) || !Enum.IsDefined(type, value!) || int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
                throw new FormatException($"\"{text}\" is not a member of {type.Name}");
            return value!;
        }
        if (type == typeof(int))
        {
            if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int whole))
                return whole;
            throw long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)
                ? new OverflowException($"\"{text}\" is out of the range of a whole number")
                : new FormatException($"\"{text}\" is not a whole number");
        }
        if (type == typeof(float))
        {
            if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float number))
                throw new FormatException($"\"{text}\" is not a number");
            return float.IsFinite(number) ? number : throw new FormatException($"\"{text}\" is not a finite number");
        }
        if (type == typeof(bool))
            return bool.TryParse(text, out bool flag) ? flag : throw new FormatException($"\"{text}\" is not True or False");
        throw new NotSupportedException($"fields of type {type.Name} cannot be read from a sheet");
    }

    /// <summary>The same kind of fault, its message led by where it is (page, block, row, column).</summary>
    public static Exception Located(Exception e, string where) => e switch
    {
        FormatException => new FormatException($"{where}: {e.Message}", e),
        OverflowException => new OverflowException($"{where}: {e.Message}", e),
        NotSupportedException => new NotSupportedException($"{where}: {e.Message}", e),
        _ => new InvalidDataException($"{where}: {e.Message}", e),
    };

    /// <summary>
    /// Throws when a page's blocks hold rows no record takes: a row whose owner names no row of the page (its owner's
    /// row is gone), or numbered rows with a gap in their numbers (a row of the run is gone).
    /// </summary>
    public static void CheckRows(IReadOnlyDictionary<string, string> blocks)
    {
        var rowKeys = new HashSet<string>(StringComparer.Ordinal);
        var parsed = new Dictionary<string, List<string[]>>(StringComparer.Ordinal);
        foreach ((string tag, string block) in blocks)
        {
            List<string[]> rows = SheetCsv.ReadRows(block);
            parsed[tag] = rows;
            foreach (string[] row in rows)
            {
                if (row[0] != KeyRow)
                    rowKeys.Add(row[0]);
            }
        }

        foreach ((string tag, List<string[]> rows) in parsed)
        {
            string[]? keyRow = rows.FirstOrDefault(r => r[0] == KeyRow);
            int ownerIndex = keyRow == null ? -1 : Array.IndexOf(keyRow, OwnerColumn, 1);
            if (ownerIndex > 0)
            {
                foreach (string[] row in rows.Where(r => r[0] != KeyRow && r.Length > ownerIndex))
                {
                    string[] owners = row[ownerIndex].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    if (owners.Length == 0)
                        throw new InvalidDataException($"block {tag}: row \"{row[0]}\", column {OwnerColumn}: no owner");
                    if (owners.FirstOrDefault(o => !rowKeys.Contains(o)) is { } stray)
                        throw new InvalidDataException($"block {tag}: row \"{row[0]}\", column {OwnerColumn}: the owner \"{stray}\" is no row of the page");
                }
            }
            if (keyRow != null)
                CheckNumbering(tag, rows.Where(r => r[0] != KeyRow).Select(r => r[0]));
        }
    }

    // Rows named stem + number ("Tier1", "L01R3", "Bonus2", "Bonus4") run in even steps within each stem.
    private static void CheckNumbering(string tag, IEnumerable<string> keys)
    {
        var runs = new Dictionary<string, List<int>>(StringComparer.Ordinal);
        foreach (string key in keys)
        {
            int digits = key.Length;
            while (digits > 0 && char.IsAsciiDigit(key[digits - 1]))
                digits--;
            if (digits == key.Length || digits == 0 || key.Length - digits > 6)
                continue;
            string stem = key[..digits];
            if (!runs.TryGetValue(stem, out List<int>? numbers))
                runs[stem] = numbers = new List<int>();
            numbers.Add(int.Parse(key[digits..], NumberStyles.None, CultureInfo.InvariantCulture));
        }
        foreach ((string stem, List<int> numbers) in runs)
        {
            numbers.Sort();
            int step = int.MaxValue;
            for (int i = 1; i < numbers.Count; i++)
                step = Math.Min(step, numbers[i] - numbers[i - 1]);
            for (int i = 1; i < numbers.Count; i++)
            {
                if (step > 0 && numbers[i] - numbers[i - 1] != step)
                    throw new InvalidDataException($"block {tag}: the rows {stem}{numbers[i - 1]} and {stem}{numbers[i]} have no row {stem}{numbers[i - 1] + step} between them");
            }
        }
    }

    private static Type? ListElementType(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
}
