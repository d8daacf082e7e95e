using System.Collections;
using Ko.Engine.Scene;
using Ko.Engine.Sequences;
using Ko.Engine.UI;
using Ko.Game.App;
using Ko.Game.Audio;
using R3;

namespace Ko.Game.OutGame.Popup;

/// <summary>
/// The base of every dialog. Its buttons run replaceable actions whose default closes the popup; callers
/// append their own action after it. Each control answers once until released (the close button and the
/// background share one guard). Closing plays the close state, publishes <see cref="OnHide"/> and destroys
/// the popup, which takes it off the popup count.
/// </summary>
public class BasePopup : BaseAnimator
{
    private readonly Subject<Unit> _onHide = new();
    private readonly CompositeDisposable _subscriptions = new();
    private PopupParts? _parts;
    private bool _isOk;
    private bool _isNo;
    private bool _isClose;

    public Action? YesEvent { get; set; }
    public Action? NoEvent { get; set; }
    public Action? CloseEvent { get; set; }
    public Action? BgPanelEvent { get; set; }

    public Observable<Unit> OnHide => _onHide;

    /// <summary>Set once the popup has finished closing.</summary>
    public bool IsComlpete { get; private set; }

    public string ShowStateName { get; set; } = "Show";

    public string HideStateName { get; set; } = "Hide";

    /// <summary>The popup's layout; none before <see cref="Bind"/>.</summary>
    public UiElement? Root => _parts?.Root;

    protected UiText? _title => _parts?.Title;
    protected UiText? _description => _parts?.Description;
    protected BaseButton? _yesBtn => _parts?.YesBtn;
    protected BaseButton? _noBtn => _parts?.NoBtn;
    protected BaseButton? _closeBtn => _parts?.CloseBtn;
    protected UiText? _yesTxt => _parts?.YesTxt;
    protected UiText? _noTxt => _parts?.NoTxt;

    public BaseButton? YesButton => _yesBtn;
    public BaseButton? NoButton => _noBtn;
    public BaseButton? CloseButton => _closeBtn;
    public UiTouchArea? BackgroundPanel => _parts?.BgPanel;
    public string TitleText => _title?.Text ?? string.Empty;
    public bool IsTitleShown => _title is { Active: true };
    public string DescriptionText => _description?.Text ?? string.Empty;

    /// <summary>Gives the popup its layout; the template does this before adding the popup to its object.</summary>
    public void Bind(PopupParts parts)
    {
        _parts = parts;
        Animator = parts.Animation;
    }

    protected override void Awake()
    {
        YesEvent = () => Hide(null);
        NoEvent = () => Hide(null);
        CloseEvent = () => Hide(null);
        BgPanelEvent = () => Hide(null);
    }

    protected override void Start()
    {
        base.Start();
        if (_yesBtn is { } yes) _subscriptions.Add(yes.OnClick.Subscribe(_ => Answer(ref _isOk, YesEvent)));
        if (_noBtn is { } no) _subscriptions.Add(no.OnClick.Subscribe(_ => Answer(ref _isNo, NoEvent)));
        if (_closeBtn is { } close) _subscriptions.Add(close.OnClick.Subscribe(_ => Answer(ref _isClose, CloseEvent)));
        if (_parts?.BgPanel is { } bg) _subscriptions.Add(bg.OnUp.Subscribe(_ => Answer(ref _isClose, BgPanelEvent)));
    }

    protected override void OnDestroy()
    {
        if (KoPopupManager.TryGet(out var manager)) manager.DecreaseCount();
        _subscriptions.Dispose();
        _onHide.Dispose();
        _parts?.Root.RemoveFromParent();
        foreach (var button in new[] { _yesBtn, _noBtn, _closeBtn }) button?.Dispose();
    }

    /// <summary>No effect here; popups with content take their own arguments.</summary>
    public virtual void Init() { }

    public virtual void Show(Action? showCB = null) => StartSequence(ShowSequence(showCB), "show");

    public virtual void Hide(Action? hideCB = null)
    {
        GA.I.PlaySEOneShot(GlobalConst.ResourcesData.SeTap, 1f);
        StartSequence(HideSequence(hideCB), "hide");
    }

    protected virtual IEnumerator ShowSequence(Action? showCB) => PlaySequence(ShowStateName, showCB);

    protected virtual IEnumerator HideSequence(Action? hideCB)
    {
        yield return PlaySequence(HideStateName, hideCB);
        _onHide.OnNext(Unit.Default);
        IsComlpete = true;
        GameObject.Destroy();
    }

    public void ReleaseOk() => _isOk = false;
    public void ReleaseNo() => _isNo = false;
    public void ReleaseThird() => _isClose = false;

    public void SetYesBtn(bool interactable) => _yesBtn?.SetEnabled(interactable);
    public void SetNoBtn(bool interactable) => _noBtn?.SetEnabled(interactable);

    /// <summary>Waits until the popup has closed.</summary>
    public IEnumerator Wait()
    {
        yield return Ko.Engine.Sequences.Wait.Until(() => IsComlpete);
    }

    private static void Answer(ref bool guard, Action? action)
    {
        if (guard) return;
        guard = true;
        action?.Invoke();
    }
}
