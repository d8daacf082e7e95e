using Ko.Engine.Sequences;
using Ko.Engine.Tweens;
using Ko.Engine.UI;

namespace Ko.Game.InGame.UI;

/// <summary>
/// The on-screen side of a panel: its root element and the group alpha it fades. Hiding leaves the
/// element active; the view model deactivates it through <see cref="Model.Visible"/>. A panel waits for the
/// player, so on showing it comes in front of its siblings: a script may open it while the screen is faded to
/// black (a death restart, an arrival), and the black layer must then neither hide it nor take its taps.
/// </summary>
public abstract class View
{
    protected readonly UiElement _transform;
    protected readonly CanvasGroup _cg;
    private readonly TweenRunner _tweens;
    private float _dur = 0.6f;

    protected View(UiElement root, TweenRunner tweens)
    {
        _transform = root;
        _cg = root.Group ??= new CanvasGroup();
        _tweens = tweens;
    }

    public UiElement Root => _transform;

    public float Duration
    {
        set => _dur = value;
    }

    public bool IsActive => _transform.ActiveInHierarchy;

    public void SetVisible(bool visible)
    {
        if (visible && !_transform.Active) _transform.SetAsLastSibling();
        _transform.Active = visible;
        _cg.Alpha = visible ? 1f : 0f;
    }

    public IEnumerator<Wait?> Show() => Fade(0f, 1f);

    public IEnumerator<Wait?> Hide() => Fade(1f, 0f);

    /// <summary>Ends what the view itself subscribed to or started.</summary>
    public virtual void Dispose()
    {
    }

    private IEnumerator<Wait?> Fade(float from, float to)
    {
        if (to > from) _transform.SetAsLastSibling();
        _transform.Active = true;
        _cg.Alpha = from;
        yield return Wait.For(_tweens.To(() => _cg.Alpha, value => _cg.Alpha = value, to, _dur));
    }
}
