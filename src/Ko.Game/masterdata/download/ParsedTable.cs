namespace Ko.Game.MasterData.Download;

/// <summary>
/// One table of a master document in the form the database writer takes: the column names, their
/// attribute texts and the value texts in column-major order (list c holds column c for every row).
/// </summary>
public sealed class ParsedTable
{
    public ParsedTable(string name, IReadOnlyList<string> columns, IReadOnlyList<string> attributes, IReadOnlyList<List<string>> values)
    {
        Name = name;
        Columns = columns;
        Attributes = attributes;
        Values = values;
    }

    public string Name { get; }
    public IReadOnlyList<string> Columns { get; }
    public IReadOnlyList<string> Attributes { get; }
    public IReadOnlyList<List<string>> Values { get; }

    public int RowCount => Values.Count == 0 ? 0 : Values[0].Count;
}
