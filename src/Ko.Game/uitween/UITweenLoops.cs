using Ko.Engine.Tweens;

namespace Ko.Game.UITween;

/// <summary>The loop count (-1 endless) and kind a play style stands for.</summary>
public static class UITweenLoops
{
    public static (int Count, LoopType Type) For(PlayStyleType style) => style switch
    {
        PlayStyleType.Loop => (-1, LoopType.Restart),
        PlayStyleType.PingPong => (-1, LoopType.Yoyo),
        _ => (1, LoopType.Restart),
    };
}
