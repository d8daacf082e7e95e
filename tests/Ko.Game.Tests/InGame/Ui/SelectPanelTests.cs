/*
 * Drives the answer panel from opening to the script its answer starts. Each test seeds a choice
 * and its scripts in a UiFixture, starts ShowSelect, waits until the panel has faded in, then
 * picks an answer by click, key or pointer. The choice routine ends only after the answer's script
 * has run, so tests wait for it to stop and then read the log of Plus commands to see which answer
 * was taken. PanelLayoutTests checks the same path through real canvas rectangles and pointer
 * events.
 */
using Ko.Engine.Input;
using Ko.Game.App;
using R3;

namespace Ko.Game.Tests.InGame.Ui;

public class SelectPanelTests
{
    /// <summary>
    /// Gives each script id one Plus row carrying that id, so the log names the script that ran:
    /// answer script 301 leaves "Plus 301".
    /// </summary>
    private static UiFixture WithScripts()
    {
        var f = new UiFixture();
        foreach (var id in new[] { 300, 301, 302, 309 }) f.Script.Row(id, 1, CommandType.Plus, id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return f;
    }

    /// <summary>
    /// Visible alone is not enough, because it can be true while the fade is still running.
    /// </summary>
    private static void StepUntilShown(UiFixture f) => f.StepUntil(() => f.SelectModel.Visible.Value && !f.SelectModel.IsTween);

    /// <summary>
    /// Gives one entry per button in slot order, with "-" for a hidden one, so a single comparison
    /// covers both captions and visibility.
    /// </summary>
    private static string[] Captions(UiFixture f) =>
        f.SelectButtons.Select((b, i) => b.Active ? f.SelectCaptions[i].Text : "-").ToArray();

    [Fact]
    public void Answers_sit_in_the_slot_of_their_sort_order_and_the_tapped_slot_runs_that_answers_script()
    {
        // Each tuple holds sort order, caption, result text id and script id. The answers are
        // given out of order to show that the sort order, not the row order, decides the slot.
        var f = WithScripts().Choice(5, (2, "C", 0, 302), (0, "A", 0, 300), (1, "B", 0, 301));
        var choosing = f.Start(f.Ui.ShowSelect(5));
        StepUntilShown(f);
        Assert.Equal(new[] { "A", "B", "C", "-" }, Captions(f));

        f.SelectButtons[1].Click();
        f.StepUntil(() => !choosing.IsRunning);

        Assert.Equal(new[] { "Plus 301" }, f.Log);
    }

    [Fact]
    public void Gaps_in_the_sort_orders_pick_the_right_answer_and_a_slot_beyond_the_buttons_is_left_out()
    {
        // Slot 1 has no answer and sort order 9 lies past the four buttons. Slot 2 must still map
        // to "C", although it is only the second answer in the list.
        var f = WithScripts().Choice(6, (0, "A", 0, 300), (2, "C", 0, 302), (9, "Z", 0, 309));
        var choosing = f.Start(f.Ui.ShowSelect(6));
        StepUntilShown(f);
        Assert.Equal(new[] { "A", "-", "C", "-" }, Captions(f));

        f.SelectButtons[2].Click();
        f.StepUntil(() => !choosing.IsRunning);

        Assert.Equal(new[] { "Plus 302" }, f.Log);
    }

    [Fact]
    public void A_button_answers_once_and_a_different_one_tapped_during_the_fade_out_is_the_answer_taken()
    {
        var f = WithScripts().Choice(5, (0, "A", 0, 300), (1, "B", 0, 301));
        var published = new List<int>();
        f.Ui.SelectPanelView!.OnSelect.Subscribe(published.Add);
        var choosing = f.Start(f.Ui.ShowSelect(5));
        StepUntilShown(f);

        f.SelectButtons[0].Click();
        f.SelectButtons[0].Click();
        // Three frames bring the panel into its fade-out, where IsTween is true but the choice is
        // not yet settled.
        f.Step(3);
        Assert.True(f.SelectModel.IsTween);
        f.SelectButtons[0].Click();
        f.SelectButtons[1].Click();
        f.StepUntil(() => !choosing.IsRunning);

        // Slot 0 was clicked three times but published once. Slot 1, published later during the
        // fade, replaces it as the answer whose script runs.
        Assert.Equal(new[] { 0, 1 }, published);
        Assert.Equal(new[] { "Plus 301" }, f.Log);
    }

    [Fact]
    public void A_second_choice_with_fewer_answers_hides_the_buttons_it_does_not_use()
    {
        var f = WithScripts().Choice(5, (0, "A", 0, 300), (1, "B", 0, 301), (2, "C", 0, 302)).Choice(6, (0, "Only", 0, 309));
        var first = f.Start(f.Ui.ShowSelect(5));
        StepUntilShown(f);
        f.SelectButtons[2].Click();
        f.StepUntil(() => !first.IsRunning);

        // The same panel is reused, so buttons B and C of the first choice would still show if
        // they were not hidden.
        f.Start(f.Ui.ShowSelect(6));
        StepUntilShown(f);

        Assert.Equal(new[] { "Only", "-", "-", "-" }, Captions(f));
    }

    [Fact]
    public void A_choice_the_master_data_lacks_ends_at_once_and_runs_no_script()
    {
        var f = WithScripts();
        // Choice 404 has no row at all, while choice 8 has a row with only its id filled in; both
        // must end inside Start.
        f.Selects.Add(new() { SelectId = 8 });

        Assert.False(f.Start(f.Ui.ShowSelect(404)).IsRunning);
        Assert.False(f.Start(f.Ui.ShowSelect(8)).IsRunning);
        Assert.False(f.SelectModel.Visible.Value);
        Assert.Empty(f.Log);
    }

    [Fact]
    public void Arrow_keys_move_between_the_buttons_shown_and_the_tap_key_chooses()
    {
        var f = WithScripts().Choice(5, (0, "A", 0, 300), (2, "C", 0, 302), (3, "D", 0, 309));
        var choosing = f.Start(f.Ui.ShowSelect(5));
        StepUntilShown(f);
        Assert.Equal(0, f.Ui.SelectPanelView!.FocusedSlot);

        // Focus goes from slot 0 to 2, skipping the hidden slot 1, then to 3; the third Down finds
        // nothing further and stays there instead of wrapping round.
        f.Input.Moves.OnNext(PadDirection.Down);
        f.Input.Moves.OnNext(PadDirection.Down);
        f.Input.Moves.OnNext(PadDirection.Down);
        Assert.Equal(3, f.Ui.SelectPanelView.FocusedSlot);
        f.Input.Moves.OnNext(PadDirection.Up);
        Assert.Equal(2, f.Ui.SelectPanelView.FocusedSlot);
        f.Input.Taps.OnNext(Unit.Default);
        f.StepUntil(() => !choosing.IsRunning);

        Assert.Equal(new[] { "Plus 302" }, f.Log);
    }

    [Fact]
    public void The_result_text_is_read_before_the_answers_script_runs()
    {
        // The third value, 50, is the text shown in the message panel once the answer is taken.
        var f = WithScripts().Text(50, "なるほど").Choice(5, (0, "A", 50, 300));
        var choosing = f.Start(f.Ui.ShowSelect(5));
        StepUntilShown(f);
        f.SelectButtons[0].Click();

        // The routine now waits for the reader, so the log must stay empty until the message is
        // tapped away.
        f.StepUntil(() => f.MsgModel.IsInput.CurrentValue);
        Assert.Equal("なるほど", f.MsgText);
        Assert.Empty(f.Log);
        f.TapMsg();
        f.StepUntil(() => !choosing.IsRunning);

        Assert.Equal(new[] { "Plus 300" }, f.Log);
    }

    [Fact]
    public void A_choice_in_a_script_runs_the_answers_script_before_the_scripts_next_row()
    {
        var f = WithScripts().Choice(5, (0, "A", 0, 300), (1, "B", 0, 301));
        // The last argument is the choice id; row 2 logs "Plus 1" only when the choice is fully
        // over.
        f.Script.Row(1, 1, CommandType.Panel, "Select", "0", "5").Row(1, 2, CommandType.Plus, "1");
        // These rows follow the Plus row seeded for script 301. The half-second wait shows that
        // the outer script waits for the whole answer script, not just for its start.
        f.Script.Row(301, 2, CommandType.Wait, "0.5").Row(301, 3, CommandType.Plus, "3010");

        var script = f.Script.Run(1);
        StepUntilShown(f);
        Assert.False(f.Msg.Root.Active);
        f.SelectButtons[1].Click();
        f.StepUntil(() => !script.IsRunning);

        Assert.Equal(new[] { "Plus 301", "Plus 3010", "Plus 1" }, f.Log);
    }
}

/// <summary>
/// Uses real geometry instead of calling Click, so a button that is misplaced or covered makes the
/// test fail.
/// </summary>
public class PanelLayoutTests
{
    [Fact]
    public void The_panels_fit_the_canvas_and_a_mouse_click_on_an_answer_chooses_it()
    {
        var f = new UiFixture().Choice(5, (0, "はい", 0, 0), (1, "いいえ", 0, 301));
        f.Script.Row(301, 1, CommandType.Plus, "301");
        var choosing = f.Start(f.Ui.ShowSelect(5));
        f.StepUntil(() => f.SelectModel.Visible.Value && !f.SelectModel.IsTween);
        // The message panel is switched on by hand so that its elements get laid out and measured
        // together with the buttons.
        f.Msg.Root.Active = true;
        f.Canvas.UpdateLayout();
        var screen = new Ko.Engine.Graphics.RectF(0, 0, 640, 1136);
        foreach (var element in new Ko.Engine.UI.UiElement[] { f.Msg.Desc, f.Msg.Name, f.Msg.ThumbArea, f.SelectButtons[0], f.SelectButtons[3] })
        {
            var r = element.WorldRect;
            Assert.True(r.X >= screen.X && r.Y >= screen.Y && r.X + r.Width <= screen.Width && r.Y + r.Height <= screen.Height, $"{element.Name} at {r}");
        }
        // Hidden again so that it cannot take the click meant for the answer button.
        f.Msg.Root.Active = false;
        f.Canvas.UpdateLayout();

        var button = f.SelectButtons[1].WorldRect;
        var x = button.X + button.Width / 2;
        var y = button.Y + button.Height / 2;
        // A press and a release at the button's centre make one click.
        f.Canvas.ProcessPointer(new PointerEvent(PointerEventKind.Down, x, y));
        f.Canvas.ProcessPointer(new PointerEvent(PointerEventKind.Up, x, y));
        f.StepUntil(() => !choosing.IsRunning);

        Assert.Equal(new[] { "Plus 301" }, f.Log);
    }
}
