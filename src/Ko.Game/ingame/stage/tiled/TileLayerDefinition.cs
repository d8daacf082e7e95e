namespace Ko.Game.InGame.Stage.Tiled;

/// <summary>A drawn tile layer: its name, whether it draws above the characters, its draw order and its tiles.</summary>
public sealed record TileLayerDefinition(string Name, bool Above, int Order, IReadOnlyList<TileDraw> Tiles);
