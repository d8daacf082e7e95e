using Ko.Engine.Scene;

namespace Ko.Game.UITween;

/// <summary>
/// A completion entry written in layout data: a call on the tween, sequence or element of an object of the
/// layout, found by its path when the completion runs (so objects built after the reader still count).
/// </summary>
public sealed class UITweenCompletion(GameObject layoutRoot, string path, UITweenCall call)
{
    public string Path { get; } = path;
    public UITweenCall Call { get; } = call;

    public void Run()
    {
        var target = Path.Length == 0 ? layoutRoot : layoutRoot.Find(Path);
        if (target is null) return;
        switch (Call)
        {
            case UITweenCall.ShowElement:
            case UITweenCall.HideElement:
                if (target.GetComponent<UiElementHolder>()?.Element is { } element) element.Active = Call == UITweenCall.ShowElement;
                return;
        }
        if (target.GetComponent<UITweenSequence>() is { } sequence)
        {
            Apply(Call, sequence.Play, sequence.Pause, sequence.Restart);
            return;
        }
        if (target.GetComponent<UITweenComponent>() is { } tween) Apply(Call, tween.Play, tween.Pause, tween.Restart);
    }

    private static void Apply(UITweenCall call, Action<bool> play, Action pause, Action<bool> restart)
    {
        switch (call)
        {
            case UITweenCall.Play: play(false); break;
            case UITweenCall.PlayReverse: play(true); break;
            case UITweenCall.Pause: pause(); break;
            case UITweenCall.Restart: restart(false); break;
            case UITweenCall.RestartReverse: restart(true); break;
        }
    }
}
