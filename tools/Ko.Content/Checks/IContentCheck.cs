using Ko.Content.Authoring;

namespace Ko.Content.Checks;

/// <summary>One rule over the authored content. New rules are added to <see cref="ContentChecker.DefaultChecks"/>.</summary>
public interface IContentCheck
{
    IEnumerable<ContentIssue> Run(AuthoredContent content);
}
