using Ko.Engine.Scene;
using Ko.Engine.Tweens;
using Ko.Engine.UI;

namespace Ko.Game.UITween;

/// <summary>
/// Base of the components that tween one property of a UI element from a start to an end value. The tween
/// is built when the component is created and stays alive after completing, so the layout can play, pause
/// and restart it any number of times.
/// </summary>
public abstract class UITweenComponent : Component
{
    private int _loopNum = 1;
    private LoopType _loopType = LoopType.Restart;
    private EaseCurve _animCurve = EaseCurve.Linear;
    private PlayStyleType _playStyle;
    private float _moveDuration = 1f;
    private float _startDelay;
    private bool _disableAuto;
    private List<Action> _onComplete = new();

    public UiElement? UiRect { get; set; }

    /// <summary>The runner the tween is created on; taken from the object's <see cref="UiElementHolder"/> when not set.</summary>
    public TweenRunner? Tweens { get; set; }

    public Tween? ActiveTween { get; private set; }

    public EaseCurve AnimCurve
    {
        get => _animCurve;
        set => _animCurve = value ?? EaseCurve.Linear;
    }

    public PlayStyleType PlayStyle
    {
        get => _playStyle;
        set => _playStyle = value;
    }

    public float MoveDuration
    {
        get => _moveDuration;
        set => _moveDuration = value;
    }

    public float StartDelay
    {
        get => _startDelay;
        set => _startDelay = value;
    }

    /// <summary>When set, the built tween waits paused for <see cref="Play"/>.</summary>
    public bool DisableAuto
    {
        get => _disableAuto;
        set => _disableAuto = value;
    }

    public List<Action> OnComplete
    {
        get => _onComplete;
        set => _onComplete = value ?? new List<Action>();
    }

    public int LoopNum => _loopNum;
    public LoopType LoopKind => _loopType;

    protected override void Awake()
    {
        var holder = GetComponent<UiElementHolder>();
        UiRect ??= holder?.Element;
        Tweens ??= holder?.Tweens;
        // Thrown from a hook, the world reports it; the layout goes on without this tween.
        if (UiRect is null || Tweens is null)
            throw new InvalidOperationException($"{GetType().Name} on '{GameObject.Name}' has no UI element or tween runner (add a {nameof(UiElementHolder)} first)");
        BuildTween();
    }

    protected override void OnDestroy() => ActiveTween?.Kill();

    /// <summary>Replaces the tween and applies the start value again.</summary>
    public void BuildTween()
    {
        ActiveTween?.Kill();
        ActiveTween = null;
        if (UiRect is not { } element || Tweens is not { } tweens) return;
        ApplyStartValue(element);
        (_loopNum, _loopType) = UITweenLoops.For(_playStyle);
        var tween = CreateTween(element, tweens);
        if (tween is null) return;
        tween.SetEase(_animCurve)
            .SetDelay(_startDelay)
            .SetLoops(_loopNum, _loopType)
            .OnComplete(RunOnComplete)
            .SetAutoKill(false);
        ActiveTween = tween;
        if (_disableAuto) tween.Pause();
        AfterTweenCreated(element);
    }

    /// <summary>Forwards, or backwards towards the start when <paramref name="isReverse"/>.</summary>
    public void Play(bool isReverse) => UITweenPlayback.Play(ActiveTween, isReverse);

    public void Pause() => ActiveTween?.Pause();

    /// <summary>From the beginning with the start delay, or from the end backwards when <paramref name="isReverse"/>.</summary>
    public void Restart(bool isReverse) => UITweenPlayback.Restart(ActiveTween, isReverse);

    /// <summary>Sets the element to the start value before the tween is created.</summary>
    protected virtual void ApplyStartValue(UiElement element)
    {
    }

    /// <summary>The tween to the end value, or none when the element cannot take this kind.</summary>
    protected abstract Tween? CreateTween(UiElement element, TweenRunner tweens);

    /// <summary>For kinds whose start value is set once the tween exists (and is paused).</summary>
    protected virtual void AfterTweenCreated(UiElement element)
    {
    }

    private void RunOnComplete() => UITweenPlayback.RunAll(_onComplete);
}
