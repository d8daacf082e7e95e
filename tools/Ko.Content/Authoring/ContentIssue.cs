namespace Ko.Content.Authoring;

/// <summary>One problem found in the authored content, with the file and (when it is about one) the row.</summary>
public sealed record ContentIssue(string FilePath, int? Row, string Message)
{
    public override string ToString() => Row is { } row ? $"{FilePath}: row {row}: {Message}" : $"{FilePath}: {Message}";
}
