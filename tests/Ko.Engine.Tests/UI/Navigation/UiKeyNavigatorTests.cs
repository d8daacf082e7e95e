/*
 * Checks how focus moves between buttons by key, and how it reacts to popups, the pointer and
 * being disabled. Screen builds a canvas with five buttons, a log of clicks and a navigator, and
 * its Step plays one frame through input, canvas and navigator in that order. A test presses keys
 * through Step or Move, then looks at the focused name, the clicks and Step's result, which tells
 * whether the navigator used the key. The navigator notices changes to the canvas only when it is
 * updated, so tests that open or close a popup step a frame before they look.
 */
using System.Numerics;
using Ko.Engine.Input;
using Ko.Engine.UI;
using Ko.Engine.UI.Navigation;
using R3;

namespace Ko.Engine.Tests.UI.Navigation;

public class UiKeyNavigatorTests
{
    // A  B
    // C  D
    // E
    private sealed class Screen
    {
        public readonly UiCanvas Canvas = new();
        public readonly Dictionary<string, UiButton> Buttons = new();
        public readonly List<string> Clicks = new();
        public readonly InputState Input = new();
        public readonly UiKeyNavigator Navigator;
        /// <summary>
        /// Numbers the input frames in rising order, one for each Step.
        /// </summary>
        private long _frame;

        public Screen()
        {
            foreach (var (name, x, y) in new[] { ("A", 100f, 100f), ("B", 300f, 100f), ("C", 100f, 300f), ("D", 300f, 300f), ("E", 100f, 500f) })
                Buttons[name] = Place(Canvas, name, x, y);
            Navigator = new UiKeyNavigator(Canvas);
        }

        /// <summary>
        /// Anchors and pivot at zero make x and y the offset of the button's corner from its
        /// parent's corner, with y growing downwards: C at y 300 lies below A at y 100. The click
        /// subscription writes the name into Clicks, so a press by key can be told from a mere
        /// change of focus.
        /// </summary>
        public UiButton Place(UiElement parent, string name, float x, float y)
        {
            var b = parent.Add(new UiButton(name)
            {
                AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero,
                AnchoredPosition = new Vector2(x, y), SizeDelta = new Vector2(120, 60),
            });
            b.OnClick.Subscribe(_ => Clicks.Add(name));
            return b;
        }

        /// <summary>
        /// The input state takes the frame first because the navigator reads its keys from there,
        /// and the canvas handles the pointer before the navigator runs. True means the navigator
        /// consumed a key. The pointer position falls back to 0, 0 when it is not given, so a test
        /// that cares about the pointer has to pass it again in each step.
        /// </summary>
        public bool Step(DirectionKeys dir = DirectionKeys.None, InputButtons press = InputButtons.None,
            float pointerX = 0, float pointerY = 0, params PointerEvent[] events)
        {
            var f = new InputFrame { Frame = _frame++, DirectionsHeld = dir, ButtonsPressed = press, PointerX = pointerX, PointerY = pointerY };
            f.PointerEvents.AddRange(events);
            Input.Apply(f);
            Canvas.ProcessPointer(f);
            return Navigator.Update(Input);
        }

        // A direction press: held for one frame, then let go.
        public void Move(DirectionKeys dir)
        {
            Step(dir);
            // The empty frame releases the key. A held direction moves the focus only once, so
            // without the release a second Move the same way would do nothing.
            Step();
        }

        public string? FocusedName => Navigator.Focused?.Name;
    }

    /// <summary>
    /// Where nothing lies that way, focus stays, as with A and Up. A button off the straight line
    /// still counts: from E at (100, 500), both B and D lie to the right, and D at (300, 300) is
    /// taken because it is nearer than B at (300, 100). In the same way D and Down lead to E.
    /// </summary>
    [Theory]
    [InlineData("A", DirectionKeys.Right, "B")]
    [InlineData("A", DirectionKeys.Down, "C")]
    [InlineData("A", DirectionKeys.Up, "A")]
    [InlineData("A", DirectionKeys.Left, "A")]
    [InlineData("B", DirectionKeys.Left, "A")]
    [InlineData("B", DirectionKeys.Down, "D")]
    [InlineData("D", DirectionKeys.Down, "E")]
    [InlineData("D", DirectionKeys.Up, "B")]
    [InlineData("E", DirectionKeys.Right, "D")]
    [InlineData("E", DirectionKeys.Down, "E")]
    public void A_direction_moves_focus_to_the_nearest_button_that_way(string from, DirectionKeys dir, string expected)
    {
        var s = new Screen();
        s.Move(DirectionKeys.Down); // nothing focused yet: the first press lands on the top-left button
        Assert.Equal("A", s.FocusedName);
        s.Navigator.ClearFocus();
        FocusOn(s, from);

        s.Move(dir);

        Assert.Equal(expected, s.FocusedName);
    }

