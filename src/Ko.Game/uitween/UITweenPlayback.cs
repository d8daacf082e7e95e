using Ko.Engine.Tweens;

namespace Ko.Game.UITween;

/// <summary>The play controls and completion callbacks shared by the single tweens and the sequences of a layout.</summary>
internal static class UITweenPlayback
{
    /// <summary>Forwards, or backwards towards the start when <paramref name="isReverse"/>; nothing without a tween.</summary>
    public static void Play(Tween? tween, bool isReverse)
    {
        if (tween is null) return;
        if (isReverse) tween.PlayBackwards();
        else tween.PlayForward();
    }

    /// <summary>From the beginning, or from the end backwards when <paramref name="isReverse"/>; nothing without a tween.</summary>
    public static void Restart(Tween? tween, bool isReverse)
    {
        if (tween is null) return;
        if (isReverse) tween.RestartBackwards();
        else tween.Restart();
    }

    /// <summary>Runs the callbacks of a snapshot, so one that edits the list does not break the others.</summary>
    public static void RunAll(List<Action> actions)
    {
        foreach (var action in actions.ToArray()) action();
    }
}
