/*
 * Runs a list of checks in order over one loaded content and joins their issues into a single
 * list, grouped by check.
 */
using Ko.Content.Authoring;

namespace Ko.Content.Checks;

/// <summary>Runs every rule over the authored content and gathers what they find.</summary>
public sealed class ContentChecker
{
    public static IReadOnlyList<IContentCheck> DefaultChecks { get; } = new IContentCheck[]
    {
        new ReadIssuesCheck(),
        new TableGroupCheck(),
        new CellTypeCheck(),
        new DuplicateKeyCheck(),
    };

    private readonly IReadOnlyList<IContentCheck> _checks;

    /// <summary>
    /// Null selects the default checks, whereas an empty sequence runs none.
    /// </summary>
    public ContentChecker(IEnumerable<IContentCheck>? checks = null) => _checks = (checks ?? DefaultChecks).ToList();

    public List<ContentIssue> Run(AuthoredContent content) => _checks.SelectMany(c => c.Run(content)).ToList();
}
