using System.Globalization;
using Ko.Engine.Scene;
using Ko.Engine.Sprites;
using Ko.Engine.UI;

namespace Ko.Engine.Drawing;

/// <summary>
/// Holds each drawn frame against what the game says must be seen: the player drawn on screen and not
/// hidden, the map drawn, no waiting panel covered or missing, the cut-scene's figures drawn, and after a
/// scene change nothing of the scene before drawn. It remembers what each scene drew, so use one checker
/// for one run and give it every frame.
/// </summary>
public sealed class DrawInvariants
{
    /// <summary>The name of the UI layer each scene draws its own screen in.</summary>
    public const string SceneLayer = "scene";

    private readonly HashSet<object> _drawnInScene = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<object> _earlierScenes = new(ReferenceEqualityComparer.Instance);
    private readonly List<int> _indexes = [];
    private string? _scene;

    /// <summary>The faults of the frame, each a sentence; empty when every invariant holds.</summary>
    public List<string> Check(DrawnFrame frame, FrameExpectations expected)
    {
        var faults = new List<string>();
        TrackScene(frame, expected, faults);
        if (expected.MapShown) CheckMap(frame, faults);
        if (expected.Player is { } player) CheckPlayer(frame, player, faults);
        foreach (var panel in expected.WaitingPanels) CheckPanel(frame, panel, faults);
        foreach (var root in expected.MustDraw) CheckDrawn(frame, root, faults);
        return faults;
    }

    /// <summary>The player's sprite is drawn, on screen and not under an opaque layer.</summary>
    public static bool PlayerSeen(DrawnFrame frame, GameObject player)
    {
        foreach (var s in frame.Sprites)
            if (IsUnder(s.Renderer?.GameObject, player) && frame.IsSeen(s)) return true;
        return false;
    }

    /// <summary>Whether the panel draws anything, and whether an opaque rectangle drawn after it hides it.</summary>
    public bool PanelCovered(DrawnFrame frame, UiElement panel, out string why)
    {
        frame.UiOf(panel, _indexes);
        if (_indexes.Count == 0)
        {
            why = $"the waiting panel '{panel.Name}' is not drawn";
            return true;
        }
        var first = _indexes[0];
        var bounds = frame.Ui[first].Destination;
        var visible = false;
        foreach (var i in _indexes)
        {
            var c = frame.Ui[i];
            bounds = Union(bounds, c.Destination);
            if (c.Color.A >= DrawnFrame.VisibleAlpha) visible = true;
        }
        if (!visible)
        {
            why = $"the waiting panel '{panel.Name}' is drawn transparent";
            return true;
        }
        if (frame.IsCovered(bounds, _indexes[^1] + 1, out var cover))
        {
            why = $"the waiting panel '{panel.Name}' is covered by '{cover.Owner?.Name}' in the {cover.Layer} layer (alpha {cover.Color.A.ToString("0.00", CultureInfo.InvariantCulture)})";
            return true;
        }
        why = string.Empty;
        return false;
    }

    private void TrackScene(DrawnFrame frame, FrameExpectations expected, List<string> faults)
    {
        if (!string.Equals(_scene, expected.Scene, StringComparison.Ordinal))
        {
            if (_scene != null) _earlierScenes.UnionWith(_drawnInScene);
            _drawnInScene.Clear();
            _scene = expected.Scene;
        }
        // The UI that outlives the scenes (popups, curtain) is shared by all; the scene's own layer and world are not.
        // What the curtain hides while the scenes change over is not seen, so only what shows counts.
        foreach (var s in frame.Sprites)
        {
            if (s.Renderer is not { } r || !frame.IsSeen(s)) continue;
            if (_earlierScenes.Remove(r)) faults.Add($"'{Path(r.GameObject)}' of an earlier scene is drawn in {expected.Scene}");
            _drawnInScene.Add(r);
        }
        for (var i = 0; i < frame.Ui.Count; i++)
        {
            var c = frame.Ui[i];
            if (c.Owner is not { } owner || c.Layer != SceneLayer || c.Kind is UiDrawKind.PushClip or UiDrawKind.PopClip) continue;
            if (c.Color.A < DrawnFrame.VisibleAlpha || frame.IsCovered(c.Destination, i + 1, out _)) continue;
            if (_earlierScenes.Remove(owner)) faults.Add($"UI '{owner.Name}' of an earlier scene is drawn in {expected.Scene}");
            _drawnInScene.Add(owner);
        }
    }

