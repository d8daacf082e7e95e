namespace Ko.Desktop.Tests.Play;

/// <summary>Whole-game runs use the game's singletons, so they run one at a time and apart from every other test.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PlayCollection
{
    public const string Name = "play";
}
