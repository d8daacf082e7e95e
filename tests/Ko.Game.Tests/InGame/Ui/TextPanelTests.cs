/*
 * Drives the message and flavour panels through the UI fixture and checks typing, paging, fading
 * and closing. A test registers texts, starts a show routine, steps frames and taps, then compares
 * the text on screen with the state of the panel's model. Time moves only when a test steps, so a
 * tap and the checks after it fall in the same frame. Tests that tap repeatedly step between taps,
 * because a second tap in one frame is not counted.
 */
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.InGame.UI;

namespace Ko.Game.Tests.InGame.Ui;

public class TextPanelTests
{
    [Fact]
    public void A_tap_completes_the_first_page_but_from_the_second_page_on_it_moves_straight_on()
    {
        var f = new UiFixture().Text(1, "abc<page>def");
        var shown = f.Start(f.Ui.ShowMsg(1));
        f.StepUntil(() => f.MsgText.Length > 0);
        Assert.Equal("a", f.MsgText);

        // Only "a" is typed so far, so this tap fills the page up to "abc" and does not turn it.
        f.TapMsg();
        Assert.Equal("abc", f.MsgText);
        Assert.True(f.Msg.ArrowIcon.Active);

        f.Step();
        // Page numbers start at 0, so this tap opens page 1, whose first letter appears at once.
        // The arrow is already on while that page is still typing, unlike a first page.
        f.TapMsg();
        Assert.Equal("d", f.MsgText);
        Assert.Equal(1, f.MsgModel.CurrentPage);
        Assert.True(f.Msg.ArrowIcon.Active);

        f.Step();
        // The text stays at "d" instead of growing to "def": the tap finishes the last page
        // without completing its typing, and the panel then closes and clears its text.
        f.TapMsg();
        Assert.Equal("d", f.MsgText);
        Assert.True(f.MsgModel.IsCompleteAllPage);
        f.StepUntil(() => !shown.IsRunning);
        Assert.False(f.Msg.Root.Active);
        Assert.Equal("", f.Msg.Desc.Text);
    }

    /// <summary>
    /// Runs two texts as one script would. With 0 frames between, the second is requested as soon
    /// as the first has closed; with 5, the panel stays closed for that many frames first.
    /// </summary>
    private static IEnumerator<Wait?> TwoTexts(UiFixture f, int framesBetween)
    {
        yield return Wait.For(f.Ui.ShowMsg(1));
        for (var i = 0; i < framesBetween; i++) yield return null;
        yield return Wait.For(f.Ui.ShowMsg(2));
    }

    // A tap while the panel closes is meant for the next text of the same script; once the panel has stayed
    // closed, a later text types as usual.
    [Theory]
    [InlineData(0, "defgh")]
    [InlineData(5, "d")]
    public void A_tap_while_the_panel_closes_counts_for_the_text_that_opens_right_after(int framesBetween, string typedAtOnce)
    {
        var f = new UiFixture().Text(1, "abc").Text(2, "defgh");
        var shown = f.Start(TwoTexts(f, framesBetween));
        f.StepUntil(() => f.Msg.ArrowIcon.Active);
        f.TapMsg();
        // One frame after the closing tap the panel is still on screen, so the next tap lands
        // during the fade-out. With no gap that tap carries over and "defgh" appears whole; after
        // a gap of 5 frames it is forgotten and typing starts with "d".
        f.Step();
        Assert.True(f.Msg.Root.Active);
        f.TapMsg();
        f.StepUntil(() => f.MsgText.StartsWith('d'));
        Assert.Equal(typedAtOnce, f.MsgText);
        f.StepUntil(() => f.Msg.ArrowIcon.Active);
        f.TapMsg();
        f.StepUntil(() => !shown.IsRunning);
    }

    [Fact]
    public void Once_typed_a_page_waits_for_a_tap_and_the_last_tap_closes_the_panel()
    {
        // The trailing page tag makes a second, empty page, so this text needs two taps to close.
        var f = new UiFixture().Text(1, "ab<page>");
        var shown = f.Start(f.Ui.ShowMsg(1));
        f.StepUntil(() => f.MsgModel.IsInput.CurrentValue);
        Assert.Equal("ab", f.MsgText);
        f.Step(100);
        Assert.True(shown.IsRunning);

        // The empty last page takes one default delay, then waits for its tap like any page.
        f.TapMsg();
        Assert.Equal(1, f.MsgModel.CurrentPage);
        Assert.Equal("", f.MsgText);
        f.Step(3);
        f.TapMsg();
        f.StepUntil(() => !shown.IsRunning);
    }

