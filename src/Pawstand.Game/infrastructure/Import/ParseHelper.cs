using System.Collections;
using System.Globalization;
using System.Reflection;
using Pawstand.Engine;
using Pawstand.Foundation;

namespace Pawstand.Infrastructure.Data;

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
        foreach (FieldInfo field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            Type? elementType = ListElementType(field.FieldType);
            if (elementType == null)
            {
                WriteStatInField(field, record, values.GetValueOrDefault(field.Name));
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
            catch (Exception e)
            {
                Log.Exception(e);
                Log.Error("exception on -> " + tag);
                throw;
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
            KeyValuePair<string, List<string>> row = rows.FirstOrDefault(r => r.Key != KeyRow);
            if (row.Value == null)
                throw new InvalidDataException($"no values for \"{owner}\"");
            for (int i = 0; i < row.Value.Count; i++)
                if (i != ownerIndex)
                    list.Add(ConvertText(elementType, row.Value[i]));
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
            return int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
        if (type == typeof(float))
        {
            float number = float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
            return float.IsFinite(number) ? number : throw new FormatException($"\"{text}\" is not a finite number");
        }
        if (type == typeof(bool))
            return bool.Parse(text);
        throw new NotSupportedException($"fields of type {type.Name} cannot be read from a sheet");
    }

    private static Type? ListElementType(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
}
