using Ko.Content.Rules;

namespace Ko.Content.Tests.Rules;

/// <summary>A rule that reports the same findings on every run, to watch the runner rather than a real rule.</summary>
internal sealed class FixedRule(RuleScope scope, params ContentIssue[] findings) : IContentRule
{
    public RuleScope Scope => scope;

    public int Runs { get; private set; }

    public IEnumerable<ContentIssue> Run(RuleContext context)
    {
        Runs++;
        return findings;
    }
}
