namespace Ko.Content.Rules;

/// <summary>
/// How every command prints findings: one line each, "error: file: row N: message" or "warning: ...", then a
/// count. Errors fail the command; warnings alone do not.
/// </summary>
public static class RuleReport
{
    public static string Line(ContentIssue issue) => $"{Label(issue.Severity)}: {issue}";

    public static string Label(Severity severity) => severity switch
    {
        Severity.Error => "error",
        Severity.Warning => "warning",
        _ => throw new ArgumentOutOfRangeException(nameof(severity), severity, null),
    };

    public static bool HasErrors(IEnumerable<ContentIssue> issues) => issues.Any(i => i.IsError);

    /// <summary>"2 error(s), 1 warning(s)".</summary>
    public static string Count(IReadOnlyCollection<ContentIssue> issues)
    {
        var errors = issues.Count(i => i.IsError);
        return $"{errors} error(s), {issues.Count - errors} warning(s)";
    }

    public static void Write(IEnumerable<ContentIssue> issues, TextWriter output)
    {
        foreach (var issue in issues) output.WriteLine(Line(issue));
    }
}
