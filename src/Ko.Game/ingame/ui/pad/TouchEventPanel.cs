using Ko.Engine.UI;
using R3;

namespace Ko.Game.InGame.UI.Pad;

/// <summary>
/// A bare touch area that hands press, move and release to callbacks (a popup's closing background,
/// for one). While <see cref="IsLock"/> is set nothing is handed on; unset callbacks are skipped.
/// </summary>
public sealed class TouchEventPanel : IDisposable
{
    private readonly CompositeDisposable _subscriptions = new();

    public TouchEventPanel(UiTouchArea area)
    {
        Area = area;
        area.OnDown.Subscribe(e => Forward(BeganEvent, e)).AddTo(_subscriptions);
        area.OnDrag.Subscribe(e => Forward(MoveEvent, e)).AddTo(_subscriptions);
        area.OnUp.Subscribe(e => Forward(EndEvent, e)).AddTo(_subscriptions);
    }

    public UiTouchArea Area { get; }

    public Action<PointerEventData>? BeganEvent { get; set; }
    public Action<PointerEventData>? MoveEvent { get; set; }
    public Action<PointerEventData>? EndEvent { get; set; }

    public bool IsLock { get; set; }

    public void Dispose() => _subscriptions.Dispose();

    private void Forward(Action<PointerEventData>? callback, PointerEventData e)
    {
        if (!IsLock) callback?.Invoke(e);
    }
}
