using R3;

namespace Ko.Engine.UI;

/// <summary>
/// An invisible area that publishes every pointer event it receives as a stream: the form for game code
/// that wants touches rather than widgets (the steering pad, a popup's background). While
/// <see cref="IsLocked"/> nothing is published, but the area still blocks what lies beneath.
/// </summary>
public sealed class UiTouchArea : UiElement,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private readonly Subject<PointerEventData> _down = new();
    private readonly Subject<PointerEventData> _up = new();
    private readonly Subject<PointerEventData> _click = new();
    private readonly Subject<PointerEventData> _beginDrag = new();
    private readonly Subject<PointerEventData> _drag = new();
    private readonly Subject<PointerEventData> _endDrag = new();

    public UiTouchArea(string name = "TouchArea") : base(name)
    {
        RaycastTarget = true;
    }

    public bool IsLocked { get; set; }

    public Observable<PointerEventData> OnDown => _down;
    public Observable<PointerEventData> OnUp => _up;
    public Observable<PointerEventData> OnClick => _click;
    public Observable<PointerEventData> OnBeginDrag => _beginDrag;
    public Observable<PointerEventData> OnDrag => _drag;
    public Observable<PointerEventData> OnEndDrag => _endDrag;

    private void Publish(Subject<PointerEventData> subject, in PointerEventData e)
    {
        if (!IsLocked && GroupsInteractable) subject.OnNext(e);
    }

    void IPointerDownHandler.OnPointerDown(in PointerEventData e) => Publish(_down, e);
    void IPointerUpHandler.OnPointerUp(in PointerEventData e) => Publish(_up, e);
    void IPointerClickHandler.OnPointerClick(in PointerEventData e) => Publish(_click, e);
    void IBeginDragHandler.OnBeginDrag(in PointerEventData e) => Publish(_beginDrag, e);
    void IDragHandler.OnDrag(in PointerEventData e) => Publish(_drag, e);
    void IEndDragHandler.OnEndDrag(in PointerEventData e) => Publish(_endDrag, e);
}
