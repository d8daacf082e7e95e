using Ko.Desktop.Cli;

namespace Ko.Desktop.Game;

/// <summary>
/// A start straight into a new game asked for on the command line: the map and tile to begin on, each none
/// for the story's own start. The entry holds it until the in-game scene takes it.
/// </summary>
public sealed record InGameStartRequest(int? MapId, TilePosition? Position);
