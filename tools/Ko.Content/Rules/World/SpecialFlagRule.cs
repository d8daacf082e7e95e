/*
 * Looks up each of three fixed parameters and reports one that is missing or whose number is not a
 * known flag id.
 */
using Ko.Content.Authoring;

namespace Ko.Content.Rules.World;

/// <summary>The parameters that name the special flags (footer, last chase, never saved) name flags of "flag".</summary>
public sealed class SpecialFlagRule : IContentRule
{
    public RuleScope Scope => RuleScope.World;

    public static readonly string[] Parameters =
        ["ingame_footer_disable_flag_id", "ingame_last_chase_flag_id", "ingame_no_save_clear_flag_id"];

    public IEnumerable<ContentIssue> Run(RuleContext context)
    {
        var t = context.Tables;
        foreach (var keyword in Parameters)
        {
            var row = t.Parameter(keyword);
            if (row == null)
            {
                // A missing parameter has no row to report on, so the issue names the table's
                // file, or the path it would have in the master folder when the table itself is
                // not found.
                var file = t.Content.FindTable("parameter")?.FilePath ?? Path.Combine(t.Content.MasterFolder, "parameter.json");
                yield return new ContentIssue(file, null, $"has no \"{keyword}\": the special flag it names would be flag 0");
                continue;
            }
            var flag = (int)row.Entity.Number;
            if (!t.FlagIds.Contains(flag)) yield return row.Issue($"\"{keyword}\" {flag} names no flag in \"flag\"");
        }
    }
}
