/*
 * Runs the in-game popups the way a player would: a test starts a popup routine on the fixture's
 * scheduler, steps frames until the popup is live, clicks its buttons and waits for the routine to
 * end. Results come back through callbacks that fill local lists and counters, and through the
 * fixture's fake banner and sprites. Clicks act at once, but opening and closing take frames, so a
 * step or a bounded wait stands between a click and the popup it leads to. Some tests create a
 * popup straight from the manager, or build the footer, to check it without the surrounding
 * routine.
 */
using Ko.Engine.Graphics;
using Ko.Engine.Sequences;
using Ko.Engine.UI;
using Ko.Game.App.Time;
using Ko.Game.InGame.Events;
using Ko.Game.InGame.UI;
using Ko.Game.InGame.UI.Popup;
using Ko.Game.MasterData.Records;
using Ko.Game.OutGame.Popup;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;
using R3;
using PopupKind = Ko.Game.App.Popup;

namespace Ko.Game.Tests.InGame.Ui;

public class InGamePopupTests
{
    /// <summary>
    /// The description is derived from the name, so a description assertion also tells which tool
    /// is selected.
    /// </summary>
    private static ToolEventData Tool(int id, string name, int count, bool canUse) => new()
    {
        ToolId = id, Count = count, CanUse = canUse,
        Data = new ToolEntity { ToolId = id, Name = name, Desc = name + "の説明" },
    };

    /// <summary>
    /// Tool 3 comes first and cannot be used, tool 5 can. Index 0 is preselected all the same, so
    /// selection does not depend on usability; only CanUseSelected changes with it.
    /// </summary>
    [Fact]
    public void The_tool_list_preselects_the_newest_tool_and_uses_only_what_can_be_used_here()
    {
        var f = new PopupFixture();
        var used = new List<int>();
        var home = 0;
        var tools = new[] { Tool(3, "鍵", 1, false), Tool(5, "お札", 3, true) };
        var run = f.Start(f.Popups.ShowToolList(tools, 12, used.Add, () => home++));
        f.Step();
        var popup = Assert.Single(f.Open<ToolListPopup>());

        // A count of 1 is left blank; only larger counts are written out.
        Assert.Equal(new[] { "", "×3" }, popup.Views.Select(v => v.CountText));
        Assert.Equal(0, popup.SelectIndex);
        Assert.True(popup.Views[0].IsSelected);
        Assert.Equal("鍵の説明", popup.DescriptionText);
        Assert.False(popup.CanUseSelected);
        Assert.Contains("Sprites/Thumb/12", f.Sprites.Loaded);

        popup.Views[1].Button.Click();
        Assert.True(popup.CanUseSelected);
        Assert.False(popup.Views[0].IsSelected);
        Assert.Equal("お札の説明", popup.DescriptionText);

        popup.YesBtn!.Button.Click();
        f.StepUntil(() => run.IsCompleted, 100);
        // The callback receives the position in the list, 1, and not the tool id, 5.
        Assert.Equal(new[] { 1 }, used);
        Assert.Equal(0, home);
    }

    [Fact]
    public void An_empty_tool_list_can_only_be_closed_or_left_for_home()
    {
        var f = new PopupFixture();
        var used = new List<int>();
        var home = 0;
        var run = f.Start(f.Popups.ShowToolList([], 1, used.Add, () => home++));
        f.Step();
        var popup = Assert.Single(f.Open<ToolListPopup>());
        Assert.Empty(popup.Views);
        Assert.False(popup.CanUseSelected);
        // With nothing selected, Yes must neither report a tool nor close the popup. The step
        // gives a wrong close time to show.
        popup.YesBtn!.Button.Click();
        f.Step();
        Assert.False(run.IsCompleted);

        popup.HomeBtn!.Button.Click();
        Assert.Equal(1, home);
        f.StepUntil(() => run.IsCompleted, 100);
        Assert.Empty(used);
    }

