namespace Ko.Game.InGame.Objects;

/// <summary>A tile of the map grid.</summary>
public readonly record struct TileCoord(int X, int Y);
