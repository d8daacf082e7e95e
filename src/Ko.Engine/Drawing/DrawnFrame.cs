using Ko.Engine.Graphics;
using Ko.Engine.UI;

namespace Ko.Engine.Drawing;

/// <summary>
/// Everything one frame puts on the screen, in drawing order: the window cleared to the camera's background
/// (black without a camera), the world's sprites through the camera, then the UI tree's commands. The window
/// draws exactly this; headless runs and tests build the same, to see what the window would show. The lists
/// are kept between frames, so building a frame allocates nothing once they have grown.
/// </summary>
public sealed class DrawnFrame
{
    /// <summary>Below this alpha a thing counts as not seen at all.</summary>
    public const float VisibleAlpha = 0.05f;

    /// <summary>From this alpha a filled rectangle hides what lies under it.</summary>
    public const float OpaqueAlpha = 0.99f;

    public List<SpriteDraw> Sprites { get; } = [];

    public List<UiDrawCommand> Ui { get; } = [];

    /// <summary>The camera the world was drawn through; null when no world is shown.</summary>
    public CameraView? Camera { get; set; }

    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }

    /// <summary>The letterboxed canvas area the game draws into, in screen pixels.</summary>
    public RectF Viewport { get; set; }

    public void Clear()
    {
        Sprites.Clear();
        Ui.Clear();
        Camera = null;
    }

    /// <summary>World sprites of that layer, or UI commands that draw something (clips are not counted).</summary>
    public int Count(DrawLayer layer)
    {
        var n = 0;
        if (layer == DrawLayer.Ui)
        {
            foreach (var c in Ui)
                if (c.Kind is not (UiDrawKind.PushClip or UiDrawKind.PopClip)) n++;
            return n;
        }
        foreach (var s in Sprites)
            if (s.Layer == layer) n++;
        return n;
    }

    /// <summary>
    /// Whether a filled rectangle of at least <see cref="OpaqueAlpha"/> drawn at or after UI index
    /// <paramref name="fromUi"/> hides the part of <paramref name="bounds"/> inside the viewport.
    /// </summary>
    public bool IsCovered(in RectF bounds, int fromUi, out UiDrawCommand cover)
    {
        var seen = Intersect(bounds, Viewport);
        for (var i = Math.Max(0, fromUi); i < Ui.Count; i++)
        {
            var c = Ui[i];
            if (c.Kind != UiDrawKind.Rect || c.Color.A < OpaqueAlpha) continue;
            if (!Contains(c.Destination, seen)) continue;
            cover = c;
            return true;
        }
        cover = default;
        return false;
    }

    /// <summary>Whether the sprite is seen: opaque enough, with some of it inside the viewport, and not covered by the UI.</summary>
    public bool IsSeen(in SpriteDraw sprite) =>
        sprite.Tint.A >= VisibleAlpha && Overlaps(sprite.ScreenBounds, Viewport) && !IsCovered(sprite.ScreenBounds, 0, out _);

    /// <summary>The UI commands drawn by the element or anything under it, as indexes into <see cref="Ui"/>.</summary>
    public void UiOf(UiElement element, List<int> into)
    {
        into.Clear();
        for (var i = 0; i < Ui.Count; i++)
        {
            var c = Ui[i];
            if (c.Kind is UiDrawKind.PushClip or UiDrawKind.PopClip) continue;
            for (var e = c.Owner; e != null; e = e.Parent)
            {
                if (!ReferenceEquals(e, element)) continue;
                into.Add(i);
                break;
            }
        }
    }

    public static bool Overlaps(in RectF a, in RectF b) =>
        a.Width > 0 && a.Height > 0 && a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private static bool Contains(in RectF outer, in RectF inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    internal static RectF Intersect(in RectF a, in RectF b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.XMax, b.XMax);
        var y1 = MathF.Min(a.YMax, b.YMax);
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
