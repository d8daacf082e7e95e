namespace Ko.Game.App.Composition;

/// <summary>
/// A start straight into play asked for from outside the menus (the command line, a test): a new game on
/// the map and tile given (each none for the story's own start), or, with <see cref="SavedSlot"/>, a game
/// saved in that slot on that map and tile and loaded from it as the load list loads a slot. The game holds
/// it until the title's start takes it.
/// </summary>
public sealed record InGameStartRequest(int? MapId = null, (int X, int Y)? Tile = null)
{
    /// <summary>The slot saved to and played instead of a new game.</summary>
    public int? SavedSlot { get; init; }

    /// <summary>What she carries in that saved game.</summary>
    public Equipment Equipment { get; init; }

    /// <summary>A game saved in <paramref name="slot"/> standing on that tile, then loaded.</summary>
    public static InGameStartRequest Saved(int slot, int mapId, (int X, int Y) tile, Equipment equipment = Equipment.None) =>
        new(mapId, tile) { SavedSlot = slot, Equipment = equipment };
}
