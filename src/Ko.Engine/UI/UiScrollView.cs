using System.Numerics;
using R3;

namespace Ko.Engine.UI;

/// <summary>
/// A clipping viewport over <see cref="Content"/>, whose top-left corner sits at the viewport's top-left
/// minus <see cref="ScrollOffset"/>. Dragging moves the content with the finger and mouse-wheel notches move
/// it by <see cref="ScrollSensitivity"/>; the offset is always clamped to the content (no overscroll).
/// Normalised positions run from 0 at the top (or left) to 1 at the bottom (or right).
/// </summary>
public class UiScrollView : UiElement, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private readonly Subject<Vector2> _onValueChanged = new();
    private Vector2 _offset;

    public UiScrollView(string name = "ScrollView") : base(name)
    {
        RaycastTarget = true;
        ClipChildren = true;
        Content = Add(new UiElement("Content")
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.Zero,
            Pivot = Vector2.Zero,
            SizeDelta = Vector2.Zero,
        });
    }

    public UiElement Content { get; }

    public bool Vertical { get; set; } = true;
    public bool Horizontal { get; set; }

    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    public bool IsDragging { get; private set; }

    /// <summary>Publishes the normalised position whenever the offset changes.</summary>
    public Observable<Vector2> OnValueChanged => _onValueChanged;

    /// <summary>How far the content can move: its size beyond the viewport, per axis.</summary>
    public Vector2 MaxOffset =>
        Vector2.Max(Vector2.Zero, Content.SizeDelta * Content.LocalScale - Size);

    public Vector2 ScrollOffset
    {
        get => _offset;
        set => SetOffset(value);
    }

    public Vector2 NormalizedPosition
    {
        get
        {
            var max = MaxOffset;
            return new Vector2(max.X > 0 ? _offset.X / max.X : 0f, max.Y > 0 ? _offset.Y / max.Y : 0f);
        }
        set => SetOffset(Vector2.Clamp(value, Vector2.Zero, Vector2.One) * MaxOffset);
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = NormalizedPosition with { Y = value };
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition.X;
        set => NormalizedPosition = NormalizedPosition with { X = value };
    }

    private void SetOffset(Vector2 value)
    {
        var clamped = Vector2.Clamp(value, Vector2.Zero, MaxOffset);
        if (!Horizontal) clamped.X = 0;
        if (!Vertical) clamped.Y = 0;
        if (clamped == _offset) return;
        _offset = clamped;
        Content.AnchoredPosition = -_offset;
        _onValueChanged.OnNext(NormalizedPosition);
    }

    void IBeginDragHandler.OnBeginDrag(in PointerEventData e) => IsDragging = true;

    void IDragHandler.OnDrag(in PointerEventData e)
    {
        var delta = e.Delta / Vector2.Max(WorldScale, new Vector2(1e-6f));
        ScrollOffset = _offset - delta;
    }

    void IEndDragHandler.OnEndDrag(in PointerEventData e) => IsDragging = false;

    void IScrollHandler.OnScroll(in PointerEventData e)
    {
        var step = e.ScrollDelta * ScrollSensitivity;
        ScrollOffset = Vertical ? _offset - new Vector2(0, step) : _offset - new Vector2(step, 0);
    }

    protected override void OnLayout()
    {
        // The viewport or the content may have changed size since the offset was set.
        SetOffset(_offset);
        Content.AnchoredPosition = -_offset;
    }
}
