using System.Text.Json;

namespace Ko.Game.MasterData.Download;

/// <summary>
/// Reads the JSON of a master document into tables, checking everything that will reach SQL: only the
/// game's master tables, plain lower-case identifiers and the four attribute texts pass. The whole
/// document is checked before anything is written, so a bad document changes nothing. A table this build
/// does not know (one added on the host for a newer version) is passed over, so older installs still start;
/// names that could reach the player's tables or SQLite's own are refused with the whole document.
/// </summary>
public static class MasterDocumentParser
{
    public const string RootMember = "gameMaster";

    public static bool IsIdentifier(string name) => Ko.Game.Persistence.Sqlite.SqlName.IsValid(name);

    /// <summary>Names no document may use, known table or not: the player's tables and SQLite's own.</summary>
    public static bool IsReserved(string name) =>
        name.StartsWith("player_", StringComparison.Ordinal) || name.StartsWith("sqlite_", StringComparison.Ordinal);

    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 16 };

    public static bool TryParse(string json, out List<ParsedTable> tables, out string error) =>
        TryParse(json, out tables, out _, out error);

    /// <param name="skipped">The tables passed over because this build does not know them.</param>
    public static bool TryParse(string json, out List<ParsedTable> tables, out List<string> skipped, out string error) =>
        TryParse(string.IsNullOrEmpty(json) ? ReadOnlyMemory<byte>.Empty : System.Text.Encoding.UTF8.GetBytes(json), out tables, out skipped, out error);

    /// <summary>The same from UTF-8 bytes, which spares making the text a string.</summary>
    public static bool TryParse(ReadOnlyMemory<byte> utf8Json, out List<ParsedTable> tables, out string error) =>
        TryParse(utf8Json, out tables, out _, out error);

    public static bool TryParse(ReadOnlyMemory<byte> utf8Json, out List<ParsedTable> tables, out List<string> skipped, out string error)
    {
        tables = new List<ParsedTable>();
        skipped = new List<string>();
        if (utf8Json.IsEmpty)
        {
            error = "the document is empty";
            return false;
        }
        if (MasterDocumentQuickReader.TryRead(utf8Json.Span, out var quick))
        {
            tables = quick;
            error = string.Empty;
            return true;
        }
        return TryParseStrictly(utf8Json, out tables, out skipped, out error);
    }

    /// <summary>The strict reading with the empty document's verdict first, for a caller that has tried the quick reading already.</summary>
    internal static bool TryParseStrictlyOrEmpty(ReadOnlyMemory<byte> utf8Json, out List<ParsedTable> tables, out List<string> skipped, out string error)
    {
        if (!utf8Json.IsEmpty) return TryParseStrictly(utf8Json, out tables, out skipped, out error);
        tables = new List<ParsedTable>();
        skipped = new List<string>();
        error = "the document is empty";
        return false;
    }

    /// <summary>The reference reading, through a whole JSON document: slower, and exact in its verdicts.</summary>
    internal static bool TryParseStrictly(ReadOnlyMemory<byte> utf8Json, out List<ParsedTable> tables, out List<string> skipped, out string error)
    {
        tables = new List<ParsedTable>();
        skipped = new List<string>();
        try
        {
            using var document = JsonDocument.Parse(utf8Json, Options);
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty(RootMember, out var master)
                || master.ValueKind != JsonValueKind.Object)
            {
                error = $"the document has no \"{RootMember}\" object";
                return false;
            }
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var member in master.EnumerateObject())
            {
                if (!seen.Add(member.Name))
                {
                    error = $"table \"{member.Name}\" appears twice";
                    return false;
                }
                if (!IsIdentifier(member.Name) || IsReserved(member.Name))
                {
                    error = $"\"{Shorten(member.Name)}\" is not a master table";
                    return false;
                }
                if (!MasterTableCatalog.IsMasterTable(member.Name))
                {
                    skipped.Add(member.Name);
                    continue;
                }
                if (!TryParseTable(member.Name, member.Value, out var table, out error)) return false;
                if (table != null) tables.Add(table);
            }
            error = string.Empty;
            return true;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException)
        {
            error = ex is JsonException json ? $"the document is not JSON (line {json.LineNumber + 1})" : "the document is not JSON";
            return false;
        }
    }

    /// <summary>The member values of element 0: the column names.</summary>
    public static List<string>? CreateColumnNameList(JsonElement table) => MemberTexts(table[0]);

    /// <summary>The member values of element 1: the column attribute texts.</summary>
    public static List<string>? CreateColumnAttributeList(JsonElement table) => MemberTexts(table[1]);

    /// <summary>The rows by position, column-major; null when a row is not an object of exactly one value per column.</summary>
    public static List<List<string>>? CreateFieldDataList(JsonElement table, int columnCount, out string error)
    {
        var lists = new List<List<string>>(columnCount);
        var rows = table.GetArrayLength() - 2;
        for (var c = 0; c < columnCount; c++) lists.Add(new List<string>(Math.Max(rows, 0)));
        var index = 0;
        foreach (var row in table.EnumerateArray())
        {
            if (index++ < 2) continue;
            var rowNumber = index - 2;
            if (row.ValueKind != JsonValueKind.Object)
            {
                error = $"row {rowNumber} is not an object";
                return null;
            }
            var c = 0;
            foreach (var cell in row.EnumerateObject())
            {
                if (c >= columnCount)
                {
                    error = $"row {rowNumber} has more values than the table has columns";
                    return null;
                }
                var text = ValueText(cell.Value);
                if (text == null)
                {
                    error = $"row {rowNumber} column {c + 1} is {cell.Value.ValueKind}, not a text, number or bool";
                    return null;
                }
                lists[c++].Add(text);
            }
            // A short row would leave later columns short; the writer cannot line them up, so it is refused here.
            if (c < columnCount)
            {
                error = $"row {rowNumber} has {c} values for {columnCount} columns";
                return null;
            }
        }
        error = string.Empty;
        return lists;
    }

    private static bool TryParseTable(string name, JsonElement array, out ParsedTable? table, out string error)
    {
        table = null;
        if (!IsIdentifier(name) || !MasterTableCatalog.IsMasterTable(name))
        {
            error = $"\"{Shorten(name)}\" is not a master table";
            return false;
        }
        if (array.ValueKind != JsonValueKind.Array)
        {
            error = $"table \"{name}\" is not an array";
            return false;
        }
        var length = array.GetArrayLength();
        if (length == 0)
        {
            // An empty array leaves the stored table as it is.
            error = string.Empty;
            return true;
        }
        if (length == 1)
        {
            error = $"table \"{name}\" has column names but no attributes";
            return false;
        }
        var columns = CreateColumnNameList(array);
        var attributes = CreateColumnAttributeList(array);
        if (columns == null || attributes == null || columns.Count == 0)
        {
            error = $"table \"{name}\" has no readable column names or attributes";
            return false;
        }
        if (columns.Count != attributes.Count)
        {
            error = $"table \"{name}\" has {columns.Count} column names but {attributes.Count} attributes";
            return false;
        }
        var unique = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < columns.Count; i++)
        {
            if (!IsIdentifier(columns[i]) || !unique.Add(columns[i]))
            {
                error = $"table \"{name}\" column {i + 1} has a bad or repeated name \"{Shorten(columns[i])}\"";
                return false;
            }
            if (!ColumnAttributes.IsKnown(attributes[i]))
            {
                error = $"table \"{name}\" column \"{columns[i]}\" has an unknown attribute \"{Shorten(attributes[i])}\"";
                return false;
            }
        }
        var values = CreateFieldDataList(array, columns.Count, out var rowError);
        if (values == null)
        {
            error = $"table \"{name}\": {rowError}";
            return false;
        }
        table = new ParsedTable(name, columns, attributes, values);
        error = string.Empty;
        return true;
    }

    private static List<string>? MemberTexts(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object) return null;
        var list = new List<string>();
        foreach (var member in element.EnumerateObject())
        {
            var text = ValueText(member.Value);
            if (text == null) return null;
            list.Add(text);
        }
        return list;
    }

    /// <summary>A scalar as the database receives it: texts as they are, numbers as written, bools as "True"/"False".</summary>
    private static string? ValueText(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString(),
        JsonValueKind.Number => value.GetRawText(),
        JsonValueKind.True => "True",
        JsonValueKind.False => "False",
        _ => null,
    };

    // Names from a bad document go into error messages; keep them short.
    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
