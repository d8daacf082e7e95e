using Ko.Engine.Scene;
using Ko.Engine.UI;
using Ko.Game.App;
using Ko.Game.InGame.Stage;
using Ko.Game.InGame.Stage.Ports;
using R3;

namespace Ko.Game.InGame.UI.Pad;

/// <summary>
/// The floating steering pad over the play area. Sliding a finger picks one of four directions from the
/// finger's movement between two touch events; a finger resting keeps the last direction; lifting it
/// returns to <see cref="Direction.None"/>. Desktop keys and a gamepad steer through <see cref="KeyDirection"/>
/// while no drag is steering. The touch-up of a drag comes before the drag's end, so a listener of
/// <see cref="OnUp"/> still sees the drag's direction and can tell a tap from the end of a walk.
/// </summary>
public sealed class KoGamePad : Component, IStagePad
{
    public const float DefaultDragDistThreshold = 10f;

    private readonly CompositeDisposable _subscriptions = new();
    private readonly Subject<Unit> _onDown = new();
    private readonly Subject<Unit> _onUp = new();
    private readonly Subject<Direction> _onBeginDrag = new();
    private readonly Subject<Direction> _onDrag = new();
    private readonly Subject<Unit> _onDragEnd = new();
    private UiTouchArea? _rt;
    private KoGamePadView? _view;
    private bool _dragEnabled;
    private bool _downEnabled;
    private bool _upEnabled;
    private Direction _dragDirection;

    /// <summary>Movement along an axis, in screen pixels within one touch event, that counts as a direction.</summary>
    public float DragDistThreshold { get; set; } = DefaultDragDistThreshold;

    /// <summary>The direction held on keys or a gamepad, fed once per frame by <see cref="GamePadKeys"/>.</summary>
    public Direction KeyDirection { get; set; }

    /// <summary>The direction being steered: the drag's while one steers, otherwise the keys'.</summary>
    public Direction CurrentDirection => _dragDirection != Direction.None ? _dragDirection : KeyDirection;

    /// <summary>The same as <see cref="CurrentDirection"/>, under the name the stage reads.</summary>
    public Direction Direction => CurrentDirection;

    public Observable<Unit> OnDown => _onDown;
    public Observable<Unit> OnUp => _onUp;
    public Observable<Direction> OnBeginDrag => _onBeginDrag;
    public Observable<Direction> OnDrag => _onDrag;
    public Observable<Unit> OnDragEnd => _onDragEnd;

    /// <summary>The touch-up stream under the name the stage reads.</summary>
    public Observable<Unit> OnTouchUp => _onUp;

    public KoGamePadView? View => _view;

    /// <summary>Takes the touch area this pad listens to and its graphic (which may be absent).</summary>
    public void Init(UiTouchArea touchArea, KoGamePadView? view)
    {
        ArgumentNullException.ThrowIfNull(touchArea);
        _rt = touchArea;
        _view = view;
        _rt.OnDown.Subscribe(_ => { if (_downEnabled) _onDown.OnNext(Unit.Default); }).AddTo(_subscriptions);
        _rt.OnUp.Subscribe(_ => { if (_upEnabled) _onUp.OnNext(Unit.Default); }).AddTo(_subscriptions);
        _rt.OnBeginDrag.Subscribe(e => { if (_dragEnabled) BeginDrag(e); }).AddTo(_subscriptions);
        _rt.OnDrag.Subscribe(e => { if (_dragEnabled) Drag(e); }).AddTo(_subscriptions);
        _rt.OnEndDrag.Subscribe(_ => { if (_dragEnabled) EndDrag(); }).AddTo(_subscriptions);
    }

    public void EnableDrag() => _dragEnabled = true;

    public void EnableTouchDown() => _downEnabled = true;

    public void EnableTouchUp() => _upEnabled = true;

    /// <summary>Dragging and touch-ups together, as the stage switches them on.</summary>
    public void EnableTouch()
    {
        EnableDrag();
        EnableTouchUp();
    }

    /// <summary>A tap of the confirm key: the same as lifting a finger that did not drag.</summary>
    public void KeyTap()
    {
        if (_upEnabled) _onUp.OnNext(Unit.Default);
    }

    /// <summary>The direction of one movement (screen y up): the axis beyond the threshold, the larger when both are.</summary>
    public Direction CalDir(float dx, float dy)
    {
        var t = DragDistThreshold;
        var ax = MathF.Abs(dx);
        var ay = MathF.Abs(dy);
        bool horizontal;
        if (ax > t && ay > t)
        {
            if (ax == ay) return Direction.None;
            horizontal = ax > ay;
        }
        else if (ax > t) horizontal = true;
        else if (ay > t) horizontal = false;
        else return Direction.None;
        if (horizontal) return dx > 0 ? Direction.Right : Direction.Left;
        return dy > 0 ? Direction.Up : Direction.Down;
    }

    protected override void OnDestroy()
    {
        _subscriptions.Dispose();
        _onDown.Dispose();
        _onUp.Dispose();
        _onBeginDrag.Dispose();
        _onDrag.Dispose();
        _onDragEnd.Dispose();
    }

    // The toolkit's screen y grows downward; the pad's directions take it growing upward.
    private Direction CalDir(in PointerEventData e) => CalDir(e.ScreenDelta.X, -e.ScreenDelta.Y);

    private void BeginDrag(in PointerEventData e)
    {
        _dragDirection = CalDir(e);
        _onBeginDrag.OnNext(_dragDirection);
        if (_view != null && _rt != null)
        {
            var area = _rt.WorldRect;
            _view.SetPostion(e.Position.X - area.X, e.Position.Y - area.Y);
            _view.Show();
        }
    }

    private void Drag(in PointerEventData e)
    {
        var d = CalDir(e);
        if (d != Direction.None)
        {
            _dragDirection = d;
            _view?.PlayDirection(d);
        }
        _onDrag.OnNext(_dragDirection);
    }

    private void EndDrag()
    {
        _view?.Hide(false);
        _dragDirection = Direction.None;
        _onDragEnd.OnNext(Unit.Default);
    }
}