    // Walks from A to the named button with the grid's own moves.
    private static void FocusOn(Screen s, string name)
    {
        // Expects nothing to be focused on entry: the first press then only shows A, whatever its
        // direction. With D focused, for example, Up would move to B and the path below would
        // start from the wrong button.
        s.Move(DirectionKeys.Up);
        var path = name switch
        {
            "B" => new[] { DirectionKeys.Right },
            "C" => new[] { DirectionKeys.Down },
            "D" => new[] { DirectionKeys.Right, DirectionKeys.Down },
            "E" => new[] { DirectionKeys.Down, DirectionKeys.Down },
            _ => Array.Empty<DirectionKeys>(),
        };
        foreach (var d in path) s.Move(d);
        Assert.Equal(name, s.FocusedName);
    }

    [Fact]
    public void A_confirm_with_nothing_focused_shows_the_first_button_and_the_next_one_presses_it()
    {
        var screen = new Screen();

        // False although the focus changed: the press only made the focus visible, clicked nothing
        // and was not consumed.
        Assert.False(screen.Step(press: InputButtons.Tap));
        Assert.Equal("A", screen.FocusedName);
        Assert.Empty(screen.Clicks);

        Assert.True(screen.Step(press: InputButtons.Tap));
        Assert.Equal(["A"], screen.Clicks);
    }

    [Fact]
    public void The_first_focus_passes_over_a_close_button_in_the_top_corner()
    {
        var screen = new Screen();
        // At y 20 this button is higher than A at y 100, so a plain choice of the topmost one
        // would land on it.
        screen.Place(screen.Canvas, "CloseBtn", 500f, 20f);

        screen.Step(press: InputButtons.Tap);

        Assert.Equal("A", screen.FocusedName);
    }

    [Fact]
    public void Holding_a_direction_moves_once()
    {
        var s = new Screen();
        s.Move(DirectionKeys.Down);
        // Starts from A. If the held key moved the focus in each of these three frames, it would
        // go on past C to E.
        s.Step(DirectionKeys.Down);
        s.Step(DirectionKeys.Down);
        s.Step(DirectionKeys.Down);
        Assert.Equal("C", s.FocusedName);
    }

    [Fact]
    public void Hidden_and_non_interactable_buttons_are_skipped()
    {
        var s = new Screen();
        // Three different ways to take a button out of reach: not interactable, inactive, and in a
        // group that is fully transparent. Only A and E remain, so Down from A passes over C to E,
        // and Right from A finds neither B nor D.
        s.Buttons["C"].Interactable = false;
        s.Buttons["B"].Active = false;
        s.Buttons["D"].Group = new CanvasGroup { Alpha = 0f };
        s.Move(DirectionKeys.Down);
        s.Move(DirectionKeys.Down);
        Assert.Equal("E", s.FocusedName);
        s.Move(DirectionKeys.Up);
        s.Move(DirectionKeys.Right);
        Assert.Equal("A", s.FocusedName);
        Assert.DoesNotContain(s.Buttons["C"], s.Navigator.Reachable);
    }

    [Fact]
    public void A_popup_on_top_restricts_focus_to_its_own_buttons_and_back_presses_its_close()
    {
        var s = new Screen();
        s.Move(DirectionKeys.Down);
        Assert.Equal("A", s.FocusedName);

        var popup = s.Canvas.Add(new UiElement("Popup"));
        popup.StretchToParent();
        // Covers the whole canvas, since the popup is stretched to its parent. The buttons are
        // added after the blocker and so stay above it, while the grid's buttons end up beneath.
        popup.Add(new UiBlocker());
        var yes = s.Place(popup, "YesBtn", 200, 700);
        s.Place(popup, "CloseBtn", 400, 700);
        s.Step();
        Assert.Null(s.Navigator.Focused); // what was focused is now under the blocker
        Assert.Equal(new[] { "YesBtn", "CloseBtn" }, s.Navigator.Reachable.Select(b => b.Name));

        s.Move(DirectionKeys.Up);
        Assert.Same(yes, s.Navigator.Focused);
        s.Move(DirectionKeys.Up); // nothing above inside the popup
        Assert.Same(yes, s.Navigator.Focused);

        // Back clicks the close button although the focus is on the other one, so this key does
        // not depend on the focus.
        Assert.True(s.Step(press: InputButtons.Back));
        Assert.Equal(new[] { "CloseBtn" }, s.Clicks);
    }

    /// <summary>
    /// The closing step lets the navigator see the new blocker, so on return the focus has already
    /// left the covered button.
    /// </summary>
    private static UiElement OpenPopup(Screen s, string name, string buttonName)
    {
        var popup = s.Canvas.Add(new UiElement(name));
        popup.StretchToParent();
        popup.Add(new UiBlocker());
        s.Place(popup, buttonName, 200, 700);
        s.Step();
        return popup;
    }

