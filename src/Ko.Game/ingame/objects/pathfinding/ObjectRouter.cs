using System.Numerics;
using Ko.Engine.Graphics;
using Ko.Game.App;

namespace Ko.Game.InGame.Objects.Pathfinding;

/// <summary>
/// Finds which way a chaser should step next: an A* search over a 30 x 30 window of tiles centred on the
/// chaser, asking tile by tile whether the chaser's line cast between two neighbours meets a collider on its
/// blocking layers. The colliders over the window are gathered once per search, so each test looks only at
/// those near its two tiles. The search is redone for every step; only the storage is kept between
/// searches, so a decision allocates nothing once the first search has run.
/// </summary>
public class ObjectRouter
{
    public const int SEARCH_MAX = 1200;
    public const int MapLengthX = 30;
    public const int MapLengthY = 30;

    // Left, right, up, down: the order decides between equally good routes.
    private static readonly TileCoord[] _searchPos = { new(-1, 0), new(1, 0), new(0, 1), new(0, -1) };
    private static readonly Predicate<AstarNode> _isNotOpen = static n => n.Status != AstarNode.Open;

    private readonly MoveObject? _obj;
    private readonly List<AstarNode> _openList = new(64);
    private readonly RouteBlockers _blockers = new();
    private AstarNode[]? _astarMap;
    private int _mapSizeX;
    private int _mapSizeY;
    private TileCoord _diffIndex;
    private bool _searchGathered;

    public ObjectRouter(MoveObject? obj, int blockingLayer)
    {
        _obj = obj;
        BlockingLayer = blockingLayer;
    }

    /// <summary>Kept with the router; the wall test uses the chaser's own blocking layers.</summary>
    public int BlockingLayer { get; }

    /// <summary>
    /// The first step of a shortest route. None when there is no route within the window (the goal is
    /// walled off or too far) or when start and goal are the same tile: the chaser then waits.
    /// </summary>
    public Direction GetDirByRouter(TileCoord start, TileCoord goal)
    {
        var next = GetNextGrid(start, goal);
        if (next == start) return Direction.None;
        var dx = next.X - start.X;
        var dy = next.Y - start.Y;
        if (Math.Abs(dy) < Math.Abs(dx)) return dx <= 0 ? Direction.Left : Direction.Right;
        return dy <= 0 ? Direction.Down : Direction.Up;
    }

    /// <summary>
    /// The direct choice from the coordinate differences: the axis with the larger difference (vertical on
    /// a tie), or the other axis when <paramref name="isSecondAnswer"/> is set.
    /// </summary>
    public static Direction GetTargetDirSimple(TileCoord start, TileCoord goal, bool isSecondAnswer)
    {
        if (start == goal) return Direction.None;
        var dx = goal.X - start.X;
        var dy = goal.Y - start.Y;
        var horizontal = dx <= 0 ? Direction.Left : Direction.Right;
        var vertical = dy <= 0 ? Direction.Down : Direction.Up;
        if (Math.Abs(dy) < Math.Abs(dx)) return isSecondAnswer ? vertical : horizontal;
        return isSecondAnswer ? horizontal : vertical;
    }

    /// <summary>The tile of the first step toward the goal; the start itself when there is none.</summary>
    public TileCoord GetNextGrid(TileCoord start, TileCoord goal)
    {
        var collider = _obj?.Collider;
        var was = collider?.Enabled ?? false;
        // The chaser's own collider is off for the whole search, as for each of its own step casts.
        if (collider != null) collider.Enabled = false;
        try
        {
            if (start != goal) GatherBlockers(start);
            return Search(start, goal);
        }
        finally
        {
            _blockers.Clear();
            _searchGathered = false;
            if (collider != null) collider.Enabled = was;
        }
    }

    private TileCoord Search(TileCoord start, TileCoord goal)
    {
        Init(start);
        var startNode = GetAstarNode(start.X, start.Y)!;
        startNode.Grid = start;
        startNode.Status = AstarNode.Open;
        startNode.C = 0;
        startNode.H = Manhattan(start, goal);
        startNode.Parent = null;
        // The start is marked open so that no neighbour reopens it, but it is not put on the open list.
        if (start == goal) return start;

        var current = startNode;
        for (var i = 0; i <= SEARCH_MAX; i++)
        {
            if (current.Grid == goal)
            {
                while (current.Parent != null && !ReferenceEquals(current.Parent, startNode)) current = current.Parent;
                return current.Grid;
            }
            var next = SearchAstar(current, goal);
            // No open cell left: the goal cannot be reached within the window.
            if (next == null) return start;
            current = next;
        }
        // Every iteration closes a cell of the 900, so the bound is never met; if it were, wait.
        return start;
    }

