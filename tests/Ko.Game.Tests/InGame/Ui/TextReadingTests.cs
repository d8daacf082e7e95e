/*
 * Checks how reading preferences change a real message panel, and how the page log and the saved
 * choices behave. The helper attaches a reading object with the given preferences to the fixture's
 * panel; tests then show a text and count frames or read the log. The last test uses no panel: it
 * opens several reading objects on one folder to see what each finds there.
 */
using Ko.Engine.KeyValue;
using Ko.Game.InGame.UI;
using Ko.Game.InGame.UI.Reading;

namespace Ko.Game.Tests.InGame.Ui;

/// <summary>The player's reading choices on a real message panel: speed, auto mode, skipping read pages, the log.</summary>
public class TextReadingTests
{
    private static (UiFixture F, TextReading Reading) Panel(TextPreferences prefs, bool held = false)
    {
        var f = new UiFixture().Text(1, "abcdef<page>ghi", charaId: 4).Text(2, "<auto>xy<page>z");
        var reading = new TextReading();
        reading.SetPreferences(prefs);
        f.Ui.Msg!.Reading = reading;
        // This captures the helper's own parameter, which is fixed once the helper returns. A test
        // that needs to change the hold while running must set its own delegate.
        f.Ui.Msg.IsHeld = () => held;
        return (f, reading);
    }

    [Fact]
    public void The_typing_speed_scales_the_default_delay_and_instant_shows_the_page_in_one_go()
    {
        // Counts from the first visible letter until the page waits for a tap, which leaves the
        // fade-in out of the result.
        int Frames(TypingSpeed speed)
        {
            var (f, _) = Panel(TextPreferences.Defaults with { Speed = speed });
            f.Start(f.Ui.ShowMsg(1));
            f.StepUntil(() => f.MsgText.Length > 0);
            var taken = f.StepUntil(() => f.MsgModel.IsInput.CurrentValue);
            Assert.Equal("abcdef", f.MsgText);
            return taken;
        }

        // 100 frames a second: six characters of 0.03 s each take 18 frames at the normal speed.
        var (slow, normal, fast, instant) = (Frames(TypingSpeed.Slow), Frames(TypingSpeed.Normal), Frames(TypingSpeed.Fast), Frames(TypingSpeed.Instant));
        // The other speeds are measured against the normal count. At 18 frames, slow must take 32
        // to 40 and fast at most 14. Instant takes 0 because the page already waits for its tap
        // when its text is first seen.
        Assert.InRange(normal, 16, 20);
        Assert.InRange(slow, 2 * normal - 4, 2 * normal + 4);
        Assert.InRange(fast, 1, normal - 4);
        Assert.Equal(0, instant);
    }

    [Fact]
    public void Auto_mode_goes_on_after_its_delay_and_stands_still_while_held()
    {
        var held = false;
        var (f, _) = Panel(TextPreferences.Defaults with { Auto = true, AutoDelay = 1f });
        f.Ui.Msg!.IsHeld = () => held;
        var shown = f.Start(f.Ui.ShowMsg(1));
        f.StepUntil(() => f.MsgModel.IsInput.CurrentValue);
        // The delay of 1 s is 100 frames, so 90 frames must not turn the page and 15 more must.
        f.Step(90);
        Assert.Equal(0, f.MsgModel.CurrentPage);
        f.Step(15);
        Assert.Equal(1, f.MsgModel.CurrentPage);

        // A menu over the panel holds the wait: the last page stays up until it is closed.
        held = true;
        // 400 frames are 4 s, far more than typing "ghi" and its 1 s delay need, so only the hold
        // can keep the panel open.
        f.Step(400);
        Assert.True(shown.IsRunning);
        held = false;
        f.StepUntil(() => !shown.IsRunning, 300);
        Assert.False(shown.IsRunning);
    }

    [Fact]
    public void Read_pages_are_passed_at_once_when_asked_and_an_unread_page_waits_for_its_tap()
    {
        var (f, reading) = Panel(TextPreferences.Defaults);
        reading.MarkRead(1, 0);
        Assert.True(reading.IsRead(1, 0));
        Assert.False(reading.IsRead(1, 1));
        reading.SetPreferences(reading.Preferences with { SkipRead = true });

        f.Start(f.Ui.ShowMsg(1));
        var frames = f.StepUntil(() => f.MsgModel.CurrentPage == 1, 100);
        Assert.InRange(frames, 1, 30);
        f.StepUntil(() => f.MsgModel.IsInput.CurrentValue && f.MsgText == "ghi");
        f.Step(200);
        Assert.Equal(1, f.MsgModel.CurrentPage);
        Assert.False(f.MsgModel.IsCompleteAllPage);
        // No tap was given on this page, so a page counts as read once it has been shown, not when
        // the player leaves it.
        Assert.True(reading.IsRead(1, 1));
    }

    [Fact]
    public void The_log_keeps_the_last_hundred_pages_with_their_speakers_and_without_typing_tags()
    {
        var (f, reading) = Panel(TextPreferences.Defaults);
        f.Texts.Add(new Ko.Game.MasterData.Records.TextEntity { TextId = 3, Desc = "<delay=0.1>ゆ</delay>っくり<wait=1>。" });
        f.Start(f.Ui.ShowMsg(3));
        // The wait tag keeps the final mark off the screen for over a second, yet after 20 frames
        // the log already holds the whole page. A text without a speaker is logged with an empty
        // name.
        f.Step(20);
        Assert.Equal(new MessageLogEntry("", "ゆっくり。"), reading.Log.Entries[^1]);

        var log = new MessageLog();
        for (var i = 0; i < 130; i++) log.Add("母", "page " + i);
        Assert.Equal(MessageLog.Capacity, log.Count);
        // With 130 pages added and room for 100, pages 0 to 29 have dropped out. Blank text is not
        // logged, so page 129 stays last.
        Assert.Equal(new MessageLogEntry("母", "page 30"), log.Entries[0]);
        log.Add("母", "  ");
        Assert.Equal("page 129", log.Entries[^1].Text);
    }

    [Fact]
    public void Choices_and_read_pages_come_back_from_the_data_folder_and_unknown_values_read_as_defaults()
    {
        var dir = Path.Combine(Path.GetTempPath(), "ko-text-" + Guid.NewGuid().ToString("N"));
        try
        {
            var first = new TextReading();
            first.Open(dir);
            first.SetPreferences(new TextPreferences { Speed = TypingSpeed.Fast, Auto = true, AutoDelay = 5f, SkipRead = true });
            first.MarkRead(12, 2);

            // Nothing is saved explicitly: setting preferences and marking a page must write to
            // the folder themselves.
            var second = new TextReading();
            second.Open(dir);
            Assert.Equal(first.Preferences, second.Preferences);
            // Marking page 2 also makes the earlier page 0 count as read, while page 3 stays
            // unread.
            Assert.True(second.IsRead(12, 2) && second.IsRead(12, 0) && !second.IsRead(12, 3));
            Assert.Null(second.Notice);

            // A speed or delay this build does not offer falls back to its default alone.
            var store = new KeyValueFileStore(dir);
            store.SetString(TextReading.PrefsFile + "?tag=speed", "3");
            store.SetFloat(TextReading.PrefsFile + "?tag=auto_delay", 4f);
            var third = new TextReading();
            third.Open(dir);
            // Speed and delay fall back to Normal and 2 s, while the stored auto and skip choices
            // survive.
            Assert.Equal(first.Preferences with { Speed = TypingSpeed.Normal, AutoDelay = 2f }, third.Preferences);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
