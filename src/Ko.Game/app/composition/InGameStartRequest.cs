namespace Ko.Game.App.Composition;

/// <summary>
/// A start straight into play asked for from outside the menus (the command line, a test): a new game on
/// the map and tile given (each none for the story's own start), or the save slot <see cref="LoadSlot"/>
/// loaded as the load list would. The game holds it until the in-game scene takes it.
/// </summary>
public sealed record InGameStartRequest(int? MapId = null, (int X, int Y)? Tile = null)
{
    /// <summary>The slot to play instead of a new game.</summary>
    public int? LoadSlot { get; init; }

    /// <summary>The slot <paramref name="slot"/> played as the load list plays it.</summary>
    public static InGameStartRequest Load(int slot) => new() { LoadSlot = slot };
}
