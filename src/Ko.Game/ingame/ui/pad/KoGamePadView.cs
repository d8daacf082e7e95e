using System.Numerics;
using Ko.Engine.Graphics;
using Ko.Engine.Tweens;
using Ko.Engine.UI;
using Ko.Game.App;

namespace Ko.Game.InGame.UI.Pad;

/// <summary>
/// The pad graphic under the finger: a ring with four arrows, faded in and out and pointing the way
/// steered. Each change goes through a named state, so the scene's look can be swapped for clips of the
/// same names.
/// </summary>
public sealed class KoGamePadView
{
    public const string HideForce = "controller_hide_force";
    public const string ShowState = "controller_show";
    public const string HideState = "controller_hide";
    public const string DefaultState = "controller_default";
    public const string UpState = "controller_up";
    public const string DownState = "controller_down";
    public const string LeftState = "controller_left";
    public const string RightState = "controller_right";

    private const float FadeSeconds = 0.12f;
    private static readonly Color ArrowIdle = new(1f, 1f, 1f, 0.35f);
    private static readonly Color ArrowLit = new(1f, 1f, 1f, 0.95f);

    private readonly UiElement _rt;
    private readonly CanvasGroup _group;
    private readonly TweenRunner _tweens;
    private readonly UiImage?[] _arrows;
    private Tween? _fade;

    /// <param name="arrows">Arrow images for Up, Down, Left and Right (any may be missing).</param>
    public KoGamePadView(UiElement root, TweenRunner tweens, IReadOnlyList<UiImage?> arrows)
    {
        _rt = root;
        _tweens = tweens;
        _group = root.Group ??= new CanvasGroup();
        _group.BlocksRaycasts = false;
        _arrows = new UiImage?[4];
        for (var i = 0; i < _arrows.Length && i < arrows.Count; i++) _arrows[i] = arrows[i];
        Play(HideForce);
    }

    public UiElement Root => _rt;

    /// <summary>The state last played.</summary>
    public string State { get; private set; } = string.Empty;

    public float Alpha => _group.Alpha;

    /// <summary>Places the graphic at a point of the touch area (its top-left is the origin).</summary>
    public void SetPostion(float x, float y) => _rt.AnchoredPosition = new Vector2(x, y);

    public void Show() => Play(ShowState);

    public void Hide(bool force) => Play(force ? HideForce : HideState);

    public void Default() => Play(DefaultState);

    public void PlayDirection(Direction dir)
    {
        var state = dir switch
        {
            Direction.Up => UpState,
            Direction.Down => DownState,
            Direction.Left => LeftState,
            Direction.Right => RightState,
            _ => null,
        };
        if (state != null) Play(state);
    }

    private void Play(string state)
    {
        State = state;
        switch (state)
        {
            case HideForce:
                _fade?.Kill();
                _group.Alpha = 0f;
                Light(-1);
                break;
            case ShowState:
                FadeTo(1f);
                Light(-1);
                break;
            case HideState:
                FadeTo(0f);
                break;
            case DefaultState:
                Light(-1);
                break;
            case UpState: Light(0); break;
            case DownState: Light(1); break;
            case LeftState: Light(2); break;
            case RightState: Light(3); break;
        }
    }

    private void FadeTo(float alpha)
    {
        _fade?.Kill();
        _fade = _tweens.To(() => _group.Alpha, a => _group.Alpha = a, alpha, FadeSeconds);
    }

    private void Light(int index)
    {
        for (var i = 0; i < _arrows.Length; i++)
        {
            if (_arrows[i] is { } arrow) arrow.Color = i == index ? ArrowLit : ArrowIdle;
        }
    }
}
