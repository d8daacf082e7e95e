using System.Numerics;
using Ko.Engine.Input;

namespace Ko.Engine.UI.Navigation;

/// <summary>
/// Lets the keyboard or a pad work the buttons of a canvas. The buttons it can reach are those the pointer
/// could press now: visible, interactable and the topmost hit at their own centre (so a popup's blocker hides
/// everything beneath it, and a clipped-away list row is out of reach). A direction press moves the focus to
/// the nearest reachable button that way; Tap presses the focused button with a pointer press and release at
/// its centre, so it behaves exactly as a click; Back presses the first reachable close/back button. Any
/// pointer activity forgets the focus. A focused button that a popup covers is remembered, and the focus
/// goes back to it once it can be reached again, so closing a popup returns the player to the button that
/// opened it.
/// </summary>
public sealed class UiKeyNavigator
{
    private const string CloseButtonName = "CloseBtn";
    private static readonly string[] DefaultBackNames = [CloseButtonName, "ReturnBtn", "BackBtn", "NoBtn"];

    private readonly UiCanvas _canvas;
    private readonly KeyFocusHighlight _highlight = new();
    private readonly List<UiButton> _reachable = new();
    // Buttons that had the focus when something covered them, the most recently covered last.
    private readonly List<UiButton> _covered = new();
    private PadDirection _lastDirection;
    private Vector2? _lastPointer;

    public UiKeyNavigator(UiCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        _canvas = canvas;
        _canvas.Add(_highlight);
    }

    /// <summary>Asked every frame; while false the navigator reads no keys and shows no focus.</summary>
    public Func<bool> Enabled { get; set; } = static () => true;

    /// <summary>Names of the buttons Back presses, the first reachable one in this order.</summary>
    public IReadOnlyList<string> BackButtonNames { get; set; } = DefaultBackNames;

    /// <summary>The button the keys point at, or none.</summary>
    public UiButton? Focused { get; private set; }

    /// <summary>The buttons reachable as of the last update, in tree order.</summary>
    public IReadOnlyList<UiButton> Reachable => _reachable;

    /// <summary>
    /// Reads one frame of input. Returns true when a key pressed a button, so other users of the same key
    /// can stand aside for that frame.
    /// </summary>
    public bool Update(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var pointerMoved = PointerActive(input);
        var direction = input.Direction;
        var newDirection = direction != PadDirection.None && direction != _lastDirection ? direction : PadDirection.None;
        _lastDirection = direction;

        if (!Enabled())
        {
            Focused = null;
            ShowHighlight();
            return false;
        }
        if (pointerMoved)
        {
            Focused = null;
            _covered.Clear();
        }

        CollectReachable();
        if (Focused != null && !_reachable.Contains(Focused))
        {
            _covered.Remove(Focused);
            _covered.Add(Focused);
            Focused = null;
        }
        if (Focused == null) Focused = Uncovered();

        var acted = false;
        if (newDirection != PadDirection.None) Focused = Focused == null ? First() : Nearest(Focused, newDirection) ?? Focused;
        if (input.WasPressed(InputButtons.Tap) && Focused == null && !_canvas.IsPointerDown)
        {
            // A confirm with nothing focused shows where the focus starts instead of doing nothing: a keyboard
            // player's first Enter on a menu must answer. It presses nothing, the next one does.
            Focused = First();
        }
        else if (input.WasPressed(InputButtons.Tap) && Focused != null && !_canvas.IsPointerDown)
        {
            Press(Focused);
            acted = true;
        }
        else if (input.WasPressed(InputButtons.Back) && !_canvas.IsPointerDown && BackButton() is { } back)
        {
            Focused = null;
            Press(back);
            acted = true;
        }
        ShowHighlight();
        return acted;
    }

    /// <summary>Forgets the focus (for example when the screen changes under it).</summary>
    public void ClearFocus()
    {
        Focused = null;
        _covered.Clear();
        ShowHighlight();
    }

