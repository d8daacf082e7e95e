namespace Ko.Game.App;

/// <summary>A facing, and the unit step of a move. Auto in an event row stands for any facing.</summary>
public enum Direction
{
    None = 0,
    Up = 1,
    Down = 2,
    Left = 3,
    Right = 4,
    Auto = 5,
}