    /// <summary>
    /// The play time of 3725 seconds is 1 h, 2 min and 5 s, which the list has to show as
    /// "01:02:05".
    /// </summary>
    private static PlayerGameSaveDataEntity Save(int saveId, bool is2x = false) => new()
    {
        SaveId = saveId, Name = "ミオ", Desc = "離れ", PlayDate = 1_700_000_000, TotalPlayTime = 3725, ThumbId = 4, Is2xMode = is2x,
    };

    [Fact]
    public void The_save_list_always_shows_ten_slots_and_in_load_mode_only_used_ones_can_be_chosen()
    {
        var f = new PopupFixture();
        // Save 7 is added before save 2 on purpose: slots must be filled by SaveId, not by the
        // order of the records.
        f.Saves.Records.AddRange([Save(7, is2x: true), Save(2)]);
        var popup = f.Manager.Create<SaveListPopup>(PopupKind.SaveList)!;

        var save = popup.CreateDataList(isSave: true);
        Assert.Equal(Enumerable.Range(1, 10), save.Select(d => d.SaveId));
        Assert.All(save, d => Assert.True(d.Enable));

        var load = popup.CreateDataList(isSave: false);
        Assert.Equal(new[] { 2, 7 }, load.Where(d => d.Enable).Select(d => d.SaveId));
        // Slot n sits at index n - 1, so index 1 is save 2 and index 0 is the unused first slot.
        var used = load[1];
        Assert.Equal(("ミオ", "離れ", KoTimeUtil.GetTimeStrWithoutHour(1_700_000_000), "01:02:05", true),
            (used.Name, used.Place, used.SaveTime, used.PlayTime, used.IsUsed));
        var empty = load[0];
        Assert.Equal(("ファイル1", "使用していません", "-/-/-", "-:-:-", false),
            (empty.Name, empty.Place, empty.SaveTime, empty.PlayTime, empty.IsUsed));

        popup.Init(false, null);
        popup.Show();
        f.Step(2);
        Assert.Equal("ロード", popup.TitleText);
        var cells = popup.ListScroller!.Cells.OrderBy(c => c.Index).ToList();
        // Cells are made for the scroller's view, so fewer than ten may exist. At least seven are
        // needed here, because the mark checked below sits on index 6.
        Assert.True(cells.Count >= 7);
        Assert.False(cells[0].Btn.IsInput);
        Assert.False(cells[0].SaveTimeTxt.Active);
        Assert.True(cells[1].Btn.IsInput);
        // The cell joins save time and play time in one text. The last eight characters are the
        // play time.
        Assert.Equal("01:02:05", cells[1].SaveTimeTxt.Text[^8..]);
        // The mark shows a double-speed save, whether cleared or not.
        Assert.Equal(new[] { 6 }, cells.Where(c => c.ClearIcon.Active).Select(c => c.Index));
    }

