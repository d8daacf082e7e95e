namespace Ko.Content.Rules;

/// <summary>
/// One group of checks over the authored content. Every finding names its file and row or map object and
/// carries its severity. New rules are listed in <see cref="ContentRules.All"/>.
/// </summary>
public interface IContentRule
{
    RuleScope Scope { get; }

    IEnumerable<ContentIssue> Run(RuleContext context);
}
