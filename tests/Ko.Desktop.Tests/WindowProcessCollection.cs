namespace Ko.Desktop.Tests;

/// <summary>
/// Tests that start the game in a window of its own process take turns with each other: on one display a new
/// window takes the focus, and a game that loses it pauses as a player's would. They still run beside the
/// tests without a window.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowProcessCollection
{
    public const string Name = "window processes";
}
