using Ko.Engine.Scene;
using Ko.Engine.Sequences;
using Ko.Engine.UI;
using Ko.Game.App;
using Ko.Game.InGame.Stage;
using Ko.Game.InGame.Stage.Controller;
using Ko.Game.InGame.UI;
using Ko.Game.InGame.UI.Popup;
using Ko.Game.InGame.UI.Reading;
using Ko.Game.OutGame.Popup;
using R3;
using PopupKind = Ko.Game.App.Popup;

namespace Ko.Game.InGame.Presenter;

/// <summary>
/// The pause menu of the play screen and the message log it opens (the log also opens on its own). Either
/// may open while the game is in play or while a text waits on screen; while one is open the game holds a
/// pause like any reaction does (so the countdown stands still), the play-time clock stops and the text
/// panels' own waits stand still. Leaving for the title or quitting asks first.
/// </summary>
public sealed class PauseMenu : Component
{
    private PauseMenuPopup? _menu;
    private MessageLogPopup? _log;
    private Sequence? _running;
    private IDisposable? _buttonClicks;

    // What the menu was left for: another scene, or the end of the application.
    private SceneName? _leaveTo;
    private bool _quit;

    /// <summary>Scene data, set before the first frame.</summary>
    public TileMapGameController? Controller { get; set; }
    public TileMapGameScenePresenter? Presenter { get; set; }
    public UIController? Ui { get; set; }
    public TextReading Reading { get; set; } = TextReading.I;

    /// <summary>The on-screen button that opens the menu with the mouse; shown whenever the menu can open.</summary>
    public UiButton? MenuButton { get; set; }

    /// <summary>Ends the application; the host decides how.</summary>
    public Action? Quit { get; set; }

    /// <summary>The menu or the log is up (the panels' waits stand still meanwhile).</summary>
    public bool IsOpen => _running is { IsRunning: true };

    public PauseMenuPopup? Menu => _menu;

    public MessageLogPopup? LogPopup => _log;

    /// <summary>True while nothing else covers the play: in play, or a text waiting on screen, and no popup or curtain.</summary>
    public bool CanOpen
    {
        get
        {
            if (IsOpen || Presenter is not { IsStarted: true } || Controller?.Status is not { } status) return false;
            if (KoGlobalUI.TryGet(out var global) && (global.Popup.PopupCount > 0 || global.Interlude.IsShown || global.Loading.IsShow)) return false;
            if (status.IsPlaying) return true;
            // A text of the opening (still before play: no input, nothing moves) counts as well.
            return status.Current is State.Pause or State.None && Ui is { } ui
                && (ui.MsgPanelView is { IsActive: true } || ui.FlavorPanelView is { IsActive: true } || ui.SelectPanelView is { IsActive: true });
        }
    }

    public bool RequestMenu()
    {
        if (!CanOpen) return false;
        _running = StartSequence(Paused(ShowMenu()), "pause menu");
        return true;
    }

    public bool RequestLog()
    {
        if (!CanOpen) return false;
        _running = StartSequence(Paused(ShowLog()), "message log");
        return true;
    }

    protected override void Awake()
    {
        _buttonClicks = MenuButton?.OnClick.Subscribe(_ => RequestMenu());
    }

    protected override void OnDestroy() => _buttonClicks?.Dispose();

    protected override void Update()
    {
        if (MenuButton != null) MenuButton.Active = CanOpen;
    }

    private IEnumerator<Wait?> Paused(IEnumerator<Wait?> inner)
    {
        var status = Controller!.Status!;
        var clock = Presenter!.Services!.Clock;
        _leaveTo = null;
        _quit = false;
        // Before play has begun nothing moves anyway, and a hold given back then would start play early.
        PauseHold? hold = status.Current == State.None ? null : status.Hold();
        clock.PausePlayTime();
        yield return Wait.For(inner);
        if (_quit && Quit != null)
        {
            Quit();
            yield break;
        }
        if (_leaveTo is { } scene)
        {
            // The pause stays held: the game must not move while the curtain falls.
            Presenter.ExitScene(scene);
            yield break;
        }
        clock.ResumePlayTime();
        if (hold is { } taken) status.Release(taken);
    }

    private IEnumerator<Wait?> ShowMenu()
    {
        if (!KoPopupManager.TryGet(out var popups) || popups.Create<PauseMenuPopup>(PopupKind.PauseMenu) is not { } menu) yield break;
        _menu = menu;
        menu.Init();
        menu.SetNotice(Reading.Notice);
        Sequence? sub = null;
        bool Busy() => sub is { IsRunning: true };
        void Open(IEnumerator<Wait?> flow)
        {
            if (!Busy()) sub = StartSequence(flow, "pause menu choice");
        }
        var subscriptions = new CompositeDisposable
        {
            menu.ResumeBtn.OnClick.Subscribe(_ => { if (!Busy()) menu.Hide(); }),
            menu.OptionsBtn.OnClick.Subscribe(_ => Open(Covering(menu, ShowOptions()))),
            menu.LogBtn.OnClick.Subscribe(_ => Open(Covering(menu, ShowLog()))),
            menu.TitleBtn.OnClick.Subscribe(_ => Open(Confirm("タイトル画面へ戻りますか？\nセーブしていない進行は失われます。", "戻る", () =>
            {
                _leaveTo = SceneName.Boot;
                menu.Hide();
            }))),
            menu.QuitBtn.OnClick.Subscribe(_ => Open(Confirm("ゲームを終了しますか？\nセーブしていない進行は失われます。", "終了する", () =>
            {
                _quit = true;
                menu.Hide();
            }))),
        };
        using (subscriptions)
        {
            menu.Show();
            yield return Wait.For(menu.Wait());
        }
        _menu = null;
    }

    // A page as large as the menu takes its place while it is up, so the menu does not show through its frame.
    private static IEnumerator<Wait?> Covering(PauseMenuPopup menu, IEnumerator<Wait?> flow)
    {
        if (menu.Root is { } root) root.Active = false;
        yield return Wait.For(flow);
        if (menu.Root is { } shown && !menu.GameObject.IsGone) shown.Active = true;
    }

    private IEnumerator<Wait?> Confirm(string desc, string yes, Action onYes)
    {
        var popups = Presenter!.Services!.Popups;
        yield return Wait.For(popups.Confirm(string.Empty, desc, yes, "やめる", onYes, null));
    }

    private IEnumerator<Wait?> ShowOptions()
    {
        if (!KoPopupManager.TryGet(out var popups) || popups.Create<TextOptionsPopup>(PopupKind.TextOptions) is not { } options) yield break;
        options.Init(Reading, Volumes());
        options.Show();
        yield return Wait.For(options.Wait());
        // The notice has been read where it matters; it is not repeated.
        Reading.Notice = null;
    }

    // The volumes live in the player's record, as the options screen keeps them; none before it is loaded.
    private static VolumeControls? Volumes()
    {
        if (!KoGameManager.TryGet(out var gm) || gm.PlayerService is not { } player) return null;
        return new VolumeControls(() => player.BgmVolume, player.SetBgmVolume, () => player.SeVolume, player.SetSeVolume);
    }

    private IEnumerator<Wait?> ShowLog()
    {
        if (!KoPopupManager.TryGet(out var popups) || popups.Create<MessageLogPopup>(PopupKind.MessageLog) is not { } log) yield break;
        _log = log;
        log.Init(Reading.Log.Entries);
        log.Show();
        yield return Wait.For(log.Wait());
        _log = null;
    }
}
