/*
 * Runs the in-game scene from start to exit. Init checks the injected services and controller,
 * binds the callbacks, waits for the controller's setup and then starts play. From there control
 * comes back through those callbacks: a clear or a confirmed retire ends in ExitScene, while a
 * death opens a popup whose buttons lead to ExitScene, ShowHint or a restart on the controller.
 * The popup and video flows are sequences that wait on each other and report through actions.
 * Controller and Services must be set before Start, as the callbacks use them without checking.
 */
using Ko.Engine.Scene;
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.InGame.Presenter.Ports;
using Ko.Game.InGame.Stage;
using Ko.Game.InGame.Stage.Controller;

namespace Ko.Game.InGame.Presenter;

/// <summary>
/// The first component of the in-game scene: starts the controller with the save being played, answers its
/// game-over, game-clear and retire callbacks, and runs the flows that pass through popups and rewarded
/// videos (the paid hint, the restart after a death, leaving the scene). Restarting after a death always
/// takes a completed video.
/// </summary>
public sealed class TileMapGameScenePresenter : Component
{
    /// <summary>
    /// Seconds a new game waits before its complete transition; a continued game skips this wait.
    /// </summary>
    public const float NewGameCompleteDelay = 0.5f;
    /// <summary>
    /// Seconds counted from the start of the complete transition, so the footer banner goes about
    /// 5.5 seconds after the start of a new game and 5 after that of a continued one.
    /// </summary>
    public const float FooterBannerLife = 5f;

    /// <summary>Scene data: the controller and the presenter's outside services, set before the first frame.</summary>
    public TileMapGameController? Controller { get; set; }
    public InGamePresenterServices? Services { get; set; }

    /// <summary>True once the first map is built and the game has been started.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>
    /// Set at each death, null when no popup could be made, and cleared again once a restart's
    /// video has succeeded.
    /// </summary>
    public IGameOverPopup? GameOverPopup { get; private set; }

    protected override void Start() => StartSequence(Init(), "in-game init");

    public IEnumerator<Wait?> Init()
    {
        var services = Services ?? throw new InvalidOperationException("the in-game presenter has no services");
        var controller = Controller ?? throw new InvalidOperationException("the in-game presenter has no controller");
        var data = services.Saves.CurrentPlayingData;
        // Taken once before the controller runs, so the game start and the transition below act on
        // the same answer.
        var isNew = data.SaveCount <= 0;
        // Bound before the controller's Init, so that a callback raised during setup already has
        // its handler.
        Bind();
        yield return Wait.For(controller.Init(data));
        // Started without waiting for it, so the transition and the banners go on while the
        // opening plays; IsStarted therefore does not mean that GameStart has finished.
        controller.StartSequence(controller.GameStart(isNew), "game start");
        IsStarted = true;
        if (isNew)
        {
            yield return Wait.Seconds(NewGameCompleteDelay);
            StartSequence(services.CompleteTransition(true), "complete");
        }
        else
        {
            StartSequence(services.CompleteTransition(false), "complete");
        }
        services.Ads.ShowHeaderBanner();
        yield return Wait.Seconds(FooterBannerLife);
        services.Ads.DisposeFooterBanner();
    }

    public void Bind()
    {
        var controller = Controller!;
        controller.OnGameClear = OnGameClear;
        controller.OnGameOver = OnGameOver;
        controller.OnRetire = OnRetire;
        controller.OnAssetBundleDL = LoadAssetBundle;
        controller.OnShowHint = ShowHint;
    }

    public void OnGameClear(ED ed)
    {
        var services = Services!;
        // The outcome is recorded before the scene is left for the ending.
        services.Saves.SetGameClear(ed);
        services.Analytics.GameClear(services.Saves.CurrentPlayingData.Is2xMode);
        ExitScene(SceneName.Cinema);
    }

    public void OnGameOver(int deadId)
    {
        var services = Services!;
        services.Saves.AddDeadCount();
        // Paused before the popup reads the play time; only a successful restart resumes the clock
        // here.
        services.Clock.PausePlayTime();
        services.Analytics.GameOver(deadId);
        services.Gallery.AddDeadGallery(deadId);
        var popup = services.Popups.CreateGameOver(services.IsLastChase(), services.Saves.CurrentPlayingData, services.Clock.GetPlayTime());
        GameOverPopup = popup;
        // Without a popup the death stays recorded and the clock paused, and no restart is offered
        // from here.
        if (popup == null) return;
        popup.OnGoHome = () => ExitScene(SceneName.Home);
        popup.OnHint = ShowHint;
        popup.OnRestart = () =>
        {
            // Input goes off first so that a second press cannot start another video; it comes
            // back only if this one fails.
            popup.SetInput(false);
            StartSequence(ShowRewardVideoAd(
                onSuccess: () =>
                {
                    popup.Hide();
                    GameOverPopup = null;
                    services.Clock.ResumePlayTime();
                    Controller!.StartSequence(Controller.GameRestart(deadId), "restart");
                },
                onFailed: () => popup.SetInput(true)), "restart video");
        };
        // Buttons stay dead until the show has finished, so a press during it does nothing.
        popup.SetInput(false);
        popup.Show(() => popup.SetInput(true));
    }

