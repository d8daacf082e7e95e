using System.Numerics;

namespace Ko.Engine.UI;

/// <summary>
/// One pointer event as a handler sees it. Positions are given both on the canvas and on the screen (pixels,
/// y down); <see cref="ScreenDelta"/> is the movement since the previous pointer event of the same press.
/// </summary>
public readonly record struct PointerEventData
{
    public Vector2 Position { get; init; }
    public Vector2 ScreenPosition { get; init; }
    public Vector2 Delta { get; init; }
    public Vector2 ScreenDelta { get; init; }
    public Vector2 PressPosition { get; init; }

    /// <summary>Wheel notches of a scroll event; positive when the wheel turns away from the user.</summary>
    public float ScrollDelta { get; init; }

    /// <summary>The element the pointer hit (the handler may be one of its ancestors).</summary>
    public UiElement? Target { get; init; }

    public bool IsDragging { get; init; }
}
