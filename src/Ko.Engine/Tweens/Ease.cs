namespace Ko.Engine.Tweens;

/// <summary>Easing shapes. New tweens use <see cref="OutQuad"/> unless told otherwise.</summary>
public enum Ease
{
    Linear = 0,
    InSine = 1,
    OutSine = 2,
    InOutSine = 3,
    InQuad = 4,
    OutQuad = 5,
    InOutQuad = 6,
    InCubic = 7,
    OutCubic = 8,
    InOutCubic = 9,
    InQuart = 10,
    OutQuart = 11,
    InOutQuart = 12,
}
