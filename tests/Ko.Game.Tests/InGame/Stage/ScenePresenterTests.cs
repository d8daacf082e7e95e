/*
 * Tests the scene presenter on top of a real controller in a StageWorld, with PresenterFakes
 * behind each outside service except the saves, which live in memory. Start builds the presenter,
 * hands it its services and steps until the game is in play. The tests then queue answers and
 * video results, trigger a retirement, a hint or a death, and compare the shared log. Since texts
 * are returned as their keys, the log names the popup that was shown.
 */
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.InGame.Presenter;
using Ko.Game.InGame.Stage;
using Ko.Game.InGame.Stage.Controller;
using Ko.Game.MasterData.Records;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;
using Ko.Game.Tests.InGame.Rules;

namespace Ko.Game.Tests.InGame.Stage;

public sealed class ScenePresenterTests : RuleTestBase
{
    private const int NewGameScript = 55;
    private readonly StageWorld _w;
    private readonly PresenterFakes _f = new();
    /// <summary>
    /// Read through a lambda on each query, so a test can change it after Start.
    /// </summary>
    private bool _lastChase;

    /// <summary>
    /// The master data must be in place before the StageWorld is built. Death 9 restarts on map 101
    /// at (2.5, 2.5) with script 77, which the restart test looks for.
    /// </summary>
    public ScenePresenterTests()
    {
        Master.MapList = [StageWorld.MapRow(101, 1), StageWorld.MapRow(102, 1)];
        Master.DeadList = [new DeadEntity { DeadId = 9, RestartMapId = 101, RestartPlayerPosX = 2.5f, RestartPlayerPosY = 2.5f, CommandId = 77 }];
        SetParams((TileMapGameController.NewGameCommandParam, NewGameScript));
        _w = new StageWorld();
    }

