using Ko.Game.App;

namespace Ko.Explore;

/// <summary>
/// One thing a player can do in play: walk to a tile and push toward a side (a step, a bump, a door) then
/// examine; walk there and use the held tool of that place in the list on what she faces; or stand and let
/// the time run.
/// </summary>
internal readonly record struct PlayAction(PlayActionKind Kind, (int X, int Y) Tile, Direction Dir, int Tool)
{
    /// <summary>Standing still where she is: one action wherever she stands.</summary>
    public static readonly PlayAction Idle = new(PlayActionKind.Idle, (0, 0), Direction.None, 0);

    public override string ToString() => $"{Kind} {Tile.X},{Tile.Y} {Dir} {Tool}";
}

internal enum PlayActionKind
{
    Poke,
    UseTool,
    Idle,
}
