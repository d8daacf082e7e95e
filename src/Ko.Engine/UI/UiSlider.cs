/*
 * Pointer events, range changes and code all set the value through Set, which clamps, optionally
 * rounds, and publishes only a real change. Nothing on screen moves at that moment: the layout
 * pass reads the normalised value and writes it to the fill and the handle. A value set without
 * notifying therefore still shows after the next layout.
 */
using R3;

namespace Ko.Engine.UI;

/// <summary>
/// A horizontal slider: pressing or dragging on it sets the value from the pointer's position, left is
/// <see cref="MinValue"/>. <see cref="Fill"/> gets the normalised value as its fill amount and
/// <see cref="Handle"/> is placed at it (its x anchors are set).
/// </summary>
public sealed class UiSlider : UiElement, IPointerDownHandler, IBeginDragHandler, IDragHandler
{
    private readonly Subject<float> _onValueChanged = new();
    private float _min;
    private float _max = 1f;
    private float _value;

    public UiSlider(string name = "Slider") : base(name)
    {
        RaycastTarget = true;
    }

    public Observable<float> OnValueChanged => _onValueChanged;

    public bool Interactable { get; set; } = true;
    public bool WholeNumbers { get; set; }
    public UiImage? Fill { get; set; }
    public UiElement? Handle { get; set; }

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            // Setting the value again brings it into the new range and publishes if it moves. On a
            // 0..1 slider at 0, a minimum of 5 makes the range 1..5 and the value 1.
            Value = _value;
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Value = _value;
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        get => _max == _min ? 0f : (_value - _min) / (_max - _min);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private void Set(float value, bool notify)
    {
        // NaN would pass through Clamp and differ from every stored value, so it is dropped here.
        if (float.IsNaN(value)) return;
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        var v = Math.Clamp(value, lo, hi);
        // Halves round to the even number: 2.5 gives 2, 3.5 gives 4.
        if (WholeNumbers) v = MathF.Round(v);
        if (v == _value) return;
        _value = v;
        if (notify) _onValueChanged.OnNext(v);
    }

    private bool CanUse => Interactable && GroupsInteractable;

    void IPointerDownHandler.OnPointerDown(in PointerEventData e) => SetFromPointer(e);

    void IBeginDragHandler.OnBeginDrag(in PointerEventData e) => SetFromPointer(e);

    void IDragHandler.OnDrag(in PointerEventData e) => SetFromPointer(e);

    private void SetFromPointer(in PointerEventData e)
    {
        if (!CanUse || WorldRect.Width <= 0) return;
        // With the rectangle at 100 and 200 wide, a pointer at 150 gives 0.25; past either end the
        // setter clamps.
        NormalizedValue = (e.Position.X - WorldRect.X) / WorldRect.Width;
    }

    protected override void OnLayout()
    {
        var t = NormalizedValue;
        if (Fill != null)
        {
            // UiImage crops by FillAmount only while Filled is set.
            Fill.Filled = true;
            Fill.FillAmount = t;
        }
        if (Handle != null)
        {
            Handle.AnchorMin = Handle.AnchorMin with { X = t };
            Handle.AnchorMax = Handle.AnchorMax with { X = t };
        }
    }
}