    [Fact]
    public void Saving_into_an_empty_slot_confirms_saves_runs_the_gauge_and_closes_the_list_with_the_loading_popup()
    {
        var f = new PopupFixture();
        var saved = new List<int>();
        // The callback's result tells the popup whether the save was written. True lets it go on
        // to the loading gauge.
        var run = f.Start(f.Popups.ShowSaveList(id =>
        {
            saved.Add(id);
            return true;
        }));
        f.Step(2);
        var list = Assert.Single(f.Open<SaveListPopup>());
        Assert.Equal("セーブ", list.TitleText);
        // Index 3 is slot 4, hence the 4 in the question and in the saved list.
        var cell = list.ListScroller!.Cells.Single(c => c.Index == 3);

        cell.Btn.Button.Click();
        f.Step();
        var confirm = Assert.Single(f.Open<CommonPopup>());
        Assert.Equal("ファイル4にセーブしますか？", confirm.DescriptionText);
        Assert.False(confirm.IsTitleShown);
        confirm.NoBtn!.Button.Click();
        // Wait until the refused question is gone. Otherwise the Single call after the next click
        // could find two of them.
        f.StepUntil(() => f.Open<CommonPopup>().Count == 0, 100);
        Assert.Empty(saved);
        Assert.Single(f.Open<SaveListPopup>());

        cell.Btn.Button.Click();
        f.Step();
        f.Open<CommonPopup>().Single().YesBtn!.Button.Click();
        // No frame runs between the click and these checks: the save is made and the list hidden
        // within the click itself. The loading popup follows a frame later.
        Assert.Equal(new[] { 4 }, saved);
        Assert.False(list.ListObj!.Active);
        f.Step();
        var loading = Assert.Single(f.Open<SaveLoadingPopup>());
        Assert.Equal("セーブしています", loading.TitleText);
        Assert.Equal(new[] { "show" }, f.Banner.Log);
        Assert.False(loading.CloseBtn!.Active);

        // One second of gauge, give or take half, then 0.15 s before the close button.
        var frames = f.StepUntil(() => loading.IsGaugeDone, 300);
        // At 100 frames a second, 0.5 to 1.5 s of gauge is 50 to 150 frames, and 0.15 s adds 15.
        // That makes 65 to 165, with five frames of slack at either end.
        Assert.InRange(frames, 60, 170);
        Assert.Equal(1f, loading.Fill);
        Assert.True(loading.CloseBtn.Active);
        Assert.False(loading.Gauge!.Active);
        // A full gauge is not the end of the routine. It waits for the close button, and the
        // banner is hidden by the time it completes.
        Assert.False(run.IsCompleted);

        loading.CloseBtn.Button.Click();
        f.StepUntil(() => run.IsCompleted, 100);
        Assert.Equal(new[] { "show", "hide" }, f.Banner.Log);
        Assert.Empty(f.Open<BasePopup>());
        Assert.Equal(new[] { 4 }, saved);
    }

    [Fact]
    public void A_save_that_was_not_written_says_so_runs_no_gauge_and_keeps_the_list_open_to_try_again()
    {
        var f = new PopupFixture();
        var failures = 0;
        f.Services.ShowSaveFailed = () => failures++;
        var tries = 0;
        // The first call returns false and the second true, so one callback plays both a failed
        // write and a good one.
        var run = f.Start(f.Popups.ShowSaveList(_ => ++tries > 1));
        f.Step(2);
        var list = Assert.Single(f.Open<SaveListPopup>());
        var cell = list.ListScroller!.Cells.Single(c => c.Index == 3);

        cell.Btn.Button.Click();
        f.Step();
        f.Open<CommonPopup>().Single().YesBtn!.Button.Click();
        f.StepUntil(() => f.Open<CommonPopup>().Count == 0, 100);
        Assert.Equal(1, failures);
        Assert.Empty(f.Open<SaveLoadingPopup>());
        // The list is hidden for the attempt, so after a failure it has to be active again or the
        // player could not retry.
        Assert.True(list.ListObj!.Active);
        Assert.False(run.IsCompleted);

        // The second try is written: the gauge runs as usual.
        cell = list.ListScroller!.Cells.Single(c => c.Index == 3);
        cell.Btn.Button.Click();
        f.Step();
        f.Open<CommonPopup>().Single().YesBtn!.Button.Click();
        f.Step();
        Assert.Single(f.Open<SaveLoadingPopup>());
        Assert.Equal((2, 1), (tries, failures));
    }

    /// <summary>
    /// Makes NextDouble return one chosen value, so that a duration with a random part becomes
    /// repeatable.
    /// </summary>
    private sealed class FixedRandom(double value) : Random
    {
        public override double NextDouble() => value;
    }

    [Fact]
    public void Without_a_loading_time_the_gauge_fills_at_once_instead_of_running_forever()
    {
        var f = new PopupFixture();
        // Replaces the fixture's loading time of 1 with 0. What remains is mainly the 0.15 s
        // before the close button, about 15 frames, which is why 15 to 25 are allowed.
        f.Services.GetParam = _ => 0f;
        f.Services.Random = new FixedRandom(0.1);
        var loading = f.Manager.Create<SaveLoadingPopup>(PopupKind.SaveLoading)!;
        loading.Init("セーブしています");
        loading.Show();
        var frames = f.StepUntil(() => loading.IsGaugeDone, 100);
        Assert.InRange(frames, 15, 25);
        Assert.Equal(1f, loading.Fill);
    }

