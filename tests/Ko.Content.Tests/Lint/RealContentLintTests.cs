/*
 * Runs the lint over the content folder below the repository root and fails with the issues found,
 * one per line, so a single run shows them together.
 */
using Ko.Content.Cli;
using Ko.Content.Lint;

namespace Ko.Content.Tests.Lint;

/// <summary>The repository's own content passes the lint.</summary>
public class RealContentLintTests
{
    [Fact]
    public void The_authored_content_has_no_lint_issues()
    {
        var repo = ContentPaths.FindRepositoryRoot() ?? throw new InvalidOperationException("repository not found");
        var issues = ContentLint.Run(Path.Combine(repo, "content"));
        Assert.True(issues.Count == 0, string.Join(Environment.NewLine, issues));
    }
}
