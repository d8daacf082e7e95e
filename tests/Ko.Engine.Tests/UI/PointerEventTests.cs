/*
 * Checks how a UiCanvas turns raw pointer events into presses, clicks, drags and wheel scrolling,
 * and how buttons, scroll views, blockers, toggles and sliders respond. Send feeds one event at a
 * time, and the tests read either a log kept by the Recorder element or the values the controls
 * publish. No screen size is set, so pointer positions are the same as canvas units in the 640 by
 * 1136 area. A Down picks the element that the following Move and Up events belong to.
 */
using System.Numerics;
using Ko.Engine.Input;
using Ko.Engine.UI;
using R3;

namespace Ko.Engine.Tests.UI;

public class PointerEventTests
{
    /// <summary>
    /// Logs handler calls in the order they arrive. The drag entries include the horizontal delta,
    /// so a test can tell which movement was reported.
    /// </summary>
    private sealed class Recorder : UiElement,
        IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Log = new();

        public Recorder() : base("recorder")
        {
            // Makes the element a raycast target, so the pointer can hit it; stretching then lets
            // any point on the canvas reach it.
            RaycastTarget = true;
            StretchToParent();
        }

        public void OnPointerDown(in PointerEventData e) => Log.Add("down");
        public void OnPointerUp(in PointerEventData e) => Log.Add("up");
        public void OnPointerClick(in PointerEventData e) => Log.Add("click");
        public void OnBeginDrag(in PointerEventData e) => Log.Add($"begin {e.ScreenDelta.X}");
        public void OnDrag(in PointerEventData e) => Log.Add($"drag {e.ScreenDelta.X}");
        public void OnEndDrag(in PointerEventData e) => Log.Add("end");
    }

    private static void Send(UiCanvas canvas, PointerEventKind kind, float x, float y, float wheel = 0) =>
        canvas.ProcessPointer(new PointerEvent(kind, x, y, wheel));

    [Fact]
    public void Drag_begins_after_the_threshold_and_suppresses_the_click()
    {
        var canvas = new UiCanvas();
        var r = canvas.Add(new Recorder());

        Send(canvas, PointerEventKind.Down, 100, 100);
        Send(canvas, PointerEventKind.Move, 106, 100); // within 10 px of the press
        // 12 pixels from the press, so the drag begins. Its delta is 6, measured from the last
        // position, 106, and not from the press. The same move also sends the first drag event.
        Send(canvas, PointerEventKind.Move, 112, 100);
        Send(canvas, PointerEventKind.Move, 112, 100); // no movement: no event
        Send(canvas, PointerEventKind.Move, 115, 100);
        Send(canvas, PointerEventKind.Up, 115, 100);

        // The release is reported before the end of the drag.
        Assert.Equal(new[] { "down", "begin 6", "drag 6", "drag 3", "up", "end" }, r.Log);
    }

    [Fact]
    public void Press_and_release_without_drag_clicks_only_over_the_pressed_element()
    {
        var canvas = new UiCanvas();
        var r = canvas.Add(new Recorder { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, SizeDelta = new(100, 100) });

        Send(canvas, PointerEventKind.Down, 50, 50);
        // About 5.4 pixels away, under the threshold, so the press still counts as a click.
        Send(canvas, PointerEventKind.Move, 55, 52);
        Send(canvas, PointerEventKind.Up, 55, 52);
        Assert.Equal(new[] { "down", "up", "click" }, r.Log);

        r.Log.Clear();
        canvas.DragThreshold = 1000; // slide off without dragging
        Send(canvas, PointerEventKind.Down, 50, 50);
        // Up still goes to the pressed element, but (300, 300) is outside its 100 by 100 area, so
        // no click follows.
        Send(canvas, PointerEventKind.Up, 300, 300);
        Assert.Equal(new[] { "down", "up" }, r.Log);
    }

    [Fact]
    public void Button_in_a_scroll_view_hands_the_drag_over_and_does_not_click()
    {
        var canvas = new UiCanvas();
        var scroll = canvas.Add(new UiScrollView { SizeDelta = new(200, 200) });
        scroll.Content.SizeDelta = new(200, 1000);
        var button = scroll.Content.Add(new UiButton { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, SizeDelta = new(200, 100) });
        var clicks = 0;
        using var sub = button.OnClick.Subscribe(_ => clicks++);

        // The view is centred and 200 high, so its top edge is at 568 - 100 = 468. Adding 50 hits
        // the middle of the button there.
        var top = new Vector2(320, 568 - 100 + 50);
        Send(canvas, PointerEventKind.Down, top.X, top.Y);
        Assert.True(button.IsPressed);
        Send(canvas, PointerEventKind.Move, top.X, top.Y - 30);
        // Once the move passes the threshold the scroll view takes over the drag, and the button
        // lets go of its press.
        Assert.False(button.IsPressed);
        Send(canvas, PointerEventKind.Up, top.X, top.Y - 30);

        Assert.Equal(0, clicks);
        // Moving up by 30 scrolls down by 30, including the part covered before the drag began.
        Assert.Equal(30f, scroll.ScrollOffset.Y, 3);

        Send(canvas, PointerEventKind.Down, top.X, top.Y);
        Send(canvas, PointerEventKind.Move, top.X, top.Y + 500); // clamped at the top
        Send(canvas, PointerEventKind.Up, top.X, top.Y + 500);
        Assert.Equal(0f, scroll.ScrollOffset.Y);

        Send(canvas, PointerEventKind.Wheel, top.X, top.Y, wheel: -100); // far past the end
        // The content is 1000 high and the view 200, so the offset stops at 800, where the
        // normalized position is 1.
        Assert.Equal(800f, scroll.ScrollOffset.Y);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
    }

    [Fact]
    public void Blocker_swallows_everything_beneath_and_groups_control_buttons()
    {
        var canvas = new UiCanvas();
        var button = canvas.Add(new UiButton { SizeDelta = new(200, 200) });
        var clicks = 0;
        using var sub = button.OnClick.Subscribe(_ => clicks++);
        // Presses and releases at the centre of the canvas, which is inside the button.
        void Tap()
        {
            Send(canvas, PointerEventKind.Down, 320, 568);
            Send(canvas, PointerEventKind.Up, 320, 568);
        }

        Tap();
        Assert.Equal(1, clicks);

        var blocker = canvas.Add(new UiBlocker());
        var blockerTaps = 0;
        using var sub2 = blocker.OnClick.Subscribe(_ => blockerTaps++);
        Tap();
        // The button's count is unchanged while the blocker gets the tap as a click of its own.
        Assert.Equal((1, 1), (clicks, blockerTaps));

        // With the blocker out of the way, only the group can be what stops the next tap.
        blocker.Active = false;
        button.Group = new CanvasGroup { Interactable = false };
        Tap();
        Assert.Equal(1, clicks);
        Assert.Equal(button.DisabledColor, button.CurrentTint);

        // The group is removed so that the button's own flag is tested alone. Even a click made
        // from code is ignored then.
        button.Group = null;
        button.Interactable = false;
        button.Click();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on_and_sliders_follow_the_pointer()
    {
        var group = new UiToggleGroup();
        var a = new UiToggle { ToggleGroup = group };
        var b = new UiToggle { ToggleGroup = group };
        var changes = new List<bool>();
        using var sub = a.OnValueChanged.Subscribe(changes.Add);
        a.Click();
        a.Click(); // cannot switch the only one off
        b.Click();
        Assert.Equal((false, true), (a.IsOn, b.IsOn));
        // The refused second click publishes nothing. The false comes from b switching on, which
        // turns a off.
        Assert.Equal(new[] { true, false }, changes);

        var canvas = new UiCanvas();
        var slider = canvas.Add(new UiSlider { SizeDelta = new(200, 20), MinValue = 0, MaxValue = 10, WholeNumbers = true });
        var values = new List<float>();
        using var sub2 = slider.OnValueChanged.Subscribe(values.Add);
        // The track runs from x 220 to 420, so 50 along it is a quarter of the range: 2.5,
        // expected as 3 in whole numbers.
        Send(canvas, PointerEventKind.Down, 220 + 50, 568);
        Send(canvas, PointerEventKind.Move, 220 + 150, 568);
        // Far right of the slider, yet it still follows because the press began on it, and the
        // value is held at the maximum of 10.
        Send(canvas, PointerEventKind.Move, 900, 568);
        Send(canvas, PointerEventKind.Up, 900, 568);
        // Three values for four events: the release at an unchanged position publishes nothing.
        Assert.Equal(new[] { 3f, 8f, 10f }, values);
    }
}
