namespace Ko.Game.MasterData.Download;

/// <summary>
/// One table of a master document in the form the database writer takes: the column names, their
/// attribute texts and the value texts in column-major order (list c holds column c for every row).
/// </summary>
public sealed class ParsedTable
{
    private IReadOnlyList<List<string>>? _values;

    public ParsedTable(string name, IReadOnlyList<string> columns, IReadOnlyList<string> attributes, IReadOnlyList<List<string>> values)
    {
        Name = name;
        Columns = columns;
        Attributes = attributes;
        _values = values;
    }

    /// <summary>A table read straight into typed cells; its texts are made only if someone asks for them.</summary>
    internal ParsedTable(string name, IReadOnlyList<string> columns, IReadOnlyList<string> attributes, MasterCells cells)
    {
        Name = name;
        Columns = columns;
        Attributes = attributes;
        Cells = cells;
    }

    public string Name { get; }
    public IReadOnlyList<string> Columns { get; }
    public IReadOnlyList<string> Attributes { get; }
    public IReadOnlyList<List<string>> Values => _values ??= Cells!.ToTexts();

    /// <summary>The cells ready to bind, when the table was read that way.</summary>
    internal MasterCells? Cells { get; }

    public int RowCount => Cells?.RowCount ?? (Values.Count == 0 ? 0 : Values[0].Count);
}
