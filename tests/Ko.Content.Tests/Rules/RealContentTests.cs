/*
 * Runs the default rules over the repository's content folder and fails on even a single warning,
 * printing the findings, one per line, as the failure message.
 */
using Ko.Content.Cli;
using Ko.Content.Rules;

namespace Ko.Content.Tests.Rules;

/// <summary>The repository's own content passes every rule, warnings included.</summary>
public class RealContentTests
{
    [Fact]
    public void The_authored_content_has_no_findings()
    {
        var repo = ContentPaths.FindRepositoryRoot() ?? throw new InvalidOperationException("repository not found");
        var issues = new RuleRunner().RunFolder(Path.Combine(repo, "content"));
        Assert.True(issues.Count == 0, string.Join(Environment.NewLine, issues));
    }
}