    [Fact]
    public void Closing_a_popup_gives_the_focus_back_to_the_button_that_had_it()
    {
        var s = new Screen();
        s.Move(DirectionKeys.Down);
        s.Move(DirectionKeys.Right);
        s.Move(DirectionKeys.Down);
        Assert.Equal("D", s.FocusedName);

        var first = OpenPopup(s, "Popup", "YesBtn");
        s.Move(DirectionKeys.Up);
        Assert.Equal("YesBtn", s.FocusedName);
        // A popup opened from the popup: closing it returns to the first popup's button, then to D.
        var second = OpenPopup(s, "Confirm", "NoBtn");
        Assert.Null(s.Navigator.Focused);
        // The second popup was covering YesBtn and never had a focus of its own. Taking it away
        // gives back YesBtn, not D, so covered buttons are remembered per popup, with the latest
        // given back first.
        second.RemoveFromParent();
        s.Step();
        Assert.Equal("YesBtn", s.FocusedName);
        first.RemoveFromParent();
        s.Step();
        Assert.Equal("D", s.FocusedName);
        // A move from the restored button shows that it is the real starting point again and not
        // just a name that was put back.
        s.Move(DirectionKeys.Left);
        Assert.Equal("C", s.FocusedName);
    }

    [Fact]
    public void A_covered_button_is_not_given_the_focus_back_after_the_pointer_was_used()
    {
        var s = new Screen();
        s.Move(DirectionKeys.Down);
        s.Move(DirectionKeys.Right);
        var popup = OpenPopup(s, "Popup", "YesBtn");
        // Using the pointer while the popup is open drops the remembered B. The later step repeats
        // position 9, 9 so that it adds no movement of its own.
        s.Step(pointerX: 9, pointerY: 9, events: new PointerEvent(PointerEventKind.Move, 9, 9));
        popup.RemoveFromParent();
        s.Step(pointerX: 9, pointerY: 9);
        Assert.Null(s.Navigator.Focused);
    }

    [Fact]
    public void Tap_presses_the_focused_button_through_the_pointer_path()
    {
        var s = new Screen();
        // A group left at its default settings must not put the button out of reach, unlike one
        // with an alpha of 0.
        s.Buttons["B"].Group = new CanvasGroup();
        s.Move(DirectionKeys.Right);
        Assert.Equal("A", s.FocusedName);
        s.Move(DirectionKeys.Right);
        Assert.False(s.Step(press: InputButtons.Back)); // no close button on this screen
        Assert.True(s.Step(press: InputButtons.Tap));
        Assert.Equal(new[] { "B" }, s.Clicks);
        // Press and release both happen within the one step. If the navigator left the canvas's
        // pointer down, later pointer input would start from a half-finished press.
        Assert.False(s.Buttons["B"].IsPressed);
        Assert.False(s.Canvas.IsPointerDown);

        // Nothing focused: the key is left to its other users.
        s.Navigator.ClearFocus();
        Assert.False(s.Step(press: InputButtons.Tap));
        Assert.Equal(new[] { "B" }, s.Clicks);
    }

    [Fact]
    public void Mouse_movement_forgets_the_focus()
    {
        var s = new Screen();
        s.Step(pointerX: 5, pointerY: 5);
        s.Move(DirectionKeys.Down);
        Assert.Equal("A", s.FocusedName);
        s.Step(pointerX: 6, pointerY: 5, events: new PointerEvent(PointerEventKind.Move, 6, 5));
        Assert.Null(s.Navigator.Focused);
        // The key press after the movement must not click A, the button that had the focus before.
        Assert.False(s.Step(press: InputButtons.Tap, pointerX: 6, pointerY: 5));
        Assert.Empty(s.Clicks);
    }

    [Fact]
    public void Disabled_it_reads_no_keys_and_draws_no_highlight()
    {
        var s = new Screen();
        s.Move(DirectionKeys.Down);
        var list = new List<UiDrawCommand>();
        s.Canvas.BuildDrawList(list);
        var withFocus = list.Count;

        var enabled = false;
        s.Navigator.Enabled = () => enabled;
        // Switching it off takes effect in the next update, which drops the focus.
        s.Step();
        Assert.Null(s.Navigator.Focused);
        s.Canvas.BuildDrawList(list);
        // The same list is filled a second time, and the smaller count shows that it is started
        // afresh instead of appended to. The highlight around the focused button accounts for the
        // four missing commands.
        Assert.Equal(withFocus - 4, list.Count);
        s.Move(DirectionKeys.Down);
        Assert.False(s.Step(press: InputButtons.Back | InputButtons.Tap));
        Assert.Null(s.Navigator.Focused);
        Assert.Empty(s.Clicks);
    }
}
