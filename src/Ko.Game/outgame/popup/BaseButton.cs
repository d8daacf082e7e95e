using Ko.Engine.Graphics;
using Ko.Engine.Scene;
using Ko.Engine.Time;
using Ko.Engine.UI;
using Ko.Game.App;
using Ko.Game.Audio;
using R3;

namespace Ko.Game.OutGame.Popup;

/// <summary>
/// The behaviour of every button: taps closer together than <see cref="InputInterval"/> count once, each
/// accepted tap plays the button's sound and publishes <see cref="OnClick"/>, and <see cref="OnOnce"/> fires for
/// the first accepted tap only. Nothing passes while <see cref="IsInput"/> is off.
/// </summary>
public class BaseButton : IDisposable
{
    private readonly UiButton _btn;
    private readonly UiText? _text;
    private readonly GameClock _clock;
    private readonly Subject<Unit> _onClick = new();
    private readonly Subject<Unit> _onOnce = new();
    private readonly CompositeDisposable _subscriptions = new();
    private bool _once = true;

    public BaseButton(UiButton button, UiText? text, GameClock clock)
    {
        _btn = button;
        _text = text;
        _clock = clock;
        Init();
    }

    public UiButton Button => _btn;

    public UiText? Text => _text;

    public bool IsPlaySE { get; set; } = true;

    public string SEName { get; set; } = GlobalConst.ResourcesData.SeTap;

    public bool Initalized { get; private set; }

    public float InputInterval { get; set; } = 0.001f;

    public bool IsInput { get; private set; } = true;

    /// <summary>Tints the caption and <see cref="TargetGraphics"/> with the button's state colour.</summary>
    public bool ColorTintToChilde
    {
        get => _btn.TintChildren;
        set => _btn.TintChildren = value;
    }

    public List<UiGraphic> TargetGraphics { get; } = new();

    public Observable<Unit> OnClick => _onClick;

    public Observable<Unit> OnOnce => _onOnce;

    public bool Active
    {
        get => _btn.Active;
        set => _btn.Active = value;
    }

    public virtual void Init()
    {
        if (Initalized) return;
        Initalized = true;
        var lastClick = double.NegativeInfinity;
        var lastOnce = double.NegativeInfinity;
        _subscriptions.Add(_btn.OnClick.Subscribe(_ =>
        {
            if (!Passes(ref lastClick)) return;
            if (IsInput) ExceClick();
        }));
        _subscriptions.Add(_btn.OnClick.Subscribe(_ =>
        {
            if (!Passes(ref lastOnce)) return;
            if (!IsInput || !_once) return;
            _once = false;
            ExceOnce();
        }));
    }

    protected virtual void ExceClick()
    {
        if (IsPlaySE && SceneWorld.Current is not null) GA.I.PlaySEOneShot(SEName, 1f);
        _onClick.OnNext(Unit.Default);
    }

    protected virtual void ExceOnce() => _onOnce.OnNext(Unit.Default);

    /// <summary>Lets <see cref="OnOnce"/> fire again for the next accepted tap (a start that could not go on).</summary>
    public void ResetOnce() => _once = true;

    public virtual void SetText(string txt)
    {
        if (_text is not null) _text.Text = txt;
    }

    public virtual void SetInput(bool isInput) => IsInput = isInput;

    public virtual void SetEnabled(bool enabled)
    {
        _btn.Interactable = enabled;
        SetInput(enabled);
    }

    public virtual void SetColor(Color color)
    {
        if (!ColorTintToChilde) return;
        if (_text is not null) _text.Color = color;
        foreach (var graphic in TargetGraphics) graphic.Color = color;
    }

    public void Dispose()
    {
        _subscriptions.Dispose();
        _onClick.Dispose();
        _onOnce.Dispose();
    }

    // Throttle-first on the game's real time: a tap within the interval of the last accepted one is dropped.
    private bool Passes(ref double last)
    {
        var now = _clock.UnscaledTime;
        if (now - last < InputInterval) return false;
        last = now;
        return true;
    }
}
