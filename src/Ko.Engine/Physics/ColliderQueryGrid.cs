using Ko.Engine.Graphics;
using Ko.Engine.Scene;

namespace Ko.Engine.Physics;

/// <summary>
/// A grid over the colliders' bounds kept between queries, so a line cast or an overlap query looks at the
/// colliders near it rather than at every one. Most of a map never moves: the grid is built once and kept.
/// A collider that moves or changes size after that is set aside and looked at by every query, with its bounds
/// taken fresh; one added later is too. Only when many have been set aside, or one has been removed (which
/// shifts the others' places in the list), is the grid built again, at the next query.
/// The grid only narrows the candidates: whether one counts is decided on its current bounds as ever.
/// </summary>
internal sealed class ColliderQueryGrid
{
    // Below this a look at every collider is as quick as the grid.
    private const int MinColliders = 32;

    private readonly GridBroadPhase _grid = new();
    private readonly List<int> _setAside = new();
    private RectF[] _bounds = new RectF[64];
    private bool[] _entered = new bool[64];
    private bool[] _isSetAside = new bool[64];
    private int _builtCount;
    private bool _valid;

    /// <summary>Drops the grid; the next query builds it again.</summary>
    public void Invalidate() => _valid = false;

    /// <summary>One collider's bounds may have changed: it is set aside (or the grid is dropped).</summary>
    public void Moved(BoxCollider2D collider)
    {
        if (_valid) SetAside(collider);
    }

    /// <summary>
    /// The places in <paramref name="colliders"/> of every collider that may share a point with the closed region
    /// widened by <paramref name="padCells"/> cells, in list order (oldest first). False when a look at every
    /// collider is the better answer (few colliders, or a region covering much of the map).
    /// </summary>
    public bool TryGather(List<BoxCollider2D> colliders, float xMin, float yMin, float xMax, float yMax, int padCells, List<int> results)
    {
        results.Clear();
        var count = colliders.Count;
        if (count < MinColliders) return false;
        if (!_valid) Build(colliders);
        // Walking the cells must stay cheaper than looking at every collider.
        if (!_grid.Query(xMin, yMin, xMax, yMax, padCells, count / 2, _isSetAside, results))
        {
            results.Clear();
            return false;
        }
        results.AddRange(_setAside);
        for (var i = _builtCount; i < count; i++) results.Add(i);
        results.Sort();
        return true;
    }

    private void Build(List<BoxCollider2D> colliders)
    {
        var n = colliders.Count;
        if (_bounds.Length < n)
        {
            var size = Math.Max(n, _bounds.Length * 2);
            _bounds = new RectF[size];
            _entered = new bool[size];
            _isSetAside = new bool[size];
        }
        // Inactive colliders are entered too: whether one is live is asked at each query, as it may change any time.
        for (var i = 0; i < n; i++)
        {
            var c = colliders[i];
            c.QuerySlot = i;
            _bounds[i] = c.WorldBounds;
            _entered[i] = true;
            _isSetAside[i] = false;
        }
        _grid.Build(_bounds, _entered, n);
        _setAside.Clear();
        _builtCount = n;
        _valid = true;
    }

    private void SetAside(BoxCollider2D c)
    {
        var slot = c.QuerySlot;
        // Colliders added since the build are looked at by every query already.
        if (slot < 0 || slot >= _builtCount || _isSetAside[slot]) return;
        _isSetAside[slot] = true;
        _setAside.Add(slot);
        // Past this the grid answers little; better to build it again around the new places.
        if (_setAside.Count > 64 + _builtCount / 8) _valid = false;
    }
}
