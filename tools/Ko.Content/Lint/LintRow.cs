using Ko.Content.Authoring;
using Ko.Game.MasterData;

namespace Ko.Content.Lint;

/// <summary>One authored row read into its game record, with where it came from so a finding can name it.</summary>
public sealed record LintRow<T>(AuthoredTable Table, AuthoredRow Row, T Entity) where T : KoEntity
{
    public ContentIssue Issue(string message) => new(Table.FilePath, Row.Number, message);
}
