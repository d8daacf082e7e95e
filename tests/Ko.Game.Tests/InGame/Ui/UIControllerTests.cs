/*
 * Tests how the in-game UI controller drives the popups, the footer buttons, the pause state and
 * the play clock. Each test builds a fresh UiFixture, starts a flow directly or by pushing a
 * footer click, steps the headless loop, and then reads what the fakes recorded. The order inside
 * those recorded lists matters as much as their content, since it shows when a pause, a popup or a
 * script happened.
 */
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.InGame.Events;
using Ko.Game.InGame.Scenario.Ports;
using Ko.Game.MasterData.Records;
using R3;

namespace Ko.Game.Tests.InGame.Ui;

public class UIControllerTests
{
    [Fact]
    public void A_save_point_without_text_opens_the_list_at_once_and_saves_what_was_there_when_it_opened()
    {
        var f = new UiFixture();
        // Moves the recorder to map 99 while the list is open. The save below still logs map 7, so
        // the place has to be read before the popup opens and not when the slot is chosen.
        f.Popups.WhileOpen = () => f.Script.Recorder.CurrentMapId = 99;

        // Start runs the routine up to its first yield, so the popup is already recorded before
        // any frame is stepped. The later save logs slot 2, the default SaveChoice.
        var saving = f.Start(f.Ui.ShowPanel(PanelType.SavePoint, 0, 0));
        Assert.Equal(new[] { "SaveList" }, f.Popups.Opened);
        f.StepUntil(() => !saving.IsRunning);

        Assert.Equal(new[] { "Save 2 7 <2.5, 3.5> Light" }, f.Log);
    }

    [Fact]
    public void The_tool_list_pauses_runs_the_chosen_tools_script_and_then_unpauses()
    {
        var f = new UiFixture();
        f.Script.Row(400, 1, CommandType.Plus, "400");
        f.Ui.Services.Tools = new FakeTools(new ToolEventData { ToolId = 1 }, new ToolEventData { ToolId = 2, CanUse = true, Event = new ToolEventEntity { CommandId = 400 } });
        // ToolChoice is an index into the list, not a tool id: 1 picks the second tool, whose
        // CommandId 400 matches the script row added above.
        f.Popups.ToolChoice = 1;

        f.Footer.ToolClicks.OnNext(Unit.Default);
        Assert.Equal(State.Pause, f.Status.State.CurrentValue);
        // This click arrives while the state is already Pause. It must not open a second list,
        // which is why Opened holds a single entry below.
        f.Footer.ToolClicks.OnNext(Unit.Default);
        f.Step(5);

        Assert.Equal(new[] { "ToolList 2 thumb 0" }, f.Popups.Opened);
        Assert.Equal(new[] { "Plus 400" }, f.Log);
        Assert.Equal(State.Play, f.Status.State.CurrentValue);
    }

    [Fact]
    public void Going_home_from_the_tool_list_leaves_the_retire_state_in_place()
    {
        var f = new UiFixture();
        f.Popups.GoHome = true;

        var flow = f.Start(f.Ui.ShowToolList());
        f.StepUntil(() => !flow.IsRunning);

        Assert.Equal(State.Retire, f.Status.State.CurrentValue);
        // UnPause is still called on the way out, but FakeStatus turns only Pause back into Play,
        // so a Retire set while the popup was open survives it.
        Assert.Equal(new[] { "Pause", "UnPause" }, f.Status.Calls);
    }

    [Fact]
    public void The_footer_shows_only_in_play_and_the_hint_flow_pauses_around_the_presenters_flow()
    {
        var f = new UiFixture();
        var hints = 0;
        f.Ui.OnShowHint = () => HintFlow();

        f.Footer.HintClicks.OnNext(Unit.Default);
        f.Step(3);
        // After GameOver both buttons must do nothing: the hint count stays at 1 and no popup
        // opens. The visibility list reads true for the initial Play, false for the hint's pause,
        // true after it, and false for GameOver.
        f.Status.ChangeState(State.GameOver);
        f.Footer.HintClicks.OnNext(Unit.Default);
        f.Footer.ToolClicks.OnNext(Unit.Default);
        f.Step(3);

        Assert.Equal(1, hints);
        Assert.Empty(f.Popups.Opened);
        Assert.Equal(new[] { true, false, true, false }, f.Footer.Visibility);
        Assert.Equal(new[] { "Pause", "UnPause" }, f.Status.Calls);

        IEnumerator<Wait?> HintFlow()
        {
            hints++;
            yield return null;
        }
    }

    [Fact]
    public void Without_a_hint_flow_the_hint_button_pauses_and_unpauses_at_once()
    {
        var f = new UiFixture();

        // The sequence has finished by the time Start returns, so without a presenter's flow no
        // frame passes between Pause and UnPause.
        Assert.False(f.Start(f.Ui.ShowHint()).IsRunning);

        Assert.Equal(new[] { "Pause", "UnPause" }, f.Status.Calls);
        Assert.Equal(State.Play, f.Status.State.CurrentValue);
    }

    /// <summary>
    /// Plays both the source of timer events and the clock that displays them, so one ordered list
    /// shows how each event reached the display.
    /// </summary>
    private sealed class FakeTimer : ITimerStreams, IClockUI
    {
        public Subject<bool> Starts { get; } = new();
        public Subject<int> Updates { get; } = new();
        public Subject<Unit> Ends { get; } = new();
        public List<string> Clock { get; } = new();
        public Observable<bool> OnTimerStart => Starts;
        public Observable<int> OnTimerUpdate => Updates;
        public Observable<Unit> OnTimerEnd => Ends;
        public void SetVisible(bool visible) => Clock.Add($"visible {visible}");
        public void SetTime(int seconds) => Clock.Add($"time {seconds}");
    }

    [Fact]
    public void The_play_clock_follows_the_countdown()
    {
        var f = new UiFixture();
        var timer = new FakeTimer();
        // A second controller is built because the fixture has already initialised its own without
        // a timer or clock. Services are assigned before Init, the same order the fixture uses.
        var ui = new Ko.Engine.Scene.SceneWorld(f.Script.Host.Loop.Scheduler).CreateObject("UI").AddComponent<Ko.Game.InGame.UI.UIController>();
        ui.Services = new Ko.Game.InGame.UI.UIServices { Timer = timer, Clock = timer };
        ui.Init(f.Status, new(), new(), new());

        timer.Starts.OnNext(true);
        timer.Updates.OnNext(59);
        timer.Ends.OnNext(Unit.Default);

        Assert.Equal(new[] { "visible True", "time 59", "visible False" }, timer.Clock);
    }
}
