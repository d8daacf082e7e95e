namespace Ko.Engine.Input;

public enum PointerEventKind
{
    /// <summary>The finger (left mouse button) went down.</summary>
    Down,

    /// <summary>The pointer moved, held or not.</summary>
    Move,

    /// <summary>The finger was lifted.</summary>
    Up,

    /// <summary>The wheel turned by <see cref="PointerEvent.Wheel"/> notches (positive away from the user).</summary>
    Wheel,
}
