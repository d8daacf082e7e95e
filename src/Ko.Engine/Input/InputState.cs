using System.Numerics;

namespace Ko.Engine.Input;

/// <summary>
/// The input as the game reads it: levels (held now) and edges (pressed or released this frame), updated
/// once per logic frame from an <see cref="IInputSource"/>. Pointer positions are screen pixels, y down.
/// </summary>
public sealed class InputState
{
    private readonly DirectionTracker _directions = new();
    private readonly InputFrame _frame = new();
    private InputButtons _held;
    private bool _pointerWasHeld;

    /// <summary>The frame last applied (a copy: sources may reuse theirs).</summary>
    public InputFrame Frame => _frame;

    public InputButtons Held => _held;
    public InputButtons Pressed { get; private set; }
    public InputButtons Released { get; private set; }

    public bool IsHeld(InputButtons button) => (_held & button) == button && button != InputButtons.None;
    public bool WasPressed(InputButtons button) => (Pressed & button) != 0;
    public bool WasReleased(InputButtons button) => (Released & button) != 0;

    public PadDirection Direction => _directions.Current;

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }

    /// <summary>The finger went down during this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The finger was lifted during this frame.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>Pointer movement during this frame while the finger was down at its start and end.</summary>
    public Vector2 PointerDragDelta { get; private set; }

    public float WheelDelta { get; private set; }

    public AppEvents AppEvents { get; private set; }

    public InputFrame Update(IInputSource source, long frame)
    {
        ArgumentNullException.ThrowIfNull(source);
        var f = source.Poll(frame);
        Apply(f);
        return _frame;
    }

    public void Apply(InputFrame f)
    {
        ArgumentNullException.ThrowIfNull(f);
        var previousPosition = PointerPosition;
        _frame.CopyFrom(f);

        var previousHeld = _held;
        _held = f.ButtonsHeld;
        Pressed = f.ButtonsPressed | (_held & ~previousHeld);
        Released = previousHeld & ~_held;

        _directions.Update(f.DirectionsHeld);

        PointerPressed = false;
        PointerReleased = false;
        WheelDelta = 0;
        foreach (var e in f.PointerEvents)
        {
            if (e.Kind == PointerEventKind.Down) PointerPressed = true;
            else if (e.Kind == PointerEventKind.Up) PointerReleased = true;
            else if (e.Kind == PointerEventKind.Wheel) WheelDelta += e.Wheel;
        }
        PointerPosition = new Vector2(f.PointerX, f.PointerY);
        PointerHeld = f.PointerHeld;
        PointerDragDelta = _pointerWasHeld && PointerHeld ? PointerPosition - previousPosition : Vector2.Zero;
        _pointerWasHeld = PointerHeld;
        AppEvents = f.AppEvents;
    }

    /// <summary>
    /// Takes this frame's presses of the buttons away from later readers, for a layer on top (a full-screen
    /// panel) that answered them itself.
    /// </summary>
    public void Consume(InputButtons buttons) => Pressed &= ~buttons;

    /// <summary>Forgets everything held (for example after the window lost focus and key releases were missed).</summary>
    public void Reset()
    {
        _held = InputButtons.None;
        Pressed = Released = InputButtons.None;
        _directions.Reset();
        PointerHeld = PointerPressed = PointerReleased = false;
        _pointerWasHeld = false;
        PointerDragDelta = Vector2.Zero;
        WheelDelta = 0;
        AppEvents = AppEvents.None;
    }
}
