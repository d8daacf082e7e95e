namespace Ko.Game.App.Desktop;

/// <summary>
/// How a wait for a new key ended: bound, or refused because the key already means another action
/// (<see cref="Conflict"/>) or is kept for the window itself (<see cref="Reserved"/>), or given up because the
/// other device was used (<see cref="Cancelled"/>: a keyboard player waiting on a pad button is not stuck).
/// </summary>
public sealed record BindingCapture(InputAction Action, InputDevice Device, string KeyName, bool Bound, InputAction? Conflict, bool Reserved,
    bool Cancelled = false);
