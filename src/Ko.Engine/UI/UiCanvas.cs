using System.Numerics;
using Ko.Engine.Graphics;
using Ko.Engine.Input;

namespace Ko.Engine.UI;

/// <summary>
/// The root of a UI tree. Layouts are authored at <see cref="ReferenceWidth"/> x <see cref="ReferenceHeight"/>
/// canvas units; the canvas is fitted into the window, keeping its aspect, and centred with bars on the
/// sides left over. Pointer events go to the topmost element hit (see <see cref="Raycast"/>) and then to the
/// nearest element from it upward that implements the matching handler interface
/// (<see cref="IPointerDownHandler"/>, ...).
/// </summary>
public sealed class UiCanvas : UiElement
{
    public const float ReferenceWidth = 640f;
    public const float ReferenceHeight = 1136f;

    /// <summary>The UI layer of commands drawn under no element that names one.</summary>
    public const string DefaultLayer = "ui";

    private readonly UiDrawContext _drawContext = new();
    private readonly PointerDispatcher _pointer;
    private int _screenWidth = (int)ReferenceWidth;
    private int _screenHeight = (int)ReferenceHeight;
    private bool _integerScale;

    public UiCanvas(string name = "Canvas") : base(name)
    {
        _pointer = new PointerDispatcher(this);
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.Zero;
        Pivot = Vector2.Zero;
        SizeDelta = new Vector2(ReferenceWidth, ReferenceHeight);
        Recompute();
    }

    /// <summary>Canvas units to screen pixels.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Screen position of the canvas's top-left corner (the letterbox bars' size).</summary>
    public Vector2 Offset { get; private set; }

    public int ScreenWidth => _screenWidth;
    public int ScreenHeight => _screenHeight;

    /// <summary>Rounds the scale down to a whole number when the window allows at least 1 (crisp pixels).</summary>
    public bool IntegerScale
    {
        get => _integerScale;
        set
        {
            _integerScale = value;
            Recompute();
        }
    }

    /// <summary>Measures text for every <see cref="UiText"/> of this canvas; the desktop sets its font's measurer.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = HeadlessTextMeasurer.Instance;

    /// <summary>Screen pixels the pointer must travel from the press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The canvas rectangle on the screen.</summary>
    public RectF ScreenRect => new(Offset.X, Offset.Y, ReferenceWidth * Scale, ReferenceHeight * Scale);

    public void SetScreenSize(int width, int height)
    {
        _screenWidth = Math.Max(1, width);
        _screenHeight = Math.Max(1, height);
        Recompute();
    }

    private void Recompute()
    {
        var scale = MathF.Min(_screenWidth / ReferenceWidth, _screenHeight / ReferenceHeight);
        if (_integerScale && scale >= 1f) scale = MathF.Floor(scale);
        Scale = scale;
        Offset = new Vector2(
            MathF.Floor((_screenWidth - ReferenceWidth * scale) / 2f),
            MathF.Floor((_screenHeight - ReferenceHeight * scale) / 2f));
    }

    public Vector2 ScreenToCanvas(Vector2 screen) => (screen - Offset) / Scale;

    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * Scale + Offset;

    public RectF CanvasToScreen(in RectF r) =>
        new(r.X * Scale + Offset.X, r.Y * Scale + Offset.Y, r.Width * Scale, r.Height * Scale);

    /// <summary>Recomputes every element's rectangle. Cheap and allocation-free; called by drawing and hit testing.</summary>
    public void UpdateLayout()
    {
        SetRootRect(new RectF(0, 0, ReferenceWidth, ReferenceHeight));
        var children = Children;
        for (var i = 0; i < children.Count; i++)
            children[i].Layout(WorldRect, Vector2.One, new Vector2(ReferenceWidth, ReferenceHeight));
    }

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with the draw commands of the active tree in draw order,
    /// in screen pixels. Reusing the list keeps a frame free of allocation once text layouts are cached.
    /// </summary>
    public void BuildDrawList(List<UiDrawCommand> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        UpdateLayout();
        into.Clear();
        _drawContext.Commands = into;
        _drawContext.Canvas = this;
        _drawContext.Alpha = 1f;
        DrawTree(this, 1f, null, DrawLayer ?? DefaultLayer);
        _drawContext.Owner = null;
    }

    private void DrawTree(UiElement e, float parentAlpha, RectF? clip, string parentLayer)
    {
        if (!e.Active) return;
        var alpha = parentAlpha * (e.Group?.Alpha ?? 1f);
        if (alpha <= 0f) return;
        var layer = e.DrawLayer ?? parentLayer;
        _drawContext.Alpha = alpha;
        _drawContext.Owner = e;
        _drawContext.Layer = layer;
        e.Draw(_drawContext);
        var children = e.Children;
        if (children.Count == 0) return;

        var childClip = clip;
        if (e.ClipChildren)
        {
            var own = CanvasToScreen(e.WorldRect);
            var r = clip is { } outer ? Intersect(outer, own) : own;
            childClip = r;
            _drawContext.Add(new UiDrawCommand { Kind = UiDrawKind.PushClip, Destination = r });
        }
        for (var i = 0; i < children.Count; i++)
            DrawTree(children[i], alpha, childClip, layer);
        if (e.ClipChildren)
        {
            // The children drew last: the closing clip is the parent's again.
            _drawContext.Owner = e;
            _drawContext.Layer = layer;
            _drawContext.Add(new UiDrawCommand { Kind = UiDrawKind.PopClip, Destination = clip ?? default });
        }
    }

    private static RectF Intersect(in RectF a, in RectF b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.XMax, b.XMax);
        var y1 = MathF.Min(a.YMax, b.YMax);
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>
    /// The topmost raycast target under a canvas point, using the last layout: children before their parent,
    /// later siblings before earlier ones. Inactive subtrees, groups that do not block raycasts and points
    /// outside a clipping parent are skipped.
    /// </summary>
    public UiElement? Raycast(Vector2 canvasPoint) => RaycastTree(this, canvasPoint);

    private static UiElement? RaycastTree(UiElement e, Vector2 p)
    {
        if (!e.Active) return null;
        if (e.Group is { BlocksRaycasts: false }) return null;
        var inside = e.WorldRect.Contains(p);
        if (!e.ClipChildren || inside)
        {
            var children = e.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                var hit = RaycastTree(children[i], p);
                if (hit != null) return hit;
            }
        }
        return e.RaycastTarget && inside ? e : null;
    }

    /// <summary>Delivers one pointer happening (screen pixels) to the tree.</summary>
    public void ProcessPointer(in PointerEvent e)
    {
        UpdateLayout();
        _pointer.Process(e);
    }

    /// <summary>Delivers every pointer happening of a frame, in order.</summary>
    public void ProcessPointer(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        foreach (var e in frame.PointerEvents) ProcessPointer(e);
    }

    /// <summary>Ends any press in progress without a click (for example when the window loses focus).</summary>
    public void CancelPointer() => _pointer.Cancel();

    /// <summary>Whether a press is in progress.</summary>
    public bool IsPointerDown => _pointer.IsDown;
}
