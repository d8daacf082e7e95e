/*
 * Drives the home scene presenter without a screen and checks its menu, new game, continue, side
 * buttons, special contents and version check. Open registers a builder that hands the fakes and
 * logging callbacks to the presenter, then loads the scene; a test sets the fakes' properties
 * before that when the menu must reflect them on entry. The save, player and save-list fakes share
 * _log with the callbacks, so an expected list also fixes the order of calls between them.
 * Entering normally logs "push" and "banner", which is why many checks skip the first two entries.
 */
using Ko.Game.App;
using Ko.Game.InGame.UI;
using Ko.Game.InGame.UI.Popup;
using Ko.Game.OutGame.Home;
using Ko.Game.OutGame.Popup;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;
using Ko.Game.Tests.InGame.Ui;

namespace Ko.Game.Tests.OutGame.Home;

public sealed class HomeSceneTests
{
    private readonly SceneFrame _frame = new();
    private readonly List<string> _log = new();
    private readonly FakeHomeSaves _saves;
    private readonly FakeHomePlayer _player;
    private readonly FakeHomeVersions _versions = new();
    private readonly FakeSaveList _saveList;
    private readonly FakeMemoryCounts _memories = new();
    /// <summary>
    /// Null until the builder registered in Open has run.
    /// </summary>
    private HomeScenePresenter? _home;

    public HomeSceneTests()
    {
        // Built here because a field initializer cannot refer to another instance field such as
        // _log.
        _saves = new FakeHomeSaves(_log);
        _player = new FakeHomePlayer(_log);
        _saveList = new FakeSaveList(_log);
    }

    /// <summary>
    /// Throws when read before Open, since _home is still null then.
    /// </summary>
    private HomeSceneView View => _home!.View;

    /// <summary>
    /// A launcher passed in takes the place of the fake save list, for the test that goes through
    /// the actual list popup.
    /// </summary>
    private void Open(ISaveListLauncher? saveList = null)
    {
        // Replaces the empty Home builder that SceneFrame registers. The options are set in the
        // object initializer, so the presenter already has them when AddComponent attaches it.
        _frame.Register(SceneName.Home, w => _home = (HomeScenePresenter)w.CreateObject("HomeScenePresenter").AddComponent(new HomeScenePresenter
        {
            Options = new HomeSceneOptions
            {
                Saves = _saves,
                Player = _player,
                Versions = _versions,
                SaveList = saveList ?? _saveList,
                Memories = _memories,
                Word = key => key == HomeSceneOptions.SpUnlockCntWord ? "{0}/{1}" : "word:" + key,
                SendGameStartEvent = () => _log.Add("analytics start"),
                SubscribePush = () => _log.Add("push"),
                ShowFooterBanner = () => _log.Add("banner"),
            },
        }));
        // Ten frames outlast the three-frame version download of the fake, so the menu can be
        // checked as soon as Open returns.
        _frame.Open(SceneName.Home, frames: 10);
    }

