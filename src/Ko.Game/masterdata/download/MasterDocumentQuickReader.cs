using System.Globalization;
using System.Text.Json;

namespace Ko.Game.MasterData.Download;

/// <summary>
/// The quick way through a well-formed master document: one forward pass of a JSON reader straight into
/// cells of the type each column binds. It says yes only to documents it is sure of, ones that the strict
/// parser would take and whose every value the writer would bind; for anything else it says no, and the
/// strict parser and writer give their exact verdict and message, so a good download stores quickly and a
/// bad one fails as it always has.
/// </summary>
internal static class MasterDocumentQuickReader
{
    private static readonly JsonReaderOptions Options = new() { MaxDepth = 16 };

    public static bool TryRead(ReadOnlySpan<byte> json, out List<ParsedTable> tables)
    {
        var read = new List<ParsedTable>();
        var ok = TryRead(json, read.Add);
        tables = read;
        return ok;
    }

    /// <summary>
    /// The same, handing each table to <paramref name="table"/> as soon as it is read, so that storing it can start
    /// while the rest is read. A no can come after some tables were handed over: they must then be dropped.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> json, Action<ParsedTable> table)
    {
        var reader = new Utf8JsonReader(json, Options);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return false;
            if (!reader.Read() || reader.TokenType != JsonTokenType.PropertyName || reader.ValueIsEscaped
                || !reader.ValueSpan.SequenceEqual("gameMaster"u8)) return false;
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return false;
            var seen = new HashSet<string>(StringComparer.Ordinal);
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = reader.GetString()!;
                if (!seen.Add(name) || !MasterDocumentParser.IsIdentifier(name) || !MasterTableCatalog.IsMasterTable(name)) return false;
                if (!reader.Read() || !TryReadTable(ref reader, name, out var read)) return false;
                if (read != null) table(read);
            }
            if (reader.TokenType != JsonTokenType.EndObject) return false;
            // The root holds the master object and nothing else, and nothing follows the root.
            return reader.Read() && reader.TokenType == JsonTokenType.EndObject && !reader.Read();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return false;
        }
    }

    private static bool TryReadTable(ref Utf8JsonReader reader, string name, out ParsedTable? table)
    {
        table = null;
        if (reader.TokenType != JsonTokenType.StartArray || !reader.Read()) return false;
        // An empty array leaves the stored table as it is.
        if (reader.TokenType == JsonTokenType.EndArray) return true;
        var columns = MemberTexts(ref reader);
        if (columns == null || !reader.Read() || reader.TokenType == JsonTokenType.EndArray) return false;
        var attributes = MemberTexts(ref reader);
        if (attributes == null || columns.Count == 0 || columns.Count != attributes.Count) return false;
        var unique = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < columns.Count; i++)
        {
            if (!MasterDocumentParser.IsIdentifier(columns[i]) || !unique.Add(columns[i]) || !ColumnAttributes.IsKnown(attributes[i])) return false;
        }
        var cells = new MasterCells(attributes, 64);
        var row = 0;
        while (reader.Read() && reader.TokenType == JsonTokenType.StartObject)
        {
            var c = 0;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                if (!reader.Read() || c >= columns.Count || !TryAddCell(ref reader, cells, c, row)) return false;
                c++;
            }
            if (reader.TokenType != JsonTokenType.EndObject || c != columns.Count) return false;
            cells.EndRow();
            row++;
        }
        if (reader.TokenType != JsonTokenType.EndArray) return false;
        table = new ParsedTable(name, columns, attributes, cells);
        return true;
    }

    /// <summary>The member values of an object as the strict parser reads them; null when one is not a scalar.</summary>
    private static List<string>? MemberTexts(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.StartObject) return null;
        var list = new List<string>();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            if (!reader.Read()) return null;
            switch (reader.TokenType)
            {
                case JsonTokenType.String: list.Add(reader.GetString()!); break;
                case JsonTokenType.Number: list.Add(System.Text.Encoding.UTF8.GetString(reader.ValueSpan)); break;
                case JsonTokenType.True: list.Add("True"); break;
                case JsonTokenType.False: list.Add("False"); break;
                default: return null;
            }
        }
        return reader.TokenType == JsonTokenType.EndObject ? list : null;
    }

    /// <summary>One cell by the writer's rules for its column; false when the writer would refuse it or it is unusual.</summary>
    private static bool TryAddCell(ref Utf8JsonReader reader, MasterCells cells, int column, int row)
    {
        var token = reader.TokenType;
        if (token is not (JsonTokenType.String or JsonTokenType.Number or JsonTokenType.True or JsonTokenType.False)) return false;
        switch (cells.Kinds[column])
        {
            case MasterCells.CellKind.Integer:
            {
                long value;
                if (token == JsonTokenType.True) value = 1;
                else if (token == JsonTokenType.False) value = 0;
                else if (reader.ValueIsEscaped) return false;
                else if (reader.ValueSpan.SequenceEqual("True"u8) && token == JsonTokenType.String) value = 1;
                else if (reader.ValueSpan.SequenceEqual("False"u8) && token == JsonTokenType.String) value = 0;
                else if (!long.TryParse(reader.ValueSpan, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value)) return false;
                cells.AddInteger(column, row, value);
                return true;
            }
            case MasterCells.CellKind.Real:
            {
                if (token is JsonTokenType.True or JsonTokenType.False || reader.ValueIsEscaped) return false;
                if (!double.TryParse(reader.ValueSpan, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value)) return false;
                cells.AddReal(column, row, value);
                return true;
            }
            default:
            {
                if (token == JsonTokenType.True) cells.AddText(column, row, "True"u8);
                else if (token == JsonTokenType.False) cells.AddText(column, row, "False"u8);
                else if (!reader.ValueIsEscaped) cells.AddText(column, row, reader.ValueSpan);
                // Unescaped text is never longer than its escaped form, so it is written straight into its place.
                else cells.EndText(column, row, reader.CopyString(cells.BeginText(reader.ValueSpan.Length)));
                return true;
            }
        }
    }
}