    [Fact]
    public void The_game_over_popup_counts_this_death_and_locks_restart_and_hint_while_they_run()
    {
        var f = new PopupFixture();
        var popup = f.Manager.Create<GameOverPopup>(PopupKind.GameOver)!;
        var log = new List<string>();
        var hintDone = false;
        popup.OnRestart = () => log.Add("restart");
        popup.OnGoHome = () => log.Add("home");
        popup.OnShowHint = () => HintFlow();
        // Stands in for the presenter's hint flow. It stays unfinished until hintDone is set,
        // which keeps the popup in its locked state for as long as the test needs.
        IEnumerator<Wait?> HintFlow()
        {
            log.Add("hint");
            yield return Ko.Engine.Sequences.Wait.Until(() => hintDone);
        }
        popup.Init(new PlayerGameSaveDataEntity { DeathCount = 3, TotalPlayTime = 3600 }, 125);
        popup.Show();
        f.Step();
        // PlayTimeTxt carries the death line and DeathCountTxt the time line, so go by the text.
        // The time is the saved total plus this session: 3600 + 125 = 3725 s.
        Assert.Equal("死んだ回数: 3回", popup.PlayTimeTxt!.Text);
        Assert.Equal("プレイ時間: 01:02:05", popup.DeathCountTxt!.Text);

        popup.HintBtn!.Button.Click();
        f.Step();
        // The hint flow is still running, so this click must be dropped: the log stays at "hint".
        popup.RestartBtn!.Button.Click();
        Assert.Equal(new[] { "hint" }, log);
        hintDone = true;
        // Lets the hint flow notice hintDone and end, after which the popup gives its buttons
        // back.
        f.Step(2);
        Assert.True(popup.RestartBtn.IsInput);

        popup.RestartBtn.Button.Click();
        // Restart locks the hint as well. Unlike the hint flow it does not unlock by itself;
        // EnableInput(true) does that below.
        popup.HintBtn.Button.Click();
        f.Step();
        Assert.Equal(new[] { "hint", "restart" }, log);
        // The presenter's video failed: input back, then home still answers, after asking.
        popup.EnableInput(true);
        popup.HomeBtn!.Button.Click();
        f.Step();
        var question = Assert.Single(f.Open<CommonPopup>());
        // The fixture's word table has no entry for this key, so the key itself appears in the
        // text.
        Assert.Contains("popup_ingame_retire_desc", question.DescriptionText);
        question.NoBtn!.Button.Click();
        f.StepUntil(() => question.IsComlpete, 100);
        // One more frame for the game over popup to react to the closed question. It must stay
        // open and report nothing after a No.
        f.Step();
        Assert.False(popup.IsComlpete);
        Assert.Equal(new[] { "hint", "restart" }, log);

        popup.HomeBtn.Button.Click();
        f.Step();
        Assert.Single(f.Open<CommonPopup>()).YesBtn!.Button.Click();
        f.StepUntil(() => popup.IsComlpete, 100);
        Assert.Equal(new[] { "hint", "restart", "home" }, log);
        // Once the player has chosen home, the buttons stay locked so that no restart can follow.
        Assert.False(popup.RestartBtn.IsInput);
    }