    [Fact]
    public void An_auto_text_pages_itself_closes_by_itself_and_ignores_taps_while_typing()
    {
        var f = new UiFixture().Text(1, "ab<auto>c<page>def");
        var pages = new List<string>();
        var shown = f.Start(f.Ui.ShowMsg(1));
        var frames = 0;
        while (shown.IsRunning && frames++ < 500)
        {
            var before = f.MsgText;
            // A tap goes in on every frame, from before the auto tag is reached in the typing. The
            // text must not change, so the tag holds for the page from its first letter.
            f.TapMsg();
            Assert.Equal(before, f.MsgText);
            // Rebuilds the pages from the text seen each frame. "a", "ab" and "abc" each extend
            // the last entry and replace it, while "d" does not start with "abc" and so opens a
            // new entry. Empty text is never recorded.
            if (pages.Count == 0 || !f.MsgText.StartsWith(pages[^1], StringComparison.Ordinal) || f.MsgText.Length == 0)
            {
                if (f.MsgText.Length > 0) pages.Add(f.MsgText);
            }
            else
            {
                pages[^1] = f.MsgText;
            }
            f.Step();
        }

        Assert.False(shown.IsRunning);
        Assert.Equal(new[] { "abc", "def" }, pages);
        Assert.False(f.Msg.ArrowIcon.Active);
    }

    [Fact]
    public void A_text_id_the_table_lacks_shows_an_empty_page_that_closes_on_the_next_tap()
    {
        var f = new UiFixture();
        var shown = f.Start(f.Ui.ShowMsg(404));
        f.StepUntil(() => f.MsgModel.IsInput.CurrentValue);
        Assert.True(f.Msg.Root.Active);
        Assert.Equal("", f.MsgText);
        Assert.False(f.Msg.NameArea!.Active);
        Assert.False(f.Msg.ThumbArea.Active);

        f.TapMsg();
        f.StepUntil(() => !shown.IsRunning);
    }

    [Fact]
    public void An_input_stop_at_the_start_shows_nothing_until_a_tap_that_does_not_count_as_a_page_tap()
    {
        var f = new UiFixture().Text(1, "<input>ab<page>cd");
        f.Start(f.Ui.ShowMsg(1));
        f.Step(60);
        Assert.Equal("", f.MsgText);

        // The tap is used up by the input stop. Had it also counted for the page, the whole "ab"
        // would show instead of "a".
        f.TapMsg();
        f.Step();
        Assert.Equal("a", f.MsgText);
        Assert.Equal(0, f.MsgModel.CurrentPage);
        Assert.False(f.MsgModel.IsInput.CurrentValue);
    }

    [Fact]
    public void The_speaker_name_and_portrait_show_only_when_the_text_has_them()
    {
        var f = new UiFixture().Text(1, "x", charaId: 4, thumbId: 3).Text(2, "y", charaId: 99);
        f.Start(f.Ui.ShowMsg(1));
        f.StepUntil(() => f.MsgText.Length > 0);
        Assert.True(f.Msg.NameArea!.Active);
        Assert.Equal("母", f.Msg.Name.Text);
        Assert.True(f.Msg.ThumbArea.Active);
        // The panels' frames are loaded when they are built; the portrait is the one picture the text asks for.
        Assert.Equal(new[] { "Sprites/Thumb/3" }, f.Sprites.Loaded.Where(path => !path.StartsWith(UiArt.Frames, StringComparison.Ordinal)));

        // The second text is set directly on the open panel, so the areas must switch off without
        // a close in between. It carries speaker id 99, and the name area still goes off: having
        // an id is not enough to show a name.
        f.MsgModel.SetTextEntity(2);
        Assert.False(f.Msg.NameArea.Active);
        Assert.False(f.Msg.ThumbArea.Active);
    }

