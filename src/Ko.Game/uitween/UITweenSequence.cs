using Ko.Engine.Scene;
using Ko.Engine.Tweens;

namespace Ko.Game.UITween;

/// <summary>
/// Chains tween components of a layout into one timeline. The members keep their own delays, eases and
/// loops inside it. The sequence is built once every object of the layout exists (before the first frame).
/// </summary>
public sealed class UITweenSequence : Component
{
    private List<SequenceParam> _sequenceDataList = new();
    private PlayStyleType _playStyle;
    private float _startDelay;
    private bool _enableSequenceUpdate;
    private bool _disableAuto;
    private List<Action> _onComplete = new();

    public TweenSequence? ActiveSequence { get; private set; }

    /// <summary>The runner the sequence is created on; taken from the object's <see cref="UiElementHolder"/> when not set.</summary>
    public TweenRunner? Tweens { get; set; }

    /// <summary>What member paths are read from; the object itself when not set.</summary>
    public GameObject? LayoutRoot { get; set; }

    public List<SequenceParam> SequenceDataList
    {
        get => _sequenceDataList;
        set => _sequenceDataList = value ?? new List<SequenceParam>();
    }

    public PlayStyleType PlayStyle
    {
        get => _playStyle;
        set => _playStyle = value;
    }

    /// <summary>Kept from the layout data; the sequence itself does not wait for it.</summary>
    public float StartDelay
    {
        get => _startDelay;
        set => _startDelay = value;
    }

    /// <summary>Kept from the layout data; nothing reads it.</summary>
    public bool EnableSequenceUpdate
    {
        get => _enableSequenceUpdate;
        set => _enableSequenceUpdate = value;
    }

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

    protected override void Start()
    {
        Tweens ??= GetComponent<UiElementHolder>()?.Tweens;
        if (Tweens is null)
            throw new InvalidOperationException($"{nameof(UITweenSequence)} on '{GameObject.Name}' has no tween runner (add a {nameof(UiElementHolder)} first)");
        SetSequence();
    }

    protected override void OnDestroy() => ActiveSequence?.Kill();

    /// <summary>Builds the sequence anew from the list; members whose element is inactive now are left out.</summary>
    public void SetSequence()
    {
        ActiveSequence?.Kill();
        ActiveSequence = null;
        if (Tweens is not { } tweens) return;
        var sequence = tweens.Sequence();
        foreach (var entry in _sequenceDataList)
        {
            var member = entry.Tween ?? Resolve(entry.TweenPath);
            if (member is null || member.UiRect is not { ActiveInHierarchy: true }) continue;
            if (entry.AddType is not (SequenceParam.Append or SequenceParam.Join)) continue;
            // A member of a sequence that was killed went with it: it gets a fresh tween.
            if (member.ActiveTween is null || member.ActiveTween.IsKilled) member.BuildTween();
            if (member.ActiveTween is not { } tween) continue;
            if (entry.AddType == SequenceParam.Join)
            {
                sequence.Join(tween);
            }
            else
            {
                sequence.PrependInterval(entry.DelayTime);
                sequence.Append(tween);
            }
        }
        var (loops, loopType) = UITweenLoops.For(_playStyle);
        sequence.SetLoops(loops, loopType)
            .OnComplete(RunOnComplete)
            .SetAutoKill(false);
        ActiveSequence = sequence;
        if (!_disableAuto) sequence.Play();
    }

    public void Play(bool isReverse) => UITweenPlayback.Play(ActiveSequence, isReverse);

    public void Pause() => ActiveSequence?.Pause();

    public void Restart(bool isReverse) => UITweenPlayback.Restart(ActiveSequence, isReverse);

    private UITweenComponent? Resolve(string? path)
    {
        if (path is null) return null;
        var root = LayoutRoot ?? GameObject;
        var target = path.Length == 0 ? root : root.Find(path);
        return target?.GetComponent<UITweenComponent>();
    }

    private void RunOnComplete() => UITweenPlayback.RunAll(_onComplete);
}