    /// <summary>
    /// A save count of 0 makes the game new; any of the other counts used here makes it a saved
    /// one.
    /// </summary>
    private TileMapGameScenePresenter Start(int saveCount)
    {
        var save = new PlayerGameSaveDataEntity { SaveId = 1, MapId = 101, PlayerPosX = 1.5f, PlayerPosY = 2.5f, SaveCount = saveCount };
        var presenter = _w.World.CreateObject("Presenter").AddComponent<TileMapGameScenePresenter>();
        // The controller and services are set before the first frame, because the presenter starts
        // up in the frames that follow and needs them there.
        presenter.Controller = _w.Controller;
        presenter.Services = new InGamePresenterServices
        {
            Saves = new MemorySaves(save),
            Ads = _f, Clock = _f, Gallery = _f, Hints = _f, Analytics = _f, Popups = _f,
            Word = static key => key,
            IsLastChase = () => _lastChase,
            GoToScene = _f.Scenes.Add,
            CompleteTransition = force =>
            {
                _f.Completions.Add(force);
                // An empty sequence ends at once, so the transition costs no time and only the
                // force flag is recorded.
                return Enumerable.Empty<Wait?>().GetEnumerator();
            },
            StopBgs = () => _f.Log.Add("bgs stopped"),
        };
        _w.Frame();
        // Being in play alone is not enough: the presenter must have finished its own start too.
        // The limit of 120 steps keeps a broken start from hanging the test.
        _w.Host.StepUntil(() => presenter.IsStarted && _w.Status.IsPlaying, 120);
        return presenter;
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    public void A_new_save_runs_the_opening_and_raises_the_curtain_late_with_force(int saveCount, bool isNew)
    {
        Start(saveCount);

        Assert.Equal(State.Play, _w.Status.Current);
        Assert.Equal(isNew, _w.Scripts.Ran.Contains(NewGameScript));
        if (isNew)
        {
            // A new game reaches play with the curtain still down, and 0.6 seconds later it has
            // been raised once, with force. A saved game has already raised it by now, without
            // force.
            Assert.Empty(_f.Completions);
            _w.Host.StepSeconds(0.6);
        }
        Assert.Equal(new[] { isNew }, _f.Completions);
        Assert.Contains("header banner", _f.Log);
        // The footer banner goes later than the curtain, so the clock is moved on by about five
        // seconds.
        _w.Host.StepSeconds(5.1);
        Assert.Contains("footer banner gone", _f.Log);
    }

    [Fact]
    public void Retiring_asks_first_no_returns_to_play_and_yes_goes_home_after_a_full_screen_ad()
    {
        Start(1);
        _f.Answers.Enqueue(false);
        // Setting the state is the request to retire; the presenter reacts with the confirmation.
        _w.Status.ChangeState(State.Retire);
        _w.Frame(3);
        Assert.Equal(State.Play, _w.Status.Current);
        Assert.Empty(_f.Scenes);

        _f.Answers.Enqueue(true);
        _w.Status.ChangeState(State.Retire);
        _w.Frame(3);
        Assert.Equal(new[] { SceneName.Home }, _f.Scenes);
        // Drops the log up to and including the "yes" line, so exactly these two entries may
        // follow it, in this order.
        Assert.Equal(new[] { "bgs stopped", "full-screen ad" }, _f.Log.SkipWhile(l => !l.StartsWith("confirm popup_ingame_retire_desc -> yes", StringComparison.Ordinal)).Skip(1));
    }

    [Fact]
    public void Declining_the_hint_shows_no_video_and_keeps_the_phase()
    {
        var presenter = Start(1);
        _f.HintPhases.Add(new HintEntity { HintId = 4, desc = "a" });
        _f.Answers.Enqueue(false);

        _w.RunToEnd(presenter.ShowHint());

        // Banner lines depend on how much time has passed since the start, so they are filtered
        // out.
        Assert.Equal(new[] { "confirm popup_confirm_show_hint_desc -> no" }, _f.Log.Where(l => !l.Contains("banner")));
        Assert.Equal(0, _f.HintPhase);
    }

    [Fact]
    public void Each_hint_phase_takes_its_own_confirmation_and_video_and_the_last_has_no_next_button()
    {
        var presenter = Start(1);
        _f.HintPhases.AddRange([new HintEntity { HintId = 4, desc = "a" }, new HintEntity { HintId = 4, desc = "b" }, new HintEntity { HintId = 4, desc = "c" }]);
        // Removes what Start logged, so the comparison below covers the hints alone.
        _f.Log.Clear();

        _w.RunToEnd(presenter.ShowHint());

        // These three lines come before each phase: one confirmation and one video buy one hint.
        // "c" is the last phase, hence next False, and its "phase up" marks the hint as completed.
        var one = new[] { "confirm popup_confirm_show_hint_desc -> yes", "video ok", "analytics hint 4" };
        Assert.Equal(one.Append("hint a next True").Append("hint phase up")
            .Concat(one).Append("hint b next True").Append("hint phase up")
            .Concat(one).Append("hint c next False").Append("hint phase up"), _f.Log.Where(l => !l.Contains("banner")));

        // Fully revealed: shown again at once, with no confirmation and no video.
        _f.Log.Clear();
        // The run above has set HintCompleted, and index 2 selects "c".
        _f.HintPhase = 2;
        _w.RunToEnd(presenter.ShowHint());
        Assert.Equal(new[] { "analytics hint 4", "hint c next False", "hint phase up" }, _f.Log.Where(l => !l.Contains("banner")));
    }

    [Fact]
    public void No_hint_record_shows_the_hint_error()
    {
        var presenter = Start(1);
        _f.Log.Clear();
        // HintPhases is empty. The user is asked first, then gets the error, and no video is shown
        // for nothing.
        _w.RunToEnd(presenter.ShowHint());
        Assert.Equal(new[] { "confirm popup_confirm_show_hint_desc -> yes", "confirm popup_show_hint_error_desc -> yes" }, _f.Log.Where(l => !l.Contains("banner")));
    }

    [Theory]
    [InlineData(false, "game over")]
    [InlineData(true, "game over (last chase)")]
    public void A_death_restarts_only_after_a_watched_video(bool lastChase, string popup)
    {
        var presenter = Start(1);
        // Set before the death, because the presenter asks for it when it creates the popup.
        _lastChase = lastChase;
        _w.RunToEnd(_w.Controller.GameOver(9));
        Assert.Contains(popup, _f.Log);
        Assert.Contains("gallery 9", _f.Log);
        Assert.Contains("clock paused", _f.Log);
        // The save started with no deaths, so the presenter must have counted this one.
        Assert.Equal(1, presenter.Services!.Saves.CurrentPlayingData.DeathCount);
        var gameOver = _f.GameOverPopup!;
        Assert.True(gameOver.Input);

        // A failed video shows its error and gives the buttons back; the game stays over.
        _f.Videos.Enqueue(false);
        gameOver.OnRestart!();
        _w.Frame(5);
        Assert.Contains("confirm popup_reward_video_ad_error_desc -> yes", _f.Log);
        Assert.True(gameOver.Input);
        Assert.Equal(State.GameOver, _w.Status.Current);
        Assert.DoesNotContain(77, _w.Scripts.Ran);

        // The queue is empty now, so this second video succeeds.
        gameOver.OnRestart!();
        // StepUntil gives the number of steps taken; reaching 300 would mean the game never came
        // back to play.
        Assert.True(_w.Host.StepUntil(() => _w.Status.IsPlaying, 300) < 300);
        Assert.True(gameOver.Hidden);
        Assert.Contains("clock resumed", _f.Log);
        Assert.Contains(77, _w.Scripts.Ran);
        Assert.Equal(ObjectTiles(2, 2), _w.Player.Position);
    }

    [Fact]
    public void A_failed_video_gives_the_buttons_back_even_when_its_error_cannot_be_shown()
    {
        Start(1);
        _w.RunToEnd(_w.Controller.GameOver(9));
        var gameOver = _f.GameOverPopup!;
        // With no popup, Confirm ends without calling back. The buttons must therefore come back
        // when the confirmation ends, not from its answer.
        _f.NoPopup = true;
        _f.Videos.Enqueue(false);

        gameOver.OnRestart!();
        _w.Frame(3);

        Assert.Contains("no popup for popup_reward_video_ad_error_desc", _f.Log);
        Assert.True(gameOver.Input);
        Assert.Equal(State.GameOver, _w.Status.Current);
    }

    /// <summary>
    /// The centre of a tile: (2, 2) gives (2.5, 2.5, 0), the restart position of death 9.
    /// </summary>
    private static System.Numerics.Vector3 ObjectTiles(int x, int y) => new(x + 0.5f, y + 0.5f, 0);
}
