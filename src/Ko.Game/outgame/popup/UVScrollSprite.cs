using System.Numerics;
using Ko.Engine.Scene;
using Ko.Engine.UI;

namespace Ko.Game.OutGame.Popup;

/// <summary>
/// Scrolls a picture's texture offset every frame (drifting fog, a moving sky). Each axis runs from 0 up to 1
/// and starts again at 0, so a wrapping texture scrolls without end and the offset never grows.
/// </summary>
public sealed class UVScrollSprite : Component
{
    // Frame times summed as floats fall a hair short of a round number: treat that hair as reaching it.
    private const float Tolerance = 1e-5f;

    private Vector2 _val;

    /// <summary>The direction and share of the texture per second, before <see cref="Speed"/>.</summary>
    public Vector2 Scroll { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>The picture whose texture scrolls; none leaves the offset unapplied.</summary>
    public UiRawImage? Target { get; set; }

    public Vector2 Offset => _val;

    protected override void Update()
    {
        if (Target is not { } target) return;
        var dt = (float)World.Clock.DeltaTime;
        _val = new Vector2(Step(_val.X, Scroll.X * Speed * dt), Step(_val.Y, Scroll.Y * Speed * dt));
        target.UvRect = target.UvRect with { X = _val.X, Y = _val.Y };
    }

    private static float Step(float value, float delta)
    {
        var next = value + delta;
        return next >= 1f - Tolerance ? 0f : next;
    }
}
