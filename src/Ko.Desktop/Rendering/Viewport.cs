using System.Numerics;

namespace Ko.Desktop.Rendering;

/// <summary>Where the canvas lands in the window: its top-left corner and size in window pixels, and the scale.</summary>
public readonly record struct Viewport(float X, float Y, float Width, float Height, float Scale)
{
    public Vector2 WindowToCanvas(Vector2 window) => new((window.X - X) / Scale, (window.Y - Y) / Scale);

    public Vector2 CanvasToWindow(Vector2 canvas) => new(X + canvas.X * Scale, Y + canvas.Y * Scale);

    public bool Contains(Vector2 window) => window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;
}
