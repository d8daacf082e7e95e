namespace Ko.Engine.Input;

/// <summary>A held steering direction; the values match the game's own direction enumeration.</summary>
public enum PadDirection
{
    None = 0,
    Up = 1,
    Down = 2,
    Left = 3,
    Right = 4,
}
