/*
 * Lets a test play the part of the user and of the outside services that the scene presenter
 * calls. Answers and Videos are queued before the action, and the fake takes one from the queue
 * for each confirmation or video. Everything of interest is written to one log, so a test can
 * check the order across ads, popups, hints and analytics. The game over popup is kept so that a
 * test can press its buttons through the callbacks the presenter has set.
 */
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.InGame.Presenter;
using Ko.Game.InGame.Presenter.Ports;
using Ko.Game.MasterData.Records;

namespace Ko.Game.Tests.InGame.Stage;

/// <summary>The presenter's outside services in one recorder: advertisements, popups, hints and the rest write to one log.</summary>
internal sealed class PresenterFakes : IRewardAds, IPlayTimeClock, IDeadGallery, IHintBook, IInGameAnalytics, IInGamePresenterPopups
{
    public List<string> Log { get; } = new();

    /// <summary>Answers of the next confirmations, yes true; an empty queue answers yes.</summary>
    public Queue<bool> Answers { get; } = new();

    /// <summary>Outcomes of the next videos, success true; an empty queue succeeds.</summary>
    public Queue<bool> Videos { get; } = new();

    /// <summary>Confirmations that cannot be shown end at once with no answer.</summary>
    public bool NoPopup { get; set; }

    /// <summary>
    /// HintPhase is an index into this list, and an empty list means that there is no hint record.
    /// </summary>
    public List<HintEntity> HintPhases { get; } = new();
    public int HintPhase { get; set; }
    public bool HintCompleted { get; set; }
    public FakeGameOver? GameOverPopup { get; private set; }
    public List<SceneName> Scenes { get; } = new();
    public List<bool> Completions { get; } = new();

    /// <summary>
    /// The result is logged first and the callback then runs before this method returns, so no
    /// frame passes between asking and outcome.
    /// </summary>
    public void ShowRewardVideoAd(Action onSuccess, Action onFailed)
    {
        var ok = Videos.Count == 0 || Videos.Dequeue();
        Log.Add(ok ? "video ok" : "video failed");
        if (ok) onSuccess();
        else onFailed();
    }

    public void ShowHeaderBanner() => Log.Add("header banner");
    public void DisposeFooterBanner() => Log.Add("footer banner gone");
    public void ShowFullScreenAdOnLeaving() => Log.Add("full-screen ad");
    public void PausePlayTime() => Log.Add("clock paused");
    public void ResumePlayTime() => Log.Add("clock resumed");
    public long GetPlayTime() => 42;
    public void AddDeadGallery(int deadId) => Log.Add("gallery " + deadId);
    public bool IsCurrentCompleted() => HintCompleted;
    /// <summary>
    /// An index past the end gives null, the case behind the hint error.
    /// </summary>
    public HintEntity? GetCurrentHintEntity() => HintPhase < HintPhases.Count ? HintPhases[HintPhase] : null;
    public bool HasNextHint() => HintPhase + 1 < HintPhases.Count;

    /// <summary>
    /// On the last phase the index stays and HintCompleted is set instead. With three phases it
    /// goes 0, 1, 2, and the third call leaves it at 2 with the hint completed.
    /// </summary>
    public void UpdatePhase()
    {
        Log.Add("hint phase up");
        if (HintPhase + 1 < HintPhases.Count) HintPhase++;
        else HintCompleted = true;
    }

    public void GameClear(bool is2xMode) => Log.Add("analytics clear");
    public void GameOver(int deadId) => Log.Add("analytics over " + deadId);
    public void WatchHint(int hintId) => Log.Add("analytics hint " + hintId);

    public IEnumerator<Wait?> Confirm(string title, string desc, string yes, string? no, Action? onYes, Action? onNo)
    {
        // Neither callback runs and no queued answer is used up, so a caller that relies on a
        // callback alone would be stuck.
        if (NoPopup)
        {
            Log.Add($"no popup for {desc}");
            yield break;
        }
        var yesChosen = Answers.Count == 0 || Answers.Dequeue();
        Log.Add($"confirm {desc} -> {(yesChosen ? "yes" : "no")}");
        // The answer is logged one step before its callback runs, as a real popup would also take
        // time to close.
        yield return null;
        if (yesChosen) onYes?.Invoke();
        else onNo?.Invoke();
    }

    /// <summary>
    /// The two log lines let a test check the death count, the play time and the last-chase
    /// variant; the popup itself behaves the same in both.
    /// </summary>
    public IGameOverPopup? CreateGameOver(bool lastChase, Ko.Game.Persistence.Records.PlayerGameSaveDataEntity save, long sessionPlaySeconds)
    {
        Log.Add($"deaths {save.DeathCount} played {sessionPlaySeconds}");
        Log.Add(lastChase ? "game over (last chase)" : "game over");
        GameOverPopup = new FakeGameOver(Log);
        return GameOverPopup;
    }

    public IEnumerator<Wait?> ShowHint(HintEntity hint, bool hasNextHint)
    {
        Log.Add($"hint {hint.desc} next {hasNextHint}");
        yield return null;
    }

    /// <summary>
    /// Holds the buttons as callbacks and records whether input is on and whether it was hidden.
    /// </summary>
    internal sealed class FakeGameOver(List<string> log) : IGameOverPopup
    {
        public Action? OnGoHome { get; set; }
        public Func<IEnumerator<Wait?>>? OnHint { get; set; }
        public Action? OnRestart { get; set; }
        public bool Input { get; private set; }
        public bool Hidden { get; private set; }

        /// <summary>
        /// There is no opening animation, so onShown runs inside the call.
        /// </summary>
        public void Show(Action onShown)
        {
            log.Add("game over shown");
            onShown();
        }

        public void Hide() => Hidden = true;

        public void SetInput(bool enabled) => Input = enabled;
    }
}
