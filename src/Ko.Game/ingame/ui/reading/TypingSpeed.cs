namespace Ko.Game.InGame.UI.Reading;

/// <summary>How fast the text panels type, as the player chose it.</summary>
public enum TypingSpeed
{
    Slow = 0,
    Normal = 1,
    Fast = 2,
    Instant = 3,
}
