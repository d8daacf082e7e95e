/*
 * Carries one press from Down to Up or Cancel. Press looks up the handlers once from the hit
 * element and stores them; Move, Release and Cancel then talk to those stored handlers wherever
 * the pointer has gone. Release and Cancel both finish with Reset, while wheel events leave the
 * press state alone and raycast for themselves.
 */
using System.Numerics;
using Ko.Engine.Input;

namespace Ko.Engine.UI;

/// <summary>
/// Turns raw pointer happenings into element events for one finger. A press goes to the handler above the
/// hit element; moving beyond the drag threshold starts a drag on the nearest drag handler (and, when that
/// is another element, releases the press early so a button inside a scroll view stops looking pressed);
/// lifting sends up, then click (only without a drag and only over the pressed handler), then end-drag.
/// </summary>
internal sealed class PointerDispatcher
{
    private readonly UiCanvas _canvas;
    private bool _down;
    private bool _dragging;
    /// <summary>
    /// Stays the Target of the press's events even after the pointer has left it.
    /// </summary>
    private UiElement? _pressTarget;
    private IPointerDownHandler? _downHandler;
    private IPointerUpHandler? _upHandler;
    private IPointerClickHandler? _clickHandler;
    private IDragHandler? _dragHandler;
    private Vector2 _pressScreen;
    /// <summary>
    /// Base for the next move's delta, and the position Cancel reports.
    /// </summary>
    private Vector2 _lastScreen;

    public PointerDispatcher(UiCanvas canvas)
    {
        _canvas = canvas;
    }

    public bool IsDown => _down;

    public void Process(in PointerEvent e)
    {
        var screen = new Vector2(e.X, e.Y);
        switch (e.Kind)
        {
            case PointerEventKind.Down:
                // A second Down without an Up first completes the old press, so its handlers still
                // get their closing events.
                if (_down) Release(screen);
                Press(screen);
                break;
            case PointerEventKind.Move:
                if (_down) Move(screen);
                break;
            case PointerEventKind.Up:
                if (_down) Release(screen);
                break;
            case PointerEventKind.Wheel:
                Scroll(screen, e.Wheel);
                break;
        }
    }

    /// <summary>
    /// Ends the press at the last known position without a click; does nothing when no press is
    /// held.
    /// </summary>
    public void Cancel()
    {
        if (!_down) return;
        var data = Data(_lastScreen, Vector2.Zero, _pressTarget);
        _upHandler?.OnPointerUp(data);
        if (_dragging && _dragHandler is IEndDragHandler end) end.OnEndDrag(data);
        Reset();
    }

    private void Press(Vector2 screen)
    {
        _down = true;
        _dragging = false;
        _pressScreen = screen;
        _lastScreen = screen;
        _pressTarget = _canvas.Raycast(_canvas.ScreenToCanvas(screen));
        _downHandler = Find<IPointerDownHandler>(_pressTarget);
        _upHandler = Find<IPointerUpHandler>(_pressTarget);
        _clickHandler = Find<IPointerClickHandler>(_pressTarget);
        _dragHandler = Find<IDragHandler>(_pressTarget);
        _downHandler?.OnPointerDown(Data(screen, Vector2.Zero, _pressTarget));
    }

    private void Move(Vector2 screen)
    {
        var delta = screen - _lastScreen;
        if (delta == Vector2.Zero) return;
        _lastScreen = screen;
        // Measured from the press point, so slow movement adds up: with a threshold of 10, going
        // from (0,0) to (6,8) gives 100 >= 100 and starts the drag.
        if (!_dragging && _dragHandler != null &&
            Vector2.DistanceSquared(screen, _pressScreen) >= _canvas.DragThreshold * _canvas.DragThreshold)
        {
            _dragging = true;
            if (!ReferenceEquals(_dragHandler, _upHandler) && _upHandler != null)
            {
                _upHandler.OnPointerUp(Data(screen, delta, _pressTarget));
                // Cleared so that Release or Cancel does not send a second up.
                _upHandler = null;
            }
            // Once a drag has begun, returning to the press point can no longer click.
            _clickHandler = null;
            if (_dragHandler is IBeginDragHandler begin) begin.OnBeginDrag(Data(screen, delta, _pressTarget));
        }
        // The move that starts the drag is also its first OnDrag, carrying only its own delta:
        // after steps of 6 and 6 with a threshold of 10 it reports 6, not 12.
        if (_dragging) _dragHandler!.OnDrag(Data(screen, delta, _pressTarget));
    }

    private void Release(Vector2 screen)
    {
        // The Up may arrive at a new position; handling that as a move first lets it start a drag,
        // which rules out the click.
        if (screen != _lastScreen) Move(screen);
        var data = Data(screen, Vector2.Zero, _pressTarget);
        _upHandler?.OnPointerUp(data);
        if (!_dragging && _clickHandler != null)
        {
            var over = Find<IPointerClickHandler>(_canvas.Raycast(_canvas.ScreenToCanvas(screen)));
            if (ReferenceEquals(over, _clickHandler)) _clickHandler.OnPointerClick(data);
        }
        if (_dragging && _dragHandler is IEndDragHandler end) end.OnEndDrag(data);
        Reset();
    }

    private void Scroll(Vector2 screen, float wheel)
    {
        if (wheel == 0) return;
        var target = _canvas.Raycast(_canvas.ScreenToCanvas(screen));
        var handler = Find<IScrollHandler>(target);
        handler?.OnScroll(Data(screen, Vector2.Zero, target) with { ScrollDelta = wheel });
    }

    /// <summary>
    /// The two positions stay as they are, because Press overwrites both before Move or Cancel
    /// reads them.
    /// </summary>
    private void Reset()
    {
        _down = false;
        _dragging = false;
        _pressTarget = null;
        _downHandler = null;
        _upHandler = null;
        _clickHandler = null;
        _dragHandler = null;
    }

    /// <summary>
    /// Delta is in canvas units: 10 pixels at a scale of 2 become 5.
    /// </summary>
    private PointerEventData Data(Vector2 screen, Vector2 screenDelta, UiElement? target) => new()
    {
        ScreenPosition = screen,
        Position = _canvas.ScreenToCanvas(screen),
        ScreenDelta = screenDelta,
        Delta = screenDelta / _canvas.Scale,
        PressPosition = _canvas.ScreenToCanvas(_pressScreen),
        Target = target,
        IsDragging = _dragging,
    };

    private static T? Find<T>(UiElement? from) where T : class => from?.FindInParents<T>();
}
