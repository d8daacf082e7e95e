namespace Ko.Game.InGame.Stage.Tiled;

/// <summary>
/// One object of an object layer, in Tiled's pixels (x right, y down from the map's top-left). A tile
/// object (<see cref="Gid"/> not empty) is anchored at its bottom-left corner, every other shape at its top-left.
/// </summary>
public sealed record TiledObject(
    int Id,
    string Name,
    string Type,
    double X,
    double Y,
    double Width,
    double Height,
    TiledGid Gid,
    bool IsPoint,
    bool Visible,
    TiledProperties Properties);
