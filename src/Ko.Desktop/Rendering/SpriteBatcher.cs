namespace Ko.Desktop.Rendering;

/// <summary>
/// Puts sprites in draw order: sorting layer, then sorting order, then the order given. Within a run of
/// equal layer and order the scene gives no order of its own, so those are grouped by texture to cut
/// texture switches (and so draw calls). Deterministic: the original index breaks every remaining tie.
/// Sorts keys in a reused array, so a frame of thousands of sprites costs no allocation.
/// </summary>
public sealed class SpriteBatcher
{
    private SortKey[] _keys = [];
    private SortKey[] _previous = [];
    private int _previousCount = -1;

    /// <summary>
    /// Fills <paramref name="order"/> with indexes into <paramref name="sprites"/> in drawing order. Pass the
    /// same list each frame: when nothing that decides the order changed, it is left as it is.
    /// </summary>
    public void Order(IReadOnlyList<SpriteDraw> sprites, ReadOnlySpan<uint> textureIds, List<int> order)
    {
        var n = sprites.Count;
        if (_keys.Length < n)
        {
            _keys = new SortKey[Math.Max(n, _keys.Length * 2)];
            _previous = new SortKey[_keys.Length];
            _previousCount = -1;
        }
        // Most frames hand over the same sprites with the same keys as the frame before: keep that order.
        var same = n == _previousCount && order.Count == n;
        for (var i = 0; i < n; i++)
        {
            var s = sprites[i];
            var key = new SortKey(s.SortingLayer, s.SortingOrder, textureIds[i], i);
            same = same && key == _previous[i];
            _keys[i] = key;
        }
        if (same) return;
        Array.Copy(_keys, _previous, n);
        _previousCount = n;
        Array.Sort(_keys, 0, n);
        order.Clear();
        for (var i = 0; i < n; i++) order.Add(_keys[i].Index);
    }

    private readonly record struct SortKey(int Layer, int Order, uint Texture, int Index) : IComparable<SortKey>
    {
        public int CompareTo(SortKey other)
        {
            var c = Layer.CompareTo(other.Layer);
            if (c != 0) return c;
            c = Order.CompareTo(other.Order);
            if (c != 0) return c;
            c = Texture.CompareTo(other.Texture);
            return c != 0 ? c : Index.CompareTo(other.Index);
        }
    }
}
