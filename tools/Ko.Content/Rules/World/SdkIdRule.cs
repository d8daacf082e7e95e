using Ko.Content.Authoring;
using Ko.Game.MasterData.Records;
using Ko.Game.Services.Ad;

namespace Ko.Content.Rules.World;

/// <summary>
/// Every "sdk_ids" keyword is one the advertising service asks for: a misspelt keyword is never found, and the
/// ad it was meant for silently gets no identifier.
/// </summary>
public sealed class SdkIdRule : IContentRule
{
    public RuleScope Scope => RuleScope.World;

    public IEnumerable<ContentIssue> Run(RuleContext context)
    {
        var known = AdParameters.SdkIdKeys.ToHashSet(StringComparer.Ordinal);
        foreach (var row in RecordReader.Read<SdkIdsEntity>(context.Tables.Content, SdkIdsEntity.TableName))
        {
            if (!known.Contains(row.Entity.Keyword ?? string.Empty))
                yield return row.Issue($"keyword \"{row.Entity.Keyword}\" is not one the game asks for ({string.Join(", ", AdParameters.SdkIdKeys)})");
        }
    }
}
