using Ko.Game.MasterData.Conversion;

namespace Ko.Game.MasterData.Download;

/// <summary>A master table the game knows: its name and the columns of its record, in the record's order.</summary>
public sealed class MasterTableSchema
{
    public MasterTableSchema(string name, IReadOnlyList<string> columns, IReadOnlyList<FieldKind> kinds)
    {
        if (columns.Count != kinds.Count) throw new ArgumentException("every column needs its field kind", nameof(kinds));
        Name = name;
        Columns = columns.Select((c, i) => new MasterColumn(c, kinds[i])).ToArray();
    }

    public string Name { get; }

    public IReadOnlyList<MasterColumn> Columns { get; }

    public static MasterTableSchema Of<T>(string name) where T : KoEntity, IMappedEntity<T> =>
        new(name, T.Map.Columns, T.Map.ColumnKinds);

    public MasterColumn? Find(string column) => Columns.FirstOrDefault(c => c.Name == column);
}
