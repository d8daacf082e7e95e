using Ko.Content.Authoring;

namespace Ko.Content.Checks;

/// <summary>Files that could not be read as the expected JSON shape.</summary>
public sealed class ReadIssuesCheck : IContentCheck
{
    public IEnumerable<ContentIssue> Run(AuthoredContent content) => content.ReadIssues;
}
