using Ko.Engine.Graphics;
using Ko.Engine.Sequences;
using Ko.Engine.Tweens;
using Ko.Engine.UI;

namespace Ko.Game.App.Scene;

/// <summary>
/// The full-screen fade curtain of scene changes. A fade asked for while another still plays does nothing
/// (the first fade wins); a forced call cuts any fade and ends in the requested state at once.
/// While it shows, the curtain takes every tap, so nothing beneath reacts during a change.
/// </summary>
public sealed class KoInterlude
{
    public const float DefaultFadeTime = 0.6f;

    private readonly UiBlocker _interlude;
    private readonly TweenRunner _tweens;
    private Tween? _tween;

    public KoInterlude(TweenRunner tweens)
    {
        _tweens = tweens;
        _interlude = new UiBlocker("Interlude") { Color = Color.Black, Group = new CanvasGroup { Alpha = 0f }, Active = false };
    }

    /// <summary>The curtain's element; the global UI places it above the scenes and popups.</summary>
    public UiBlocker Root => _interlude;

    public float FadeTime { get; set; } = DefaultFadeTime;

    public float Alpha => _interlude.Group!.Alpha;

    public bool IsShown => _interlude.Active;

    /// <summary>True while a fade tween plays.</summary>
    public bool IsPlaying => _tween is { IsKilled: false, IsComplete: false };

    public IEnumerator<Wait?> Show(bool force)
    {
        if (force)
        {
            ForceTween(true);
            yield break;
        }
        if (IsPlaying) yield break;
        _interlude.Active = true;
        var fade = Fade(1f);
        yield return Wait.For(fade);
    }

    public IEnumerator<Wait?> Hide(bool force)
    {
        if (force)
        {
            ForceTween(false);
            yield break;
        }
        if (IsPlaying) yield break;
        var fade = Fade(0f);
        fade.OnComplete(() => _interlude.Active = false);
        yield return Wait.For(fade);
    }

    public void ForceTween(bool isShow)
    {
        _tween?.Kill();
        _tween = null;
        _interlude.Active = isShow;
        _interlude.Group!.Alpha = isShow ? 1f : 0f;
    }

    private Tween Fade(float to)
    {
        var group = _interlude.Group!;
        var fade = _tweens.To(() => group.Alpha, v => group.Alpha = v, to, FadeTime);
        _tween = fade;
        return fade;
    }
}
