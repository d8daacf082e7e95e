/*
 * Checks each cell against the column that its table's schema in MasterTableCatalog gives for it.
 * Run goes through tables, rows and cells in their order and asks Fits about the value, while
 * Describe and Show word the finding. A cell gets at most one finding: a repeated column is tested
 * first, then an unknown one, then the kind of the value.
 */
using System.Text.Json;
using Ko.Content.Authoring;
using Ko.Game.MasterData.Conversion;
using Ko.Game.MasterData.Download;

namespace Ko.Content.Rules.Tables;

/// <summary>Every cell names a column of the table's record and holds a value of that field's kind.</summary>
public sealed class CellTypeRule : IContentRule
{
    public RuleScope Scope => RuleScope.Tables;

    public IEnumerable<ContentIssue> Run(RuleContext context)
    {
        var content = context.Content;
        foreach (var table in content.Tables)
        {
            var schema = MasterTableCatalog.Find(table.Name);
            // A table without a schema has no columns to compare with; TableGroupRule reports it.
            if (schema == null) continue;
            foreach (var row in table.Rows)
            {
                var seen = new HashSet<string>(StringComparer.Ordinal);
                foreach (var (column, value) in row.Cells)
                {
                    // The set starts empty for each row and compares ordinally, so "id" and "Id"
                    // are different columns.
                    if (!seen.Add(column))
                    {
                        yield return new ContentIssue(table.FilePath, row.Number, $"column \"{column}\" is given twice");
                        continue;
                    }
                    var field = schema.Find(column);
                    if (field == null)
                    {
                        yield return new ContentIssue(table.FilePath, row.Number,
                            $"unknown column \"{column}\" (columns are {string.Join(", ", schema.Columns.Select(c => c.Name))})");
                        continue;
                    }
                    if (!Fits(field.Kind, value))
                        yield return new ContentIssue(table.FilePath, row.Number,
                            $"column \"{column}\" must be {Describe(field.Kind)}, not {Show(value)}");
                }
            }
        }
    }

    /// <summary>
    /// The kind is tested first because the TryGet calls throw on a value that is not a number. For
    /// example, 3000000000 fits Int64 but not Int32, and a quoted "5" fits neither. A JSON null
    /// fits no kind. An enum falls in the last arm, so any text passes here.
    /// </summary>
    public static bool Fits(FieldKind kind, JsonElement value) => kind switch
    {
        FieldKind.Int32 => value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out _),
        FieldKind.Int64 => value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out _),
        FieldKind.Float => value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var d) && double.IsFinite(d),
        FieldKind.Bool => value.ValueKind is JsonValueKind.True or JsonValueKind.False,
        _ => value.ValueKind == JsonValueKind.String,
    };

    private static string Describe(FieldKind kind) => kind switch
    {
        FieldKind.Int32 => "a whole number (32-bit)",
        FieldKind.Int64 => "a whole number",
        FieldKind.Float => "a number",
        FieldKind.Bool => "true or false",
        FieldKind.Enum => "a text naming the value",
        _ => "a text",
    };

    private static string Show(JsonElement value)
    {
        // Raw text keeps the quotes, which lets a reader tell the text "5" from the number 5.
        var text = value.GetRawText();
        return text.Length <= 30 ? text : text[..30] + "…";
    }
}