    /// <summary>
    /// With a next phase, Yes is shown and asks for it once. Without one, only Close is used and
    /// nothing is asked. The routine has to end both ways.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_hint_popup_offers_the_next_phase_only_when_there_is_one(bool next)
    {
        var f = new PopupFixture();
        var asked = 0;
        var run = f.Start(f.Popups.ShowHint(new HintEntity { HintId = 1, desc = "井戸の底を調べよう" }, next, () => asked++));
        f.Step();
        var popup = Assert.Single(f.Open<HintPopup>());
        Assert.Equal("井戸の底を調べよう", popup.DescriptionText);
        Assert.Equal(next, popup.YesBtn!.Active);
        (next ? popup.YesBtn : popup.CloseBtn!).Button.Click();
        f.StepUntil(() => run.IsCompleted, 100);
        Assert.Equal(next ? 1 : 0, asked);
    }

    [Fact]
    public void The_load_list_loads_a_used_slot_and_the_marka_game_over_has_its_own_kind()
    {
        var f = new PopupFixture();
        f.Saves.Records.Add(Save(2));
        var loaded = new List<int>();
        var run = f.Start(f.Popups.ShowLoadList(loaded.Add));
        f.Step(2);
        var list = Assert.Single(f.Open<SaveListPopup>());
        Assert.False(list.SaveMode);
        var cells = list.ListScroller!.Cells.OrderBy(c => c.Index).ToList();
        // Slot 1 is unused, so clicking it in load mode must not even open the question.
        cells[0].Btn.Button.Click();
        f.Step();
        Assert.Empty(f.Open<CommonPopup>());
        cells[1].Btn.Button.Click();
        f.Step();
        f.Open<CommonPopup>().Single().YesBtn!.Button.Click();
        Assert.Equal(new[] { 2 }, loaded);
        // The loading popup does not exist yet on the first checks. SingleOrDefault then gives
        // null, the comparison with true fails, and stepping goes on.
        f.StepUntil(() => f.Open<SaveLoadingPopup>().SingleOrDefault()?.IsGaugeDone == true, 300);
        f.Open<SaveLoadingPopup>().Single().CloseBtn!.Button.Click();
        f.StepUntil(() => run.IsCompleted, 100);

        // The first argument selects the separate popup kind. The save has no play time, so the 59
        // seconds of this session are the whole total.
        var over = f.Popups.CreateGameOver(true, new PlayerGameSaveDataEntity { DeathCount = 1 }, 59);
        Assert.Equal("GameOverMarkaPopup", over!.GameObject.Name);
        Assert.Equal("プレイ時間: 00:00:59", over.DeathCountTxt!.Text);
    }

    [Fact]
    public void The_hint_button_greys_out_once_and_keeps_its_caption_colour()
    {
        var f = new PopupFixture();
        var footer = FooterLayout.Build(f.Canvas, f.Host.Clock, f.Sprites);
        var hintBtn = footer.HintBtn.Button;
        var hintTxt = footer.HintBtn.Text!;
        hintTxt.Color = new Color(0.9f, 0.2f, 0.1f, 0.87f);
        Assert.Equal(FooterUI.MenuOpenSound, footer.HintBtn.SEName);
        var clicks = 0;
        footer.OnHintClick.Subscribe(_ => clicks++);

        footer.SetHintBtn(false);
        Assert.Equal(new Color(0.9f, 0.2f, 0.1f, 0.5f), hintTxt.Color);
        hintTxt.Color = hintTxt.Color with { R = 0.3f };
        // Disabling twice is the point. The 0.5 alpha must not be remembered as the normal one, or
        // enabling would not bring back 0.87. The red changed in between must survive too, so only
        // alpha may be touched.
        footer.SetHintBtn(false);
        Assert.Equal(new Color(0.3f, 0.2f, 0.1f, 0.5f), hintTxt.Color);
        hintBtn.Click();
        Assert.Equal(0, clicks);

        footer.SetHintBtn(true);
        Assert.Equal(0.87f, hintTxt.Color.A);
        hintBtn.Click();
        Assert.Equal(1, clicks);

        // SetVisible works through the footer's alpha, while SetActive switches its root object
        // off.
        footer.SetVisible(false);
        Assert.Equal(0f, footer.Alpha);
        footer.SetActive(false);
        Assert.False(footer.Root.Active);
    }
}
