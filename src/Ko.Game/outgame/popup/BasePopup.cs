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

    public UiText? Title => _parts?.Title;
    public UiText? Description => _parts?.Description;
    public BaseButton? YesBtn => _parts?.YesBtn;
    public BaseButton? NoBtn => _parts?.NoBtn;
    public BaseButton? CloseBtn => _parts?.CloseBtn;
    public UiText? YesTxt => _parts?.YesTxt;
    public UiText? NoTxt => _parts?.NoTxt;
    public UiTouchArea? BgPanel => _parts?.BgPanel;

    public string TitleText => Title?.Text ?? string.Empty;
    public bool IsTitleShown => Title is { Active: true };
    public string DescriptionText => Description?.Text ?? string.Empty;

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
        if (YesBtn is { } yes) _subscriptions.Add(yes.OnClick.Subscribe(_ => Answer(ref _isOk, YesEvent)));
        if (NoBtn is { } no) _subscriptions.Add(no.OnClick.Subscribe(_ => Answer(ref _isNo, NoEvent)));
        if (CloseBtn is { } close) _subscriptions.Add(close.OnClick.Subscribe(_ => Answer(ref _isClose, CloseEvent)));
        if (BgPanel is { } bg) _subscriptions.Add(bg.OnUp.Subscribe(_ => Answer(ref _isClose, BgPanelEvent)));
    }

    protected override void OnDestroy()
    {
        if (KoPopupManager.TryGet(out var manager)) manager.OnPopupDestroyed(this);
        _subscriptions.Dispose();
        _onHide.Dispose();
        _parts?.Root.RemoveFromParent();
        foreach (var button in new[] { YesBtn, NoBtn, CloseBtn }) button?.Dispose();
    }

    /// <summary>No effect here; popups with content take their own arguments.</summary>
    public virtual void Init() { }

    public virtual void Show(Action? showCB = null) => StartSequence(ShowSequence(showCB), "show");

    public virtual void Hide(Action? hideCB = null)
    {
        GA.I.PlaySEOneShot(GlobalConst.ResourcesData.SeTap, 1f);
        StartSequence(HideSequence(hideCB), "hide");
    }

    protected virtual IEnumerator<Wait?> ShowSequence(Action? showCB) => PlaySequence(ShowStateName, showCB);

    protected virtual IEnumerator<Wait?> HideSequence(Action? hideCB)
    {
        yield return Ko.Engine.Sequences.Wait.For(PlaySequence(HideStateName, hideCB));
        _onHide.OnNext(Unit.Default);
        IsComlpete = true;
        GameObject.Destroy();
    }

    public void ReleaseOk() => _isOk = false;
    public void ReleaseNo() => _isNo = false;
    public void ReleaseThird() => _isClose = false;

    public void SetYesBtn(bool interactable) => YesBtn?.SetEnabled(interactable);
    public void SetNoBtn(bool interactable) => NoBtn?.SetEnabled(interactable);

    /// <summary>Waits until the popup has closed.</summary>
    public IEnumerator<Wait?> Wait()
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
