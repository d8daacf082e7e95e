namespace Ko.Content.Rules;

/// <summary>
/// One finding in the authored content: the file, the row (when it is about one), what is wrong and how much
/// it matters. A finding is an error unless its rule says otherwise.
/// </summary>
public sealed record ContentIssue(string FilePath, int? Row, string Message, Severity Severity = Severity.Error)
{
    public bool IsError => Severity == Severity.Error;

    /// <summary>Where and what, without the severity: "file: row N: message".</summary>
    public override string ToString() => Row is { } row ? $"{FilePath}: row {row}: {Message}" : $"{FilePath}: {Message}";

    /// <summary>The same finding as a warning (for a rule whose findings are all warnings).</summary>
    public ContentIssue AsWarning() => this with { Severity = Severity.Warning };
}
