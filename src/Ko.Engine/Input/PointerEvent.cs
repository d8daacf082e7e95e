namespace Ko.Engine.Input;

/// <summary>One pointer happening within a frame, at a screen position in pixels (origin top-left, y down).</summary>
public readonly record struct PointerEvent(PointerEventKind Kind, float X, float Y, float Wheel = 0f);