    /// <summary>Expands one node and picks the next: smallest estimate, then fewest steps, then first opened.</summary>
    public AstarNode? SearchAstar(AstarNode first, TileCoord goal)
    {
        var from = first.Grid;
        for (var k = 0; k < _searchPos.Length; k++)
        {
            var offset = _searchPos[k];
            var t = new TileCoord(from.X + offset.X, from.Y + offset.Y);
            var n = GetAstarNode(t.X, t.Y);
            if (n == null || n.Status != AstarNode.Unvisited) continue;
            // The goal is never refused: the target's own collider may stand on a blocking layer.
            if (t != goal && IsExistsWall(from, t))
            {
                // Closed for the whole search, even if another neighbour could have reached it.
                n.Status = AstarNode.Closed;
                continue;
            }
            n.Status = AstarNode.Open;
            n.Grid = t;
            n.C = first.C + 1;
            n.H = Manhattan(t, goal);
            n.Parent = first;
            _openList.Add(n);
        }
        first.Status = AstarNode.Closed;
        _openList.RemoveAll(_isNotOpen);
        if (_openList.Count == 0) return null;

        var best = _openList[0];
        for (var i = 1; i < _openList.Count; i++)
        {
            var n = _openList[i];
            var score = n.Score;
            var bestScore = best.Score;
            if (score < bestScore || (score == bestScore && n.C < best.C)) best = n;
        }
        return best;
    }

    /// <summary>Re-centres the window on the start tile and clears the nodes and the open list.</summary>
    public void Init(TileCoord start)
    {
        ResetAstarMap(MapLengthX, MapLengthY);
        _openList.Clear();
        _diffIndex = new TileCoord(MapLengthX / 2 - start.X, MapLengthY / 2 - start.Y);
    }

    public void ResetAstarMap(int sizeX, int sizeY)
    {
        if (_astarMap != null && _mapSizeX == sizeX && _mapSizeY == sizeY)
        {
            foreach (var node in _astarMap) node.Reset();
            return;
        }
        _astarMap = new AstarNode[sizeX * sizeY];
        for (var i = 0; i < _astarMap.Length; i++) _astarMap[i] = new AstarNode();
        _mapSizeX = sizeX;
        _mapSizeY = sizeY;
    }

    /// <summary>The node of a tile, or null for a tile outside the window.</summary>
    public AstarNode? GetAstarNode(int x, int y)
    {
        var index = IndexOf(x, y);
        return index < 0 ? null : _astarMap![index];
    }

    public void SetAstarNode(int x, int y, AstarNode node)
    {
        var index = IndexOf(x, y);
        if (index >= 0) _astarMap![index] = node;
    }

    /// <summary>Whether the chaser's line cast between the two tile centres meets a blocking collider.</summary>
    protected virtual bool IsExistsWall(TileCoord parent, TileCoord target)
    {
        if (_obj == null) return false;
        if (!_searchGathered) return _obj.ExistBlockingOnject(TileGrid.CenterOf(parent), TileGrid.CenterOf(target), out _);
        var a = ToWorld(TileGrid.CenterOf(parent));
        var b = ToWorld(TileGrid.CenterOf(target));
        return _blockers.Blocks(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
    }

    /// <summary>Collects the blocking colliders over the search window once, instead of sweeping the world per cast.</summary>
    private void GatherBlockers(TileCoord start)
    {
        _searchGathered = false;
        if (_obj == null || _obj.IsDestroyed) return;
        // The window's tiles in map space, a tile wider on each side, as a box in world space.
        var lo = ToWorld(new Vector3(start.X - MapLengthX / 2 - 1, start.Y - MapLengthY / 2 - 1, 0));
        var hi = ToWorld(new Vector3(start.X + MapLengthX / 2 + 1, start.Y + MapLengthY / 2 + 1, 0));
        var min = Vector2.Min(new Vector2(lo.X, lo.Y), new Vector2(hi.X, hi.Y));
        var max = Vector2.Max(new Vector2(lo.X, lo.Y), new Vector2(hi.X, hi.Y));
        _searchGathered = _blockers.Gather(_obj.World.Physics, RectF.FromMinMax(min, max), _obj.BlockingLayer);
    }

    private Vector3 ToWorld(Vector3 local)
    {
        var parent = _obj!.GameObject.Parent;
        return parent == null ? local : parent.TransformPoint(local);
    }

    private int IndexOf(int x, int y)
    {
        if (_astarMap == null) return -1;
        var ix = x + _diffIndex.X;
        var iy = y + _diffIndex.Y;
        if (ix < 0 || iy < 0 || ix >= _mapSizeX || iy >= _mapSizeY) return -1;
        return ix * _mapSizeY + iy;
    }

    private static int Manhattan(TileCoord a, TileCoord b) => Math.Abs(b.X - a.X) + Math.Abs(b.Y - a.Y);
}
