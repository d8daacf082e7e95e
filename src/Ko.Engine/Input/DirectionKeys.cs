namespace Ko.Engine.Input;

/// <summary>The direction controls held in one frame (arrows, WASD, d-pad or stick), several at once allowed.</summary>
[Flags]
public enum DirectionKeys
{
    None = 0,
    Up = 1,
    Down = 2,
    Left = 4,
    Right = 8,
}
