using System.Numerics;
using Ko.Engine.Graphics;
using Ko.Engine.Scene;

namespace Ko.Engine.Physics;

/// <summary>
/// Box colliders of one world: line casts, overlap queries and trigger contacts. Only colliders that are
/// enabled on objects active in the hierarchy count. Overlap means a strictly positive shared area, so
/// boxes that only share an edge (neighbouring tiles) neither touch nor trigger.
/// </summary>
public sealed class PhysicsWorld2D
{
    private readonly SceneWorld _world;
    private readonly List<BoxCollider2D> _colliders = new();
    private List<ContactPair> _previous = new();
    private List<ContactPair> _current = new();
    private HashSet<long> _previousKeys = new();
    private HashSet<long> _currentKeys = new();
    private readonly List<ContactPair> _entered = new();
    private readonly List<ContactPair> _exited = new();
    private RectF[] _bounds = new RectF[64];
    private bool[] _live = new bool[64];
    private int _nextId;
    private readonly GridBroadPhase _broadPhase = new();
    private readonly List<int> _candidates = new();
    private readonly List<long> _pairs = new();
    private const int MinCollidersForTriggerGrid = 64;
    // An object with a larger subtree than this that moves drops every kept bound rather than walking it.
    private const int MaxMovedWalk = 256;
    private int _boundsEpoch;
    private readonly ColliderQueryGrid _queryGrid = new();
    private readonly List<int> _found = new();

    internal PhysicsWorld2D(SceneWorld world) => _world = world;

    /// <summary>Whether casts and queries report trigger colliders too (they do unless switched off).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    public IReadOnlyList<BoxCollider2D> Colliders => _colliders;

    /// <summary>The nearest collider on the segment from a to b on a layer of the mask; ties go to the older collider.</summary>
    public RaycastHit2D LineCast(Vector2 a, Vector2 b, int layerMask = LayerMask.Everything)
    {
        var best = default(RaycastHit2D);
        var bestId = int.MaxValue;
        var n = NearSegment(a, b, out var every);
        for (var k = 0; k < n; k++)
        {
            var c = Candidate(k, every);
            if (!Counts(c, layerMask)) continue;
            if (!Intersect(a, b, c.WorldBounds, out var fraction, out var normal)) continue;
            if (best.Collider == null || fraction < best.Fraction || (fraction == best.Fraction && c.Id < bestId))
            {
                var point = a + (b - a) * fraction;
                best = new RaycastHit2D(c, point, normal, Vector2.Distance(a, point), fraction);
                bestId = c.Id;
            }
        }
        return best;
    }

    /// <summary>
    /// Whether the segment from a to b reaches into this one collider exactly as <see cref="LineCast"/> would count
    /// it, layers aside: for callers that gathered their candidates once (with an overlap query) and cast often.
    /// </summary>
    public bool LineHits(Vector2 a, Vector2 b, BoxCollider2D collider) =>
        IsLive(collider) && (QueriesHitTriggers || !collider.IsTrigger) && Intersect(a, b, collider.WorldBounds, out _, out _);

    /// <summary>Every collider on the segment, nearest first (ties by age); results are appended.</summary>
    public void LineCastAll(Vector2 a, Vector2 b, int layerMask, List<RaycastHit2D> results)
    {
        var start = results.Count;
        var n = NearSegment(a, b, out var every);
        for (var k = 0; k < n; k++)
        {
            var c = Candidate(k, every);
            if (!Counts(c, layerMask) || !Intersect(a, b, c.WorldBounds, out var fraction, out var normal)) continue;
            var point = a + (b - a) * fraction;
            results.Add(new RaycastHit2D(c, point, normal, Vector2.Distance(a, point), fraction));
        }
        // Candidates come by age, so sorting by fraction with the id as the tie-break keeps that order.
        results.Sort(start, results.Count - start, HitOrder.Instance);
    }

    /// <summary>The oldest collider containing the point (minimum edges inclusive, maximum edges exclusive).</summary>
    public BoxCollider2D? OverlapPoint(Vector2 p, int layerMask = LayerMask.Everything)
    {
        var n = Near(p.X, p.Y, p.X, p.Y, 0, out var every);
        for (var k = 0; k < n; k++)
        {
            var c = Candidate(k, every);
            if (Counts(c, layerMask) && c.WorldBounds.Contains(p)) return c;
        }
        return null;
    }

    public void OverlapPointAll(Vector2 p, int layerMask, List<BoxCollider2D> results)
    {
        var n = Near(p.X, p.Y, p.X, p.Y, 0, out var every);
        for (var k = 0; k < n; k++)
        {
            var c = Candidate(k, every);
            if (Counts(c, layerMask) && c.WorldBounds.Contains(p)) results.Add(c);
        }
    }

    /// <summary>The oldest collider sharing a positive area with the box.</summary>
    public BoxCollider2D? OverlapBox(RectF box, int layerMask = LayerMask.Everything)
    {
        var n = Near(box.X, box.Y, box.XMax, box.YMax, 0, out var every);
        for (var k = 0; k < n; k++)
        {
            var c = Candidate(k, every);
            if (Counts(c, layerMask) && Overlaps(c.WorldBounds, box)) return c;
        }
        return null;
    }