    private CommonPopup ModePopup()
    {
        View.NewGameBtn.Button.Click();
        var popup = _frame.World.FindFirst<CommonPopup>();
        Assert.NotNull(popup);
        // The popup exists right after the click, but it is given twenty frames before a caller
        // presses one of its buttons.
        _frame.Step(20);
        return popup;
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, true, true)]
    public void The_menu_enables_continue_only_with_saves_and_marks_unread_memories_and_new_special_contents(bool saves, bool unread, bool newSp)
    {
        _saves.HasSaveData = saves;
        _memories.Unread = unread;
        // Held true in both rows so that the special badge depends on the counts alone: 1 before
        // and 2 now shows it, 2 and 2 does not.
        _player.IsGameClear = true;
        (_player.PrevUnlockSpCount, _player.UnlockSpCount) = newSp ? (1, 2) : (2, 2);
        Open();

        Assert.True(_home!.IsMenuReady);
        Assert.True(View.TitleMenu.Active);
        Assert.Equal(saves, View.LoadGameBtn.Button.Interactable);
        Assert.Equal(unread, View.GalleryBadge.Active);
        Assert.Equal(newSp, View.SpBadge.Active);
        // The exact list also shows that entering neither creates nor loads a game, nor marks the
        // special contents as read.
        Assert.Equal(["push", "banner"], _log);
        Assert.Contains(GlobalConst.ResourcesData.BGMCmn, _frame.Sounds);
    }

    [Fact]
    public void Before_the_first_clear_double_speed_cannot_be_chosen_and_normal_speed_starts_a_new_game_in_game()
    {
        Open();
        var popup = ModePopup();
        Assert.False(popup.YesBtn!.Button.Interactable);
        // Clicked although disabled: the log staying the same over twenty frames shows that the
        // click itself has no effect, not just that the button looks disabled.
        popup.YesBtn.Button.Click();
        _frame.Step(20);
        Assert.Equal(["push", "banner"], _log);

        ModePopup().NoBtn!.Button.Click();
        _frame.StepUntilScene(SceneName.InGame);
        // The speed is written under the new id 99 before that id is loaded, so the record already
        // holds the mode when the game reads it.
        Assert.Equal(["push", "banner", "create", "2x False 99", "analytics start", "load 99"], _log);
    }

    [Fact]
    public void After_a_clear_the_yes_answer_starts_the_new_game_in_double_speed()
    {
        _player.IsGameClear = true;
        Open();
        ModePopup().YesBtn!.Button.Click();
        _frame.StepUntilScene(SceneName.InGame);
        // Skips the two entries from entering; what remains differs from the normal speed run only
        // in the flag.
        Assert.Equal(["create", "2x True 99", "analytics start", "load 99"], _log.Skip(2));
    }

    [Fact]
    public void Closing_the_mode_choice_starts_nothing_and_a_new_game_the_database_refused_stays_home()
    {
        Open();
        ModePopup().CloseBtn!.Button.Click();
        _frame.Step(30);
        // Just the two entries from entering, so closing the popup added none.
        Assert.Equal(2, _log.Count);

        _saves.RefuseNewGame = true;
        ModePopup().NoBtn!.Button.Click();
        _frame.Step(60);
        // The fake logs "create" and then returns null; no speed, analytics or load entry may
        // follow.
        Assert.Equal(["create"], _log.Skip(2));
        Assert.Equal(SceneName.Boot, _frame.Current); // no scene change was asked for
    }

    [Fact]
    public void Closing_the_save_list_without_a_choice_returns_to_the_menu_and_a_chosen_slot_goes_in_game_with_that_record()
    {
        _saves.HasSaveData = true;
        Open();
        View.LoadGameBtn.Button.Click();
        // Two frames fall within the five-frame wait of the fake list, so the menu is caught while
        // hidden. The ten that follow outlast the wait and bring it back.
        _frame.Step(2);
        Assert.False(View.TitleMenu.Active);
        _frame.Step(10);
        Assert.True(View.TitleMenu.Active);
        Assert.DoesNotContain(_log, l => l.StartsWith("load", StringComparison.Ordinal));

        _saveList.Choose = 3;
        View.LoadGameBtn.Button.Click();
        _frame.StepUntilScene(SceneName.InGame);
        // The list was opened twice, but Choose was set only for the second time, so there is a
        // single load.
        Assert.Equal(["save list", "save list", "load 3"], _log.Skip(2));
    }

    [Fact]
    public void Continue_lists_ten_slots_and_loads_the_confirmed_used_one()
    {
        _saves.HasSaveData = true;
        var slots = new FakeSaveSlots();
        // The one record among the slots. Its play time of 3723 seconds is 3600 + 120 + 3, hence
        // "01:02:03" below.
        slots.Records.Add(new PlayerGameSaveDataEntity { SaveId = 4, Name = "ファイル4", Desc = "客間", TotalPlayTime = 3723 });
        Open(new InGameSaveListLauncher(slots, new FakeSprites()));

        View.LoadGameBtn.Button.Click();
        _frame.Step(10);
        var list = _frame.World.FindFirst<SaveListPopup>();
        Assert.NotNull(list);
        Assert.False(list.SaveMode);
        Assert.Equal(10, list.DataList.Count);
        var used = Assert.Single(list.DataList, d => d.IsUsed);
        Assert.Equal((4, "客間", "01:02:03"), (used.SaveId, used.Place, used.PlayTime));
        // Empty slots are listed but cannot be chosen when loading, which leaves slot 4 as the
        // only enabled one of the ten.
        Assert.Equal([4], list.DataList.Where(d => d.Enable).Select(d => d.SaveId));

        // Sorted by Index so that the lookup does not depend on the order in which the scroller
        // holds its cells. Indexes start at 0, so save id 4 sits at index 3.
        var cells = list.ListScroller!.Cells.OrderBy(c => c.Index).ToList();
        cells[3].Btn.Button.Click();
        _frame.Step();
        // Choosing a slot loads nothing yet; the confirmation popup has to be answered first.
        _frame.World.FindFirst<CommonPopup>()!.YesBtn!.Button.Click();
        // The popup may not exist in the first frames, in which case the comparison with true is
        // false and stepping goes on. The close button is pressed only once the gauge is done, and
        // the scene change follows from that.
        _frame.StepUntil(() => _frame.World.FindFirst<SaveLoadingPopup>()?.IsGaugeDone == true, 600);
        _frame.World.FindFirst<SaveLoadingPopup>()!.CloseBtn!.Button.Click();
        _frame.StepUntilScene(SceneName.InGame);

        Assert.Equal(["load 4"], _log.Skip(2));
        // Holds errors reported by the world and faults of sequences, so a failure inside the
        // popup chain is caught even when the scene still changes.
        Assert.Empty(_frame.Errors);
    }

    [Theory]
    [InlineData("OptionBtn", SceneName.Option)]
    [InlineData("GalleryBtn", SceneName.Gallery)]
    public void The_side_buttons_change_to_their_scenes(string button, SceneName scene)
    {
        Open();
        (button == "OptionBtn" ? View.OptionBtn : View.GalleryBtn).Button.Click();
        // The target is an empty scene from SceneFrame, so this proves the change of scene and
        // nothing about its contents.
        _frame.StepUntilScene(scene);
    }

    [Fact]
    public void Before_the_first_clear_the_special_contents_show_only_the_lock_message()
    {
        // IsGameClear keeps its default of false, which is the locked case.
        Open();
        View.SpBtn.Button.Click();
        var popup = _frame.World.FindFirst<CommonPopup>();
        Assert.NotNull(popup);
        Assert.False(popup.IsTitleShown);
        // The Word callback returns "word:" and the key, so the check is on which text was looked
        // up and not on its wording.
        Assert.Equal("word:popup_sp_lock_desc", popup.DescriptionText);
        Assert.False(popup.YesBtn!.Active);
        Assert.False(popup.NoBtn!.Active);
        Assert.Null(_frame.World.FindFirst<SpPopup>());
    }

    [Fact]
    public void New_special_contents_are_scrolled_to_and_unlocked_in_order_with_input_blocked_and_a_later_opening_unlocks_nothing()
    {
        // One content was unlocked at the last look and three are now, so item 0 is shown at once
        // while items 1 and 2 are left to appear one after the other.
        _player.IsGameClear = true;
        (_player.PrevUnlockSpCount, _player.UnlockSpCount) = (1, 3);
        (_memories.CollectedCount, _memories.Total) = (3, 5);
        Open();
        Assert.True(View.SpBadge.Active);

        View.SpBtn.Button.Click();
        var popup = _frame.World.FindFirst<SpPopup>();
        Assert.NotNull(popup);
        Assert.False(View.TitleMenu.Active);
        Assert.Equal("3/5", popup.UnlockCnt.Text);
        Assert.Equal("word:popup_sp_title", popup.TitleText);
        Assert.Equal([true, false, false, false, false], popup.Items.Select(i => i.IsShown));

        var order = new List<int>();
        // The condition doubles as a recorder: it runs before the first step and after each frame,
        // noting every item once, in the order it becomes visible.
        _frame.StepUntil(() =>
        {
            for (var i = 0; i < popup.Items.Count; i++)
            {
                if (popup.Items[i].IsShown && !order.Contains(i)) order.Add(i);
            }
            // With two items shown the third is still to come, so the run must be going on. With
            // three shown it may be finishing or done.
            if (order.Count > 1) Assert.True(popup.IsUnlocking || order.Count == 3);
            return !popup.IsUnlocking && order.Count == 3;
        }, maxFrames: 1200);
        Assert.Equal([0, 1, 2], order);
        Assert.True(popup.Scroll.VerticalNormalizedPosition > 0f);

        popup.CloseBtn!.Button.Click();
        _frame.Step(30);
        Assert.Contains("read sp", _log);
        // "read sp" has made the previous count equal to the current 3, which takes the badge
        // away.
        Assert.False(View.SpBadge.Active);
        Assert.True(View.TitleMenu.Active);

        View.SpBtn.Button.Click();
        var again = _frame.World.FindFirst<SpPopup>();
        _frame.Step(30);
        Assert.NotNull(again);
        // Both counts are 3 by now, so the popup has nothing new to play and shows the three items
        // without a run.
        Assert.False(again.IsUnlocking);
        Assert.Equal([true, true, true, false, false], again.Items.Select(i => i.IsShown));
    }

    /// <summary>
    /// The last two rows differ only in the every-time flag: without it a new master puts up a
    /// panel, with it the menu opens as usual. The row without a title expects no panel.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, false, "通信エラー")]
    [InlineData(false, true, false, false, "お知らせ")]
    [InlineData(false, false, true, false, "新しいデータがあります")]
    [InlineData(false, false, true, true, "")]
    public void The_version_check_on_entering_keeps_the_menu_hidden_behind_its_panel_and_the_curtain_rises_either_way(bool fails, bool force, bool newMaster, bool everyTime, string panel)
    {
        (_versions.Fails, _versions.ForceUpdate, _versions.NewMaster, _versions.EveryTimeMasterUpdate) = (fails, force, newMaster, everyTime);
        _frame.UI.Interlude.ForceTween(true); // the scene change left it down
        Open();
        // A curtain that stayed down would make StepUntil throw after 120 frames, so this line is
        // itself the check that it rises in each row.
        _frame.StepUntil(() => !_frame.UI.Interlude.IsShown, maxFrames: 120);
        var error = _frame.UI.Error.Panel;
        Assert.Equal(panel != string.Empty, error.IsActive);
        if (error.IsActive) Assert.Equal(panel, error.Title);
        if (fails) Assert.Contains("201", error.Description, StringComparison.Ordinal);
        Assert.Equal(panel == string.Empty, View.TitleMenu.Active);
    }
}
