namespace Ko.Game.UITween;

/// <summary>What a completion entry of a layout does to its target.</summary>
public enum UITweenCall
{
    Play = 0,
    PlayReverse = 1,
    Pause = 2,
    Restart = 3,
    RestartReverse = 4,
    ShowElement = 5,
    HideElement = 6,
}
