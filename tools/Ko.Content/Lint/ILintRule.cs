using Ko.Content.Authoring;

namespace Ko.Content.Lint;

/// <summary>One group of checks over the tables and resources. Every finding names its file and row or map object.</summary>
public interface ILintRule
{
    IEnumerable<ContentIssue> Run(LintContext context);
}
