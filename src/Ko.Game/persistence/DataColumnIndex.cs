namespace Ko.Game.Persistence;

/// <summary>
/// The column names of a result and each name's position, shared by all its rows. A name given twice
/// reads as its last position, as a later cell overwrites an earlier one of the same name.
/// </summary>
internal sealed class DataColumnIndex
{
    private readonly Dictionary<string, int> _positions;

    public DataColumnIndex(IReadOnlyList<string> columns)
    {
        Names = columns.ToArray();
        _positions = new Dictionary<string, int>(Names.Length, StringComparer.Ordinal);
        for (var i = 0; i < Names.Length; i++) _positions[Names[i]] = i;
    }

    /// <summary>The column names in result order, duplicates included.</summary>
    public string[] Names { get; }

    public bool TryGetPosition(string column, out int position) => _positions.TryGetValue(column, out position);

    /// <summary>Whether the table's column list is still the one this index was built from.</summary>
    public bool Matches(List<string> columns)
    {
        if (columns.Count != Names.Length) return false;
        for (var i = 0; i < Names.Length; i++)
        {
            if (!string.Equals(columns[i], Names[i], StringComparison.Ordinal)) return false;
        }
        return true;
    }
}
