/*
 * Reports each row whose numeric id an earlier row of the same table already has, using a
 * dictionary from id to first row number that starts empty for each table.
 */
using System.Text.Json;
using Ko.Content.Authoring;
using Ko.Game.MasterData.Download;

namespace Ko.Content.Rules.Tables;

/// <summary>No two rows of a table share an "id": the database keeps only the last, silently.</summary>
public sealed class DuplicateKeyRule : IContentRule
{
    public RuleScope Scope => RuleScope.Tables;

    public IEnumerable<ContentIssue> Run(RuleContext context)
    {
        var content = context.Content;
        foreach (var table in content.Tables)
        {
            var schema = MasterTableCatalog.Find(table.Name);
            // Skips both tables without a schema and tables whose record has no id column.
            if (schema?.Find(ColumnAttributes.KeyColumn) == null) continue;
            var firstRow = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var row in table.Rows)
            {
                // An id of another kind is left to CellTypeRule.
                if (!row.TryGet(ColumnAttributes.KeyColumn, out var id) || id.ValueKind != JsonValueKind.Number) continue;
                var key = id.GetRawText();
                // The first row stays stored, so with one id on rows 2, 5 and 9, the findings for
                // 5 and 9 both name row 2.
                if (firstRow.TryGetValue(key, out var first))
                    yield return new ContentIssue(table.FilePath, row.Number, $"id {key} is already used by row {first}");
                else
                    firstRow[key] = row.Number;
            }
        }
    }
}
