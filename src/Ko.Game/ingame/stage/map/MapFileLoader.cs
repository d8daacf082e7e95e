using Ko.Game.InGame.Stage.Tiled;

namespace Ko.Game.InGame.Stage.Map;

/// <summary>Reads the map of an id with its tilesets; null with the reason when it cannot.</summary>
public delegate TiledMap? MapFileLoader(int mapId, out string? error);