    public void OverlapBoxAll(RectF box, int layerMask, List<BoxCollider2D> results)
    {
        var n = Near(box.X, box.Y, box.XMax, box.YMax, 0, out var every);
        for (var k = 0; k < n; k++)
        {
            var c = Candidate(k, every);
            if (Counts(c, layerMask) && Overlaps(c.WorldBounds, box)) results.Add(c);
        }
    }

    /// <summary>Switches the query grid off, so every query looks at every collider: the plain answer to compare with.</summary>
    internal bool QueryGridEnabled { get; set; } = true;

    /// <summary>The number of candidates near the segment; <paramref name="every"/> when they are all the colliders.</summary>
    private int NearSegment(Vector2 a, Vector2 b, out bool every)
    {
        // The slab test's rounding may find a hit a hair outside the segment's box: a cell of margin and a
        // relative one keep every such collider among the candidates.
        var xMin = MathF.Min(a.X, b.X);
        var yMin = MathF.Min(a.Y, b.Y);
        var xMax = MathF.Max(a.X, b.X);
        var yMax = MathF.Max(a.Y, b.Y);
        var margin = (MathF.Abs(xMin) + MathF.Abs(xMax) + MathF.Abs(yMin) + MathF.Abs(yMax)) * 1e-5f;
        return Near(xMin - margin, yMin - margin, xMax + margin, yMax + margin, 1, out every);
    }

    private int Near(float xMin, float yMin, float xMax, float yMax, int padCells, out bool every)
    {
        every = !QueryGridEnabled || !_queryGrid.TryGather(_colliders, xMin, yMin, xMax, yMax, padCells, _found);
        return every ? _colliders.Count : _found.Count;
    }

    private BoxCollider2D Candidate(int k, bool every) => every ? _colliders[k] : _colliders[_found[k]];

    /// <summary>Both colliders live and sharing a strictly positive area.</summary>
    public bool IsTouching(BoxCollider2D a, BoxCollider2D b) =>
        !ReferenceEquals(a, b) && IsLive(a) && IsLive(b) && Overlaps(a.WorldBounds, b.WorldBounds);

    /// <summary>Finds the trigger pairs that began or stopped overlapping since the last step and tells both sides.</summary>
    internal void Step()
    {
        (_previous, _current) = (_current, _previous);
        (_previousKeys, _currentKeys) = (_currentKeys, _previousKeys);
        _current.Clear();
        _currentKeys.Clear();
        _entered.Clear();
        _exited.Clear();

        var n = _colliders.Count;
        if (_bounds.Length < n)
        {
            var size = Math.Max(n, _bounds.Length * 2);
            _bounds = new RectF[size];
            _live = new bool[size];
        }
        // Bounds once per collider per step, not once per pair.
        var anyTrigger = false;
        for (var i = 0; i < n; i++)
        {
            var c = _colliders[i];
            _live[i] = IsLive(c);
            if (!_live[i]) continue;
            _bounds[i] = c.KeptWorldBounds(_boundsEpoch);
            anyTrigger |= c.IsTrigger;
        }
        if (anyTrigger)
        {
            // A room's few dozen colliders are checked pair by pair sooner than a grid is built over them.
            var useGrid = n >= MinCollidersForTriggerGrid;
            if (useGrid) _broadPhase.Build(_bounds, _live, n);
            FindTriggerPairs(n, useGrid);
        }
        foreach (var pair in _previous)
        {
            if (!_currentKeys.Contains(pair.Key)) _exited.Add(pair);
        }
        foreach (var pair in _exited)
        {
            Notify(pair.A, pair.B, enter: false);
            Notify(pair.B, pair.A, enter: false);
        }
        foreach (var pair in _entered)
        {
            Notify(pair.A, pair.B, enter: true);
            Notify(pair.B, pair.A, enter: true);
        }
    }

    /// <summary>
    /// Every live pair with a trigger in it that overlaps, in the order a check of every pair would meet them
    /// (the older collider first, then the younger), so contacts are told in the same order as ever.
    /// </summary>
    private void FindTriggerPairs(int n, bool useGrid)
    {
        _pairs.Clear();
        for (var i = 0; i < n; i++)
        {
            if (!_live[i] || !_colliders[i].IsTrigger) continue;
            _candidates.Clear();
            if (useGrid) _broadPhase.Near(i, _candidates);
            else EveryOtherLive(i, n, _candidates);
            var a = _colliders[i];
            var boundsA = _bounds[i];
            foreach (var j in _candidates)
            {
                var b = _colliders[j];
                // A pair of two triggers is found from both sides; the older one keeps it.
                if (b.IsTrigger && j < i) continue;
                if (a.GameObject == b.GameObject || !Overlaps(boundsA, _bounds[j])) continue;
                _pairs.Add(i < j ? ((long)i << 32) | (uint)j : ((long)j << 32) | (uint)i);
            }
        }
        _pairs.Sort();
        foreach (var packed in _pairs)
        {
            var pair = new ContactPair(_colliders[(int)(packed >> 32)], _colliders[(int)(uint)packed]);
            _current.Add(pair);
            _currentKeys.Add(pair.Key);
            if (!_previousKeys.Contains(pair.Key)) _entered.Add(pair);
        }
    }

