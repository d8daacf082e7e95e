namespace Ko.Game.InGame.UI;

/// <summary>A stop inside a typed page: a timed pause or a wait for the player's tap.</summary>
public enum TypewriterEventKind
{
    Wait,
    Input,
}