    public void OnRetire()
    {
        var services = Services!;
        StartSequence(services.Popups.Confirm(
            services.Word("popup_ingame_retire_title"), services.Word("popup_ingame_retire_desc"),
            services.Word("popup_ingame_retire_yes"), services.Word("popup_ingame_retire_no"),
            onYes: () => ExitScene(SceneName.Home),
            onNo: () => Controller?.GamePlay()), "retire");
    }

    public void ExitScene(SceneName scene)
    {
        var services = Services!;
        services.StopBgs();
        // Only leaving for home shows the full-screen advertisement; a clear goes to the cinema
        // without one.
        if (scene == SceneName.Home) services.Ads.ShowFullScreenAdOnLeaving();
        services.GoToScene(scene);
    }

    public IEnumerator<Wait?> LoadAssetBundle()
    {
        // With no loader supplied the sequence ends at once, and the controller carries on.
        if (Services?.LoadAssetBundle is { } load) yield return Wait.For(load());
    }

    /// <summary>
    /// Each pass shows one phase. With two unseen phases, the first pass asks, plays a video and
    /// shows phase one with hasNext true; the second asks and plays again, then ends because
    /// hasNext is false. A completed hint skips both the question and the video.
    /// </summary>
    public IEnumerator<Wait?> ShowHint()
    {
        var services = Services!;
        var hints = services.Hints;
        while (true)
        {
            var watchAd = false;
            if (!hints.IsCurrentCompleted())
            {
                var agreed = false;
                yield return Wait.For(ShowConfirmShowHintPopup(() => agreed = true));
                if (!agreed) yield break;
                watchAd = true;
            }
            // Looked up before the video, so nobody watches one for a hint that does not exist.
            var hint = hints.GetCurrentHintEntity();
            if (hint == null)
            {
                yield return Wait.For(ShowHintErrorPopup());
                yield break;
            }
            if (watchAd)
            {
                var watched = false;
                yield return Wait.For(ShowRewardVideoAd(() => watched = true, null));
                if (!watched) yield break;
            }
            // Read before UpdatePhase moves the hint on, since the answer must belong to the phase
            // being shown.
            var hasNext = hints.HasNextHint();
            services.Analytics.WatchHint(hint.HintId);
            // The popup is up before the phase advances; then it is waited for.
            var shown = StartSequence(services.Popups.ShowHint(hint, hasNext), "hint popup");
            hints.UpdatePhase();
            yield return shown;
            if (!hasNext) yield break;
        }
    }

    public IEnumerator<Wait?> ShowConfirmShowHintPopup(Action yesEvent)
    {
        var s = Services!;
        yield return Wait.For(s.Popups.Confirm(string.Empty, s.Word("popup_confirm_show_hint_desc"),
            s.Word("popup_confirm_show_hint_yes"), s.Word("popup_confirm_show_hint_no"), yesEvent, null));
    }

    public IEnumerator<Wait?> ShowHintErrorPopup()
    {
        var s = Services!;
        yield return Wait.For(s.Popups.Confirm(string.Empty, s.Word("popup_show_hint_error_desc"), s.Word("popup_show_hint_error_yes"), null, null, null));
    }

    /// <summary>Waits for the video's outcome with no time limit; a failure shows the video error before <paramref name="onFailed"/>.</summary>
    public IEnumerator<Wait?> ShowRewardVideoAd(Action? onSuccess, Action? onFailed)
    {
        var s = Services!;
        var succeeded = false;
        var failed = false;
        s.Ads.ShowRewardVideoAd(() => succeeded = true, () => failed = true);
        // The callbacks only set flags, so the outcome is handled here in the sequence, even if
        // one fires before the call returns.
        yield return Wait.Until(() => succeeded || failed);
        if (failed)
        {
            // Keeps onFailed to a single call, whether the error popup is answered or closes
            // otherwise.
            var answered = false;
            yield return Wait.For(s.Popups.Confirm(string.Empty, s.Word("popup_reward_video_ad_error_desc"),
                s.Word("popup_reward_video_ad_error_yes"), null, () =>
                {
                    answered = true;
                    onFailed?.Invoke();
                }, null));
            // Closed some other way, or no popup could be made: the caller still gets its buttons back.
            if (!answered) onFailed?.Invoke();
            yield break;
        }
        onSuccess?.Invoke();
    }
}