    // Some of the map must show: tiles drawn but all hidden under the UI are a black map to the player.
    private static void CheckMap(DrawnFrame frame, List<string> faults)
    {
        var drawn = 0;
        foreach (var s in frame.Sprites)
        {
            if (s.Layer != DrawLayer.Map) continue;
            if (frame.IsSeen(s)) return;
            drawn++;
        }
        if (drawn == 0)
        {
            faults.Add("the map is not drawn");
            return;
        }
        var centre = new Ko.Engine.Graphics.RectF(frame.Viewport.Center.X, frame.Viewport.Center.Y, 1, 1);
        var why = frame.IsCovered(centre, 0, out var cover) ? $"under '{cover.Owner?.Name}' in the {cover.Layer} layer" : "off the screen or transparent";
        faults.Add($"the map's {drawn} tiles are drawn but none is seen: {why}");
    }

    private static void CheckPlayer(DrawnFrame frame, GameObject player, List<string> faults)
    {
        var drawn = false;
        foreach (var s in frame.Sprites)
        {
            if (!IsUnder(s.Renderer?.GameObject, player)) continue;
            drawn = true;
            if (frame.IsSeen(s)) return;
        }
        if (!drawn)
        {
            faults.Add($"the player '{player.Name}' is not drawn");
            return;
        }
        foreach (var s in frame.Sprites)
        {
            if (!IsUnder(s.Renderer?.GameObject, player)) continue;
            var why = s.Tint.A < DrawnFrame.VisibleAlpha ? "transparent"
                : !DrawnFrame.Overlaps(s.ScreenBounds, frame.Viewport) ? "off the screen"
                : frame.IsCovered(s.ScreenBounds, 0, out var cover) ? $"under '{cover.Owner?.Name}' in the {cover.Layer} layer"
                : "hidden";
            faults.Add($"the player's sprite '{s.TexturePath}' is drawn but {why}");
            return;
        }
    }

    private void CheckPanel(DrawnFrame frame, UiElement panel, List<string> faults)
    {
        if (PanelCovered(frame, panel, out var why)) faults.Add(why);
    }

    // Drawn and on the screen; the scene's own curtain and fades may lie over them, as a cut-scene opens and closes.
    private static void CheckDrawn(DrawnFrame frame, GameObject root, List<string> faults)
    {
        foreach (var r in RenderersUnder(root))
        {
            if (!r.IsActiveAndEnabled || r.Sprite is null || r.Color.A < DrawnFrame.VisibleAlpha) continue;
            string? why = "is not drawn";
            foreach (var s in frame.Sprites)
            {
                if (!ReferenceEquals(s.Renderer, r)) continue;
                why = DrawnFrame.Overlaps(s.ScreenBounds, frame.Viewport) ? null : "is drawn off the screen";
                break;
            }
            if (why != null) faults.Add($"'{Path(r.GameObject)}' {why}");
        }
    }

    private static IEnumerable<SpriteRenderer> RenderersUnder(GameObject root)
    {
        var stack = new Stack<GameObject>();
        stack.Push(root);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            if (!o.ActiveInHierarchy) continue;
            if (o.GetComponent<SpriteRenderer>() is { } r) yield return r;
            foreach (var child in o.Children) stack.Push(child);
        }
    }

    private static bool IsUnder(GameObject? o, GameObject root)
    {
        for (var e = o; e != null; e = e.Parent)
            if (ReferenceEquals(e, root)) return true;
        return false;
    }

    private static string Path(GameObject o) => o.Parent is { } p ? Path(p) + "/" + o.Name : o.Name;

    private static Ko.Engine.Graphics.RectF Union(in Ko.Engine.Graphics.RectF a, in Ko.Engine.Graphics.RectF b)
    {
        var x0 = MathF.Min(a.X, b.X);
        var y0 = MathF.Min(a.Y, b.Y);
        return new Ko.Engine.Graphics.RectF(x0, y0, MathF.Max(a.XMax, b.XMax) - x0, MathF.Max(a.YMax, b.YMax) - y0);
    }
}
