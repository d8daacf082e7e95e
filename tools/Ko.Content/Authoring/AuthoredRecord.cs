using Ko.Content.Rules;
using Ko.Game.MasterData;

namespace Ko.Content.Authoring;

/// <summary>One authored row read into its game record, with where it came from so a finding can name it.</summary>
public sealed record AuthoredRecord<T>(AuthoredTable Table, AuthoredRow Row, T Entity) where T : KoEntity
{
    public ContentIssue Issue(string message) => new(Table.FilePath, Row.Number, message);
}
