namespace Ko.Engine.Tweens;

public enum LoopType
{
    /// <summary>Each round starts again from the beginning.</summary>
    Restart = 0,

    /// <summary>Every second round plays backwards.</summary>
    Yoyo = 1,
}
