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
        // Readers ask by names written in the code, which are interned: holding the interned instances lets
        // a lookup match by reference, far cheaper than hashing the name for every cell of every row.
        _interned = new string[Names.Length];
        for (var i = 0; i < Names.Length; i++) _interned[i] = string.IsInterned(Names[i]) ?? Names[i];
    }

    private readonly string[] _interned;

    /// <summary>The column names in result order, duplicates included.</summary>
    public string[] Names { get; }

    public bool TryGetPosition(string column, out int position)
    {
        // From the end, so a repeated name finds its last position as the dictionary does.
        for (var i = _interned.Length - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(_interned[i], column)) continue;
            position = i;
            return true;
        }
        return _positions.TryGetValue(column, out position);
    }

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