    private void EveryOtherLive(int index, int n, List<int> results)
    {
        for (var j = 0; j < n; j++)
        {
            if (_live[j] && j != index) results.Add(j);
        }
    }

    internal int Add(BoxCollider2D collider)
    {
        _colliders.Add(collider);
        return _nextId++;
    }

    internal void Remove(BoxCollider2D collider)
    {
        // The colliders after it move up a place, so the grid's places no longer hold.
        if (_colliders.Remove(collider)) _queryGrid.Invalidate();
    }

    /// <summary>The object (and so everything below it) was moved, scaled, turned or given a new parent.</summary>
    internal void TransformChanged(GameObject go)
    {
        var budget = MaxMovedWalk;
        if (!ForgetBelow(go, ref budget))
        {
            // Too big a subtree to walk on every move: every kept bound goes at once.
            _boundsEpoch = _boundsEpoch == int.MaxValue ? 0 : _boundsEpoch + 1;
            _queryGrid.Invalidate();
        }
    }

    internal void BoundsChanged(BoxCollider2D collider)
    {
        collider.ForgetKeptBounds();
        _queryGrid.Moved(collider);
    }

    private bool ForgetBelow(GameObject go, ref int budget)
    {
        if (--budget < 0) return false;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is BoxCollider2D c) BoundsChanged(c);
        }
        var children = go.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (!ForgetBelow(children[i], ref budget)) return false;
        }
        return true;
    }

    private bool Counts(BoxCollider2D c, int layerMask) =>
        IsLive(c) && LayerMask.Contains(layerMask, c.Layer) && (QueriesHitTriggers || !c.IsTrigger);

    private static bool IsLive(BoxCollider2D c) => c.IsActiveAndEnabled;

    private static bool Overlaps(RectF a, RectF b) =>
        a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private void Notify(BoxCollider2D self, BoxCollider2D other, bool enter)
    {
        if (self.IsDestroyed) return;
        var components = self.GameObject.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not ITriggerHandler2D handler || !components[i].IsActiveAndEnabled) continue;
            try
            {
                if (enter) handler.OnTriggerEnter2D(other);
                else handler.OnTriggerExit2D(other);
            }
            catch (Exception ex)
            {
                _world.ReportError($"trigger contact on '{self.GameObject.Name}' failed: {ex}");
            }
        }
    }

    /// <summary>
    /// Slab test of the segment against the box. A hit needs the segment to reach into the box: grazing an
    /// edge or leaving from a face does not count. Starting inside gives fraction 0 and a normal back along the line.
    /// </summary>
    private static bool Intersect(Vector2 a, Vector2 b, RectF box, out float fraction, out Vector2 normal)
    {
        fraction = 0;
        normal = Vector2.Zero;
        var d = b - a;
        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        var enterNormal = Vector2.Zero;
        if (!Slab(a.X, d.X, box.X, box.XMax, new Vector2(1, 0), ref tMin, ref tMax, ref enterNormal)) return false;
        if (!Slab(a.Y, d.Y, box.Y, box.YMax, new Vector2(0, 1), ref tMin, ref tMax, ref enterNormal)) return false;
        if (tMin > tMax || tMax <= 0 || tMin > 1) return false;
        if (tMin <= 0)
        {
            // Started inside (or on the entry face heading in).
            fraction = 0;
            var len = d.Length();
            normal = tMin == 0 ? enterNormal : len > 0 ? -d / len : Vector2.Zero;
            return true;
        }
        fraction = tMin;
        normal = enterNormal;
        return true;
    }

    private static bool Slab(float origin, float delta, float min, float max, Vector2 axis, ref float tMin, ref float tMax, ref Vector2 enterNormal)
    {
        if (delta == 0)
        {
            // Parallel to this axis: inside strictly, or no contact at all.
            if (origin > min && origin < max) return true;
            return false;
        }
        var t1 = (min - origin) / delta;
        var t2 = (max - origin) / delta;
        var n = delta > 0 ? -axis : axis;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tMin)
        {
            tMin = t1;
            enterNormal = n;
        }
        if (t2 < tMax) tMax = t2;
        return true;
    }

    private readonly record struct ContactPair(BoxCollider2D A, BoxCollider2D B)
    {
        public long Key => ((long)A.Id << 32) | (uint)B.Id;
    }

    private sealed class HitOrder : IComparer<RaycastHit2D>
    {
        public static readonly HitOrder Instance = new();

        public int Compare(RaycastHit2D x, RaycastHit2D y)
        {
            var c = x.Fraction.CompareTo(y.Fraction);
            return c != 0 ? c : x.Collider!.Id.CompareTo(y.Collider!.Id);
        }
    }
}
