/*
 * Compares the table files, the group entries and the catalog of master tables by name. Findings
 * come in four passes: unknown groups, files that are no master table, entries that are unknown or
 * repeated, and catalog tables that no group holds. The last pass reads what the third one
 * gathered, so their order must stay.
 */
using Ko.Content.Authoring;
using Ko.Game.MasterData;
using Ko.Game.MasterData.Download;

namespace Ko.Content.Rules.Tables;

/// <summary>Every table file is a master table, and every master table is declared in exactly one group.</summary>
public sealed class TableGroupRule : IContentRule
{
    public RuleScope Scope => RuleScope.Tables;

    public IEnumerable<ContentIssue> Run(RuleContext context)
    {
        var content = context.Content;
        var groups = content.GroupsFilePath;
        foreach (var name in content.UnknownGroupNames)
        {
            var known = string.Join(", ", AuthoredContent.Groups.Select(KoDataManagerModel.DocumentName));
            yield return new ContentIssue(groups, null, $"unknown group \"{name}\" (groups are {known})");
        }
        foreach (var table in content.Tables)
        {
            if (!MasterTableCatalog.IsMasterTable(table.Name))
                yield return new ContentIssue(table.FilePath, null, $"unknown table \"{table.Name}\": no master record reads it");
        }
        // Maps each known table to the first group that names it; a table in a third group is
        // therefore reported against the first, not the second.
        var declared = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (table, group) in content.GroupEntries)
        {
            var groupName = KoDataManagerModel.DocumentName(group);
            if (!MasterTableCatalog.IsMasterTable(table))
                yield return new ContentIssue(groups, null, $"group \"{groupName}\" names unknown table \"{table}\"");
            else if (declared.TryGetValue(table, out var first))
                yield return new ContentIssue(groups, null, $"table \"{table}\" is in group \"{first}\" and again in \"{groupName}\"");
            else
                declared[table] = groupName;
        }
        foreach (var schema in MasterTableCatalog.All)
        {
            if (declared.ContainsKey(schema.Name)) continue;
            // The finding points at the table's own file when there is one, otherwise at the
            // groups file where the entry is missing.
            var file = content.FindTable(schema.Name)?.FilePath ?? groups;
            yield return new ContentIssue(file, null, $"table \"{schema.Name}\" is in no group of {AuthoredContent.GroupsFileName}");
        }
    }
}