    [Fact]
    public void A_key_tap_works_like_a_click_and_both_in_one_frame_count_once()
    {
        var f = new UiFixture().Text(1, "a<page>b<page>c");
        f.Start(f.Ui.ShowMsg(1));
        f.StepUntil(() => f.MsgModel.IsInput.CurrentValue);

        // Click and key arrive with no step between them. Counting both would reach page 2, as a
        // second page moves on at a single tap.
        f.TapMsg();
        f.Input.Taps.OnNext(R3.Unit.Default);
        Assert.Equal(1, f.MsgModel.CurrentPage);

        f.Step();
        f.Input.Taps.OnNext(R3.Unit.Default);
        Assert.Equal(2, f.MsgModel.CurrentPage);
    }

    [Fact]
    public void A_panel_that_is_not_on_screen_takes_its_text_without_typing_or_completion()
    {
        var f = new UiFixture();
        var completed = false;
        f.Ui.MsgPanelView!.Typer.Completed += () => completed = true;

        // The full text is in place at once: the style tags stay for the display, while the wait
        // tag is taken out.
        f.Ui.MsgPanelView.TypeDesc("<b>ab</b><wait=1>", 0.03f);
        f.Step(10);

        Assert.Equal("<b>ab</b>", f.Msg.Desc.Text);
        Assert.False(completed);
    }

    [Fact]
    public void Forced_show_and_hide_skip_the_fade_and_a_request_during_a_fade_is_dropped()
    {
        var f = new UiFixture();
        var msg = f.Ui.Msg!;

        // A forced show or hide ends inside the start call, with no frame stepped.
        Assert.False(f.Start(msg.Show(true)).IsRunning);
        Assert.True(f.Msg.Root.Active);
        Assert.Equal(1f, f.Msg.Root.Group!.Alpha);
        Assert.False(f.Start(msg.Hide(true)).IsRunning);
        Assert.False(f.Msg.Root.Active);

        var fading = f.Start(msg.Show(false));
        f.Step(2);
        Assert.True(fading.IsRunning);
        // The hide request returns at once instead of waiting for the fade. The panel ending up
        // visible at full alpha shows that it was dropped and not queued.
        Assert.False(f.Start(msg.Hide(false)).IsRunning);
        f.StepUntil(() => !fading.IsRunning);
        Assert.True(f.MsgModel.Visible.Value);
        Assert.Equal(1f, f.Msg.Root.Group!.Alpha);
    }

    [Fact]
    public void A_flavour_text_shows_even_for_text_zero_and_a_message_of_text_zero_shows_nothing()
    {
        var f = new UiFixture();
        // A routine that is no longer running right after its start had nothing to wait for. The
        // same holds below for the None type and for a value outside the enum.
        Assert.False(f.Start(f.Ui.ShowPanel(PanelType.Msg, 0, 0)).IsRunning);
        Assert.False(f.Msg.Root.Active);

        var flavour = f.Start(f.Ui.ShowPanel(PanelType.Flavor, 0, 0));
        f.StepUntil(() => f.FlavorModel.IsInput.CurrentValue);
        Assert.True(f.Flavor.Root.Active);
        f.Flavor.Button.Click();
        f.StepUntil(() => !flavour.IsRunning);
        Assert.False(f.Flavor.Root.Active);
        Assert.False(f.Start(f.Ui.ShowPanel(PanelType.None, 1, 1)).IsRunning);
        Assert.False(f.Start(f.Ui.ShowPanel((PanelType)42, 1, 1)).IsRunning);
    }

    [Fact]
    public void Leaving_the_scene_stops_a_page_held_at_an_input_stop()
    {
        var f = new UiFixture().Text(1, "<input>ab");
        f.Start(f.Ui.ShowMsg(1));
        f.Step(20);
        Assert.True(f.Ui.MsgPanelView!.Typer.IsInputWait);

        // No frame is stepped after the destroy, so it is flushed by hand before the typer is
        // checked.
        f.Ui.GameObject.Destroy();
        f.World.FlushDestroyed();

        Assert.False(f.Ui.MsgPanelView.Typer.IsInputWait);
        Assert.False(f.Ui.MsgPanelView.Typer.IsSkippable());
    }
}
