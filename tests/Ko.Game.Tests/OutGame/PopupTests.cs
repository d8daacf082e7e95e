/*
 * Drives popup creation, the common text dialog and the global error panel on a headless loop. A
 * test creates popups through the manager of its own frame, raises clicks and touches directly,
 * then steps frames so that openings, closings and destructions can play out. Counts, stack and
 * error panel are read back in between, because some effects are there at once and others only
 * after a step. No real time is involved: nothing moves until the test steps the frame.
 */
using Ko.Engine.UI;
using Ko.Game.App;
using Ko.Game.InGame.UI;
using Ko.Game.InGame.UI.Popup;
using Ko.Game.OutGame.Popup;
using PopupKind = Ko.Game.App.Popup;

namespace Ko.Game.Tests.OutGame;

public sealed class PopupTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so popups, templates and log entries
    /// do not carry over between tests.
    /// </summary>
    private readonly OutGameFrame _frame = new();

    private KoPopupManager Popups => _frame.UI.Popup;

    /// <summary>
    /// The null check is made here so that a refused creation fails at this point and not later as
    /// a null reference.
    /// </summary>
    private CommonPopup Create()
    {
        var popup = Popups.Create<CommonPopup>(PopupKind.Common);
        Assert.NotNull(popup);
        return popup;
    }

    /// <summary>
    /// Calls the pointer-up handler through its interface with default event data, so neither a hit
    /// test nor a pointer-down comes before it.
    /// </summary>
    private static void TouchEnds(UiTouchArea area) => ((IPointerUpHandler)area).OnPointerUp(default);

    [Fact]
    public void A_popup_is_counted_and_stacked_when_made_and_leaves_the_count_when_it_has_closed()
    {
        var popup = Create();
        popup.Init("確認", "本文", "OK");
        popup.Show();
        Assert.Equal(1, Popups.PopupCount);
        Assert.True(Popups.HasPopup);
        Assert.Same(Popups.Root, popup.Root!.Parent);
        _frame.Step();

        popup.YesBtn!.Button.Click();
        // Run returns the number of frames stepped and gives 0 for a sequence that has already
        // ended, so the positive count below shows that closing takes time.
        var waited = _frame.Run(popup.Wait());

        Assert.True(waited > 0);
        Assert.True(popup.IsComlpete);
        // The popup is already complete here, but its destruction and the drop in the count are
        // checked only after one more frame.
        _frame.Step();
        Assert.True(popup.IsDestroyed);
        Assert.Null(popup.Root.Parent);
        Assert.Equal(0, Popups.PopupCount);
        Assert.True(Popups.HasPopup); // the stack keeps closed popups until the next removal of all
        Assert.Contains("clip Sounds/SE/se_tap", _frame.Log);
    }

    [Fact]
    public void Closing_while_the_opening_still_plays_cuts_it_short_and_both_callbacks_run()
    {
        var popup = Create();
        popup.Init("題", "本文");
        var calls = new List<string>();
        popup.Show(() => calls.Add("shown"));
        // Two frames leave the opening unfinished, so the Hide below arrives in the middle of it.
        _frame.Step(2);
        popup.Hide(() => calls.Add("hidden"));
        _frame.Run(popup.Wait());

        // The shown callback still runs although the opening was cut short, and it runs before the
        // hidden one.
        Assert.Equal(["shown", "hidden"], calls);
        Assert.True(popup.IsComlpete);
    }

    [Fact]
    public void Each_control_answers_once_until_released_and_close_and_background_share_one_guard()
    {
        var popup = Create();
        popup.Init("", "本文", "はい", "いいえ");
        var answers = new List<string>();
        popup.YesEvent = () => answers.Add("yes");
        popup.CloseEvent = () => answers.Add("close");
        popup.BgPanelEvent = () => answers.Add("bg");
        popup.Show();
        _frame.Step();

        popup.YesBtn!.Button.Click();
        _frame.Step();
        // This click gives no answer, because the first one took the guard of the yes button.
        // ReleaseOk frees it, so the third click adds the second "yes".
        popup.YesBtn.Button.Click();
        popup.ReleaseOk();
        _frame.Step();
        popup.YesBtn.Button.Click();
        // The first touch answers "bg" and takes the guard shared with the close button. The
        // second touch and the close click then add nothing, which is why "close" is missing from
        // the list.
        TouchEnds(popup.BgPanel!);
        TouchEnds(popup.BgPanel!);
        popup.CloseBtn!.Button.Click();

        Assert.Equal(["yes", "yes", "bg"], answers);
    }

    [Fact]
    public void The_text_dialog_hides_an_empty_title_and_with_two_answers_hides_the_close_button()
    {
        var popup = Create();
        popup.Init("", "本文だけ");
        Assert.False(popup.IsTitleShown);
        Assert.Equal("", popup.TitleText);
        Assert.False(popup.YesBtn!.Active);
        Assert.False(popup.NoBtn!.Active);
        Assert.True(popup.CloseBtn!.Active);

        // A second Init on the same popup must undo what the first one hid, so visibility has to
        // be set in both directions and not just switched off.
        popup.Init("題", "本文", "はい", "いいえ");
        Assert.True(popup.IsTitleShown);
        Assert.Equal("題", popup.TitleText);
        Assert.True(popup.YesBtn.Active);
        Assert.True(popup.NoBtn.Active);
        Assert.False(popup.CloseBtn.Active);
    }

    [Fact]
    public void Removing_all_destroys_every_popup_and_the_count_never_goes_below_zero()
    {
        var first = Create();
        var second = Create();
        first.Show();
        // Only the first popup was shown, yet both count: creation raises the count, not Show.
        Assert.Equal(2, Popups.PopupCount);

        Popups.RemoveAll();
        Assert.Equal(0, Popups.PopupCount);
        Assert.False(Popups.HasPopup);
        // The count is 0 before this step. Reading it again afterwards proves that the destruction
        // of the two popups does not subtract them a second time, which would give -2.
        _frame.Step();

        Assert.True(first.IsDestroyed);
        Assert.True(second.IsDestroyed);
        Assert.Equal(0, Popups.PopupCount);
        Assert.Empty(Popups.Root.Children);
    }

    [Fact]
    public void A_missing_template_shows_the_resource_error_and_makes_nothing()
    {
        // No template is registered for this kind, so creation returns null and the error goes to
        // the global panel instead of being thrown at the caller.
        var popup = Popups.Create<BasePopup>(PopupKind.SaveList);

        Assert.Null(popup);
        Assert.Equal(0, Popups.PopupCount);
        Assert.True(_frame.UI.Error.Panel.IsActive);
        Assert.Equal(GlobalWord.ResourceLoadErrorTitle, _frame.UI.Error.Panel.Title);
        Assert.Equal(GlobalWord.ResourceLoadErrorDesc, _frame.UI.Error.Panel.Description);
    }

    [Fact]
    public void A_template_that_throws_shows_the_resource_error_and_says_why()
    {
        var reported = new List<string>();
        _frame.World.ErrorReported += reported.Add;
        // The template is registered under the path the manager derives from the kind; under
        // another path Create would not find it and the exception would not be reached.
        Popups.Templates.Register(KoPopupManager.TemplatePath(PopupKind.Memory), _ => throw new InvalidOperationException("no picture frame"));

        Assert.Null(Popups.Create<BasePopup>(PopupKind.Memory));

        Assert.True(_frame.UI.Error.Panel.IsActive);
        // One and the same message has to name the kind and carry the text of the exception.
        Assert.Contains(reported, m => m.Contains("Memory", StringComparison.Ordinal) && m.Contains("no picture frame", StringComparison.Ordinal));
        Assert.Equal(0, Popups.PopupCount);
    }

    [Fact]
    public void A_registered_template_serves_its_kind_alongside_the_built_in_ones()
    {
        Popups.Templates.Register(KoPopupManager.TemplatePath(PopupKind.GameHint), CommonPopupTemplate.Build);

        // This kind works through the registration above, the next one without any, so adding a
        // template must not displace the others.
        Assert.NotNull(Popups.Create<CommonPopup>(PopupKind.GameHint));
        Assert.NotNull(Popups.Create<CommonPopup>(PopupKind.ModeSelect));
        Assert.False(_frame.UI.Error.Panel.IsActive);
        Assert.Equal(2, Popups.PopupCount);
    }

    [Fact]
    public void A_popup_of_another_type_than_asked_for_is_refused_and_the_open_popup_stays_counted()
    {
        var open = Create();

        // The common dialog's template makes a common popup, not a tool list.
        Assert.Null(Popups.Create<ToolListPopup>(PopupKind.Common));
        // Gives the refused object frames to go away; the single child checked below is the popup
        // that was opened first.
        _frame.Host.Step(2);

        Assert.True(_frame.UI.Error.Panel.IsActive);
        Assert.False(open.IsDestroyed);
        // The refused popup is in neither the count nor the stack, so refusing it must not take
        // anything from the popup already open.
        Assert.Equal((1, 1), (Popups.PopupCount, Popups.StackedCount));
        Assert.Single(Popups.Root.Children);
    }

    [Fact]
    public void Two_errors_in_a_row_show_the_first_and_its_button_removes_the_popups_and_reloads_the_title()
    {
        var boots = 0;
        _frame.World.RegisterScene(SceneName.Boot, _ => boots++);
        // A short fade lets the reload finish within the 60 frames allowed below.
        _frame.Scenes.Interlude!.FadeTime = 0.1f;
        Create().Show();
        var error = _frame.UI.Error;

        error.ShowError(GlobalErrorCode.Boot_MasterDL);
        error.ShowError(GlobalErrorCode.AssetBundle_AssetDL);
        // The description still carries the number of the first error after the second call, so a
        // later error does not replace the one on show.
        Assert.EndsWith("エラー番号: 101", error.Panel.Description);

        error.Panel.YesBtn.Click();
        // The panel closes and the count falls within the click itself, before a frame is stepped.
        // The scene change and the destruction of the popups need the frames that follow.
        Assert.False(error.Panel.IsActive);
        Assert.Equal(0, Popups.PopupCount);
        _frame.Host.StepUntil(() => boots == 1, 60);
        Assert.Empty(Popups.Root.Children);
        Assert.Equal(1f, _frame.UI.Interlude.Alpha); // the reloaded title raises it
    }
}
