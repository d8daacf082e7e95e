/*
 * Walks the canvas tree from its root, carrying the inherited alpha down, and lists the path of
 * each active image that is nearly opaque and spans the whole canvas.
 */
using Ko.Engine.UI;

namespace Ko.Desktop.Tests.Play;

/// <summary>What on the canvas would hide the map under it: shown pictures that are opaque and cover the whole canvas.</summary>
internal static class CanvasCovers
{
    public static List<string> Over(UiElement canvas)
    {
        var found = new List<string>();
        var whole = canvas.WorldRect;
        Walk(canvas, 1f, whole, found);
        return found;
    }

    private static void Walk(UiElement element, float alpha, Engine.Graphics.RectF whole, List<string> found)
    {
        if (!element.Active) return;
        // A group that ignores its parents starts afresh; otherwise alphas multiply, so 0.5 inside
        // 0.5 leaves 0.25 and even an opaque image there is not counted.
        if (element.Group is { } group) alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        if (element is UiImage image && alpha * image.Color.A > 0.99f && Covers(image.WorldRect, whole)) found.Add(PathOf(image));
        foreach (var child in element.Children) Walk(child, alpha, whole, found);
    }

    /// <summary>
    /// An edge that falls up to one unit short on any side still counts as covering.
    /// </summary>
    private static bool Covers(Engine.Graphics.RectF rect, Engine.Graphics.RectF whole) =>
        rect.X <= whole.X + 1 && rect.Y <= whole.Y + 1 && rect.XMax >= whole.XMax - 1 && rect.YMax >= whole.YMax - 1;

    private static string PathOf(UiElement element)
    {
        var names = new List<string>();
        for (var e = element; e != null; e = e.Parent) names.Add(e.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
