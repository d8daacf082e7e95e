using System.Globalization;
using System.Text;

namespace Ko.Game.MasterData.Download;

/// <summary>
/// The cells of one parsed table already in the form each column binds: integers and reals as numbers,
/// texts as UTF-8 bytes. The quick document reader fills it, so the writer binds without parsing a value
/// a second time or converting texts through strings.
/// </summary>
internal sealed class MasterCells
{
    private readonly long[][] _integers;
    private readonly double[][] _reals;
    private readonly int[][] _textStarts;
    private readonly int[][] _textEnds;
    private byte[] _text = new byte[1024];
    private int _textLength;

    public MasterCells(IReadOnlyList<string> attributes, int rowCapacity)
    {
        Kinds = attributes.Select(KindOf).ToArray();
        var capacity = Math.Max(rowCapacity, 1);
        _integers = Kinds.Select(k => k == CellKind.Integer ? new long[capacity] : Array.Empty<long>()).ToArray();
        _reals = Kinds.Select(k => k == CellKind.Real ? new double[capacity] : Array.Empty<double>()).ToArray();
        _textStarts = Kinds.Select(k => k == CellKind.Text ? new int[capacity] : Array.Empty<int>()).ToArray();
        _textEnds = Kinds.Select(k => k == CellKind.Text ? new int[capacity] : Array.Empty<int>()).ToArray();
    }

    public enum CellKind { Integer, Real, Text }

    public CellKind[] Kinds { get; }

    public int RowCount { get; private set; }

    public void AddInteger(int column, int row, long value) => Grow(ref _integers[column], row)[row] = value;

    public void AddReal(int column, int row, double value) => Grow(ref _reals[column], row)[row] = value;

    /// <summary>Room for a text cell of at most <paramref name="maxLength"/> bytes; <see cref="EndText"/> then says how many were used.</summary>
    public Span<byte> BeginText(int maxLength)
    {
        if (_textLength + maxLength > _text.Length) Array.Resize(ref _text, Math.Max(_text.Length * 2, _textLength + maxLength));
        return _text.AsSpan(_textLength, maxLength);
    }

    public void EndText(int column, int row, int length)
    {
        Grow(ref _textStarts[column], row)[row] = _textLength;
        _textLength += length;
        Grow(ref _textEnds[column], row)[row] = _textLength;
    }

    public void AddText(int column, int row, ReadOnlySpan<byte> text)
    {
        text.CopyTo(BeginText(text.Length));
        EndText(column, row, text.Length);
    }

    /// <summary>Called after the last cell of each row.</summary>
    public void EndRow() => RowCount++;

    public long Integer(int column, int row) => _integers[column][row];

    public double Real(int column, int row) => _reals[column][row];

    public ReadOnlySpan<byte> Text(int column, int row)
    {
        var start = _textStarts[column][row];
        return _text.AsSpan(start, _textEnds[column][row] - start);
    }

    /// <summary>The values as the texts a string-built table would hold, for readers that want strings.</summary>
    public List<List<string>> ToTexts()
    {
        var lists = new List<List<string>>(Kinds.Length);
        for (var c = 0; c < Kinds.Length; c++)
        {
            var list = new List<string>(RowCount);
            for (var r = 0; r < RowCount; r++)
            {
                list.Add(Kinds[c] switch
                {
                    CellKind.Integer => Integer(c, r).ToString(CultureInfo.InvariantCulture),
                    CellKind.Real => Real(c, r).ToString("R", CultureInfo.InvariantCulture),
                    _ => Encoding.UTF8.GetString(Text(c, r)),
                });
            }
            lists.Add(list);
        }
        return lists;
    }

    private static T[] Grow<T>(ref T[] array, int row)
    {
        if (row >= array.Length) Array.Resize(ref array, Math.Max(array.Length * 2, row + 1));
        return array;
    }

    private static CellKind KindOf(string attribute) =>
        ColumnAttributes.IsInteger(attribute) ? CellKind.Integer : attribute == ColumnAttributes.Real ? CellKind.Real : CellKind.Text;
}
