namespace Ko.Engine.Input;

/// <summary>
/// Everything the host observed in one frame. The host fills one instance per frame (it may reuse it after
/// <see cref="Clear"/>); <see cref="InputState"/> turns a sequence of frames into edges and levels.
/// </summary>
public sealed class InputFrame
{
    public long Frame { get; set; }

    /// <summary>Pointer happenings in the order they occurred.</summary>
    public List<PointerEvent> PointerEvents { get; } = new();

    /// <summary>Pointer position at the end of the frame, screen pixels, y down.</summary>
    public float PointerX { get; set; }

    public float PointerY { get; set; }

    /// <summary>The finger is down at the end of the frame.</summary>
    public bool PointerHeld { get; set; }

    public DirectionKeys DirectionsHeld { get; set; }

    public InputButtons ButtonsHeld { get; set; }

    /// <summary>
    /// Buttons the host saw go down this frame. Kept apart from <see cref="ButtonsHeld"/> so that a key
    /// pressed and released between two frames still counts as a press.
    /// </summary>
    public InputButtons ButtonsPressed { get; set; }

    public AppEvents AppEvents { get; set; }

    /// <summary>True when nothing at all happened and nothing is held: such frames need not be recorded.</summary>
    public bool IsIdle =>
        PointerEvents.Count == 0 && !PointerHeld && DirectionsHeld == DirectionKeys.None &&
        ButtonsHeld == InputButtons.None && ButtonsPressed == InputButtons.None && AppEvents == AppEvents.None;

    public void Clear()
    {
        PointerEvents.Clear();
        PointerHeld = false;
        DirectionsHeld = DirectionKeys.None;
        ButtonsHeld = InputButtons.None;
        ButtonsPressed = InputButtons.None;
        AppEvents = AppEvents.None;
    }

    public void CopyFrom(InputFrame other)
    {
        Frame = other.Frame;
        PointerEvents.Clear();
        PointerEvents.AddRange(other.PointerEvents);
        PointerX = other.PointerX;
        PointerY = other.PointerY;
        PointerHeld = other.PointerHeld;
        DirectionsHeld = other.DirectionsHeld;
        ButtonsHeld = other.ButtonsHeld;
        ButtonsPressed = other.ButtonsPressed;
        AppEvents = other.AppEvents;
    }
}