    // The most recently covered button that can be reached again; buttons taken off the canvas are forgotten.
    private UiButton? Uncovered()
    {
        for (var i = _covered.Count - 1; i >= 0; i--)
        {
            var button = _covered[i];
            if (!IsOnCanvas(button))
            {
                _covered.RemoveAt(i);
                continue;
            }
            if (!_reachable.Contains(button)) continue;
            _covered.RemoveRange(i, _covered.Count - i);
            return button;
        }
        return null;
    }

    private bool IsOnCanvas(UiElement element)
    {
        for (var e = element; e != null; e = e.Parent)
        {
            if (ReferenceEquals(e, _canvas)) return true;
        }
        return false;
    }

    private bool PointerActive(InputState input)
    {
        var position = input.PointerPosition;
        var moved = _lastPointer is { } last && last != position;
        _lastPointer = position;
        return moved || input.Frame.PointerEvents.Count > 0 || input.PointerHeld;
    }

    private void CollectReachable()
    {
        _canvas.UpdateLayout();
        _reachable.Clear();
        Collect(_canvas);
    }

    private void Collect(UiElement e)
    {
        if (!e.Active || ReferenceEquals(e, _highlight)) return;
        if (e.Group is { Alpha: <= 0f }) return;
        if (e is UiButton button && IsReachable(button)) _reachable.Add(button);
        foreach (var child in e.Children) Collect(child);
    }

    // The pointer's own rules decide: the button must be what a tap at its centre would click.
    private bool IsReachable(UiButton button)
    {
        if (!button.IsInteractable) return false;
        var rect = button.WorldRect;
        if (rect.Width <= 0 || rect.Height <= 0) return false;
        var hit = _canvas.Raycast(rect.Center);
        return ReferenceEquals(hit?.FindInParents<IPointerClickHandler>(), button);
    }

    // With nothing focused the first press lands on the top-left-most button.
    // The top-left button, passing over a close button while another can be had: it sits in a top corner, and a
    // first Enter would otherwise close what the player came to use. A "no" answer is kept: it is the safe one.
    private UiButton? First()
    {
        var skip = _reachable.Count > 1;
        UiButton? best = null;
        foreach (var b in _reachable)
        {
            if (skip && b.Name == CloseButtonName) continue;
            if (best == null) { best = b; continue; }
            var c = b.WorldRect.Center;
            var bc = best.WorldRect.Center;
            if (c.Y < bc.Y || (c.Y == bc.Y && c.X < bc.X)) best = b;
        }
        return best;
    }

    /// <summary>
    /// The reachable button nearest from <paramref name="from"/> in a direction: only buttons whose centre lies
    /// that way count; sideways distance weighs double so the row or column straight ahead wins; ties go to
    /// the earlier button in tree order.
    /// </summary>
    private UiButton? Nearest(UiButton from, PadDirection direction)
    {
        var origin = from.WorldRect.Center;
        UiButton? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in _reachable)
        {
            if (ReferenceEquals(b, from)) continue;
            var d = b.WorldRect.Center - origin;
            var (along, across) = direction switch
            {
                PadDirection.Up => (-d.Y, d.X),
                PadDirection.Down => (d.Y, d.X),
                PadDirection.Left => (-d.X, d.Y),
                _ => (d.X, d.Y),
            };
            if (along <= 0.5f) continue;
            var score = along + 2f * MathF.Abs(across);
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        return best;
    }

    private UiButton? BackButton()
    {
        foreach (var name in BackButtonNames)
            foreach (var b in _reachable)
                if (b.Name == name) return b;
        return null;
    }

    // A press and release at the button's centre, delivered like the mouse's.
    private void Press(UiButton button)
    {
        var screen = _canvas.CanvasToScreen(button.WorldRect.Center);
        _canvas.ProcessPointer(new PointerEvent(PointerEventKind.Down, screen.X, screen.Y));
        _canvas.ProcessPointer(new PointerEvent(PointerEventKind.Up, screen.X, screen.Y));
    }

    private void ShowHighlight()
    {
        _highlight.Active = Focused != null;
        if (Focused == null) return;
        _highlight.SetAsLastSibling();
        _highlight.Surround(Focused.WorldRect);
    }
}
