namespace Ko.Game.InGame.Objects.Pathfinding;

/// <summary>One cell of a route search: how it was reached and what it is estimated to cost.</summary>
public sealed class AstarNode
{
    public const int Unvisited = 0;
    public const int Open = 1;
    public const int Closed = 2;

    public TileCoord Grid { get; set; }

    /// <summary><see cref="Unvisited"/>, <see cref="Open"/> or <see cref="Closed"/>.</summary>
    public int Status { get; set; }

    /// <summary>Steps from the start.</summary>
    public int C { get; set; }

    /// <summary>Manhattan distance to the goal.</summary>
    public int H { get; set; }

    public AstarNode? Parent { get; set; }

    public int Score => C + H;

    public void Reset()
    {
        Grid = default;
        Status = Unvisited;
        C = 0;
        H = 0;
        Parent = null;
    }
}
