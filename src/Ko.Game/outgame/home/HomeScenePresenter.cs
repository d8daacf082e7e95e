/*
 * Builds the main menu hidden, decides whether it may be shown, and routes its buttons to a game,
 * another scene or a popup. Awake creates the view that the other methods reach through View;
 * Start then runs Init, whose inner sequence Enter gets to Show and SetEvent only when the version
 * checks let it through. The save list and the special contents hide the menu group while they are
 * open and bring it back unless a game is entered. Popups, error panels and scene changes go
 * through global managers, and a step whose manager is absent is skipped.
 */
using Ko.Engine.Resources;
using Ko.Engine.Scene;
using Ko.Engine.Sequences;
using Ko.Engine.Sprites;
using Ko.Game.App;
using Ko.Game.App.Scene;
using Ko.Game.Audio;
using Ko.Game.OutGame.Popup;
using R3;
using PopupKind = Ko.Game.App.Popup;

namespace Ko.Game.OutGame.Home;

/// <summary>
/// The main menu. On entering it checks the version table again: an outdated app gets the force-update panel,
/// new master data the notice that leads back to the title; otherwise the menu shows. From it a new game (normal
/// or, after a clear, double speed) or a save slot goes in-game, with the chosen record as all that is handed over.
/// </summary>
public sealed class HomeScenePresenter : Component
{
    private readonly CompositeDisposable _subscriptions = new();
    private HomeSceneView? _view;
    /// <summary>
    /// One path for each sheet that Picture acquired, so that OnDestroy releases exactly what was
    /// taken.
    /// </summary>
    private readonly List<string> _sheets = new();

    public HomeSceneOptions Options { get; set; } = new();

    public HomeSceneView View => _view ?? throw new InvalidOperationException("the menu is not built yet");

    /// <summary>Set once the menu answers its buttons.</summary>
    public bool IsMenuReady { get; private set; }

    protected override void Awake()
    {
        _view = new HomeSceneView(World.Clock, Picture(HomeSceneView.BackdropSheet), Picture(HomeSceneView.LogoSheet), KoGlobalUI.CurrentSprites);
        // Stays hidden until Show, so the menu is not visible during the version download or
        // behind an error panel, when its buttons have no handlers yet.
        _view.TitleMenu.Active = false;
        if (KoGlobalUI.TryGet(out var ui))
        {
            ui.SceneLayer.Add(_view.Root);
            // Registered before SetEvent connects the buttons that create these popups.
            ModePopupTemplate.Register(ui.Popup.Templates);
            SpPopupTemplate.Register(ui.Popup.Templates);
        }
    }

    protected override void Start() => StartSequence(Init(), "home init");

    protected override void OnDestroy()
    {
        // The handlers go first, then the view, and the sheets last, because the view's pictures
        // come from them.
        _subscriptions.Dispose();
        if (_view is { } view)
        {
            view.Root.RemoveFromParent();
            view.Dispose();
        }
        foreach (var sheet in _sheets) World.Sheets.Release(sheet);
    }

    /// <summary>Enters the menu, or the panel that stands in its way, and then raises the scene's curtain whichever it was.</summary>
    public IEnumerator<Wait?> Init()
    {
        yield return Wait.For(Enter());
        // Also reached when Enter stops early, since its yield break ends only the inner sequence;
        // without this the error panels would stay behind the curtain.
        if (KoSceneManager.TryGet(out var scenes)) yield return Wait.For(scenes.Complete(false));
    }

    private IEnumerator<Wait?> Enter()
    {
        var audio = GA.I;
        // Music that is already playing is left to run on, so coming back to the menu does not
        // start it again.
        if (!audio.IsBGMPlaying(GlobalConst.ResourcesData.BGMCmn)) audio.FadeInBGM(GlobalConst.ResourcesData.BGMCmn, 1f, true, 1f, LoadType.BuildIn);
        Options.SubscribePush?.Invoke();
        Options.ShowFooterBanner?.Invoke();
        // Set by the callback while the download is awaited and read only after the wait; on
        // failure the menu stays hidden behind the error.
        var failed = false;
        yield return Wait.For(Options.Versions.DownloadVersionMaster(() =>
        {
            failed = true;
            Error()?.ShowError(GlobalErrorCode.Home_MasterDL);
        }));
        if (failed) yield break;
        var versions = Options.Versions;
        if (versions.IsForceUpdateAppVersion())
        {
            Error()?.ShowAppVersionError();
            yield break;
        }
        // With new master data and EveryTimeMasterUpdate false, control falls through to the
        // notice below; with both true, or with no new data, the menu opens.
        if (!versions.ShouldUpdateGameMaster() || versions.EveryTimeMasterUpdate)
        {
            Show();
            SetEvent();
            IsMenuReady = true;
            yield break;
        }
        Error()?.ShowMasterUpdateError();
    }

    public void Show()
    {
        var view = View;
        view.TitleMenu.Active = true;
        view.LoadGameBtn.SetEnabled(Options.Saves.HasSaveData);
        var player = Options.Player;
        // The mark needs a cleared game and a count above the one last read: 2 read and 3 unlocked
        // shows it, 3 and 3 does not.
        view.SpBadge.Active = player.IsGameClear && player.PrevUnlockSpCount < player.UnlockSpCount;
        view.GalleryBadge.Active = Options.Memories.IsUnreadDeadGallery();
    }

    /// <summary>
    /// Each call adds a further set of handlers, so a second call would make one tap act twice;
    /// Enter calls it once.
    /// </summary>
    public void SetEvent()
    {
        var view = View;
        _subscriptions.Add(view.NewGameBtn.OnClick.Subscribe(_ => ShowModeSelectPopup()));
        _subscriptions.Add(view.LoadGameBtn.OnClick.Subscribe(_ => StartSequence(ShowSaveList(), "save list")));
        _subscriptions.Add(view.OptionBtn.OnClick.Subscribe(_ => GoOption()));
        _subscriptions.Add(view.SpBtn.OnClick.Subscribe(_ =>
        {
            if (!Options.Player.IsGameClear) ShowSpLockPopup();
            else StartSequence(ShowSpPopup(), "special contents");
        }));
        _subscriptions.Add(view.GalleryBtn.OnClick.Subscribe(_ => GoGallery()));
        if (Options.Quit is { } quit)
        {
            view.QuitBtn.Button.Active = true;
            _subscriptions.Add(view.QuitBtn.OnClick.Subscribe(_ => QuitConfirm.Show(quit)));
        }
    }

    public void ShowModeSelectPopup()
    {
        if (!KoPopupManager.TryGet(out var popups)) return;
        var popup = popups.Create<CommonPopup>(PopupKind.ModeSelect);
        if (popup is null) return;
        // Yes starts at double speed and No at normal speed, so neither answer is a cancel. Before
        // a clear, Yes gets no handler and is disabled.
        if (Options.Player.IsGameClear) popup.YesEvent += () => StartNewGame(true);
        else popup.SetYesBtn(false);
        popup.NoEvent += () => StartNewGame(false);
        popup.Show();
    }

    public void StartNewGame(bool is2xMode)
    {
        var saves = Options.Saves;
        // A new game the database refused cannot be played: the menu stays.
        if (saves.CreateNewSaveData() is not { } saveId) return;
        // The mode is written to the new slot before GoInGame loads that slot.
        saves.Set2xMode(is2xMode, saveId);
        Options.SendGameStartEvent?.Invoke();
        GoInGame(saveId);
    }

    public void GoInGame(int saveId)
    {
        // The record must be loaded before the scene change, because Go passes on only the scene
        // name.
        Options.Saves.LoadSaveData(saveId);
        Go(SceneName.InGame);
    }

    public void ShowTitleMenu() => View.TitleMenu.Active = true;

    public IEnumerator<Wait?> ShowSaveList()
    {
        // -1 stands for no choice: the callback overwrites it with the chosen slot, and if it is
        // still -1 once the list has closed, the menu returns.
        var chosen = -1;
        View.TitleMenu.Active = false;
        yield return null;
        yield return Wait.For(Options.SaveList.ShowLoadList(id => chosen = id));
        if (chosen == -1) ShowTitleMenu();
        else GoInGame(chosen);
    }

    public void GoOption() => Go(SceneName.Option);

    public void GoGallery() => Go(SceneName.Gallery);

    public void ShowSpLockPopup()
    {
        if (!KoPopupManager.TryGet(out var popups)) return;
        var popup = popups.Create<CommonPopup>(PopupKind.Common);
        if (popup is null) return;
        popup.Init(string.Empty, Options.Word(HomeSceneOptions.SpLockDescWord));
        popup.Show();
    }

    public IEnumerator<Wait?> ShowSpPopup()
    {
        View.TitleMenu.Active = false;
        if (KoPopupManager.TryGet(out var popups) && popups.Create<SpPopup>(PopupKind.Sp) is { } popup)
        {
            // All four sources are handed over before Init and Show run.
            popup.Player = Options.Player;
            popup.Memories = Options.Memories;
            popup.Word = Options.Word;
            popup.Param = Options.Param;
            popup.Init();
            popup.Show();
            yield return Wait.For(popup.Wait());
        }
        // Runs after the popup has closed, and also when none could be created. The badge is
        // cleared by hand because Show, which works it out, is not called again.
        Options.Player.ReadSp();
        View.SpBadge.Active = false;
        ShowTitleMenu();
    }

    private void Go(SceneName scene)
    {
        // The scene manager runs the sequence, so the change is not tied to this component, which
        // belongs to the scene being left.
        if (KoSceneManager.TryGet(out var scenes)) scenes.StartSequence(scenes.Go(scene, false, true), "go " + scene);
    }

    private static KoErrorManager? Error() => KoGlobalUI.TryGet(out var ui) ? ui.Error : null;

    private Sprite? Picture(string path)
    {
        // A sheet that cannot be acquired is not recorded, so it is not released later, and the
        // view receives null for that picture.
        var sheet = World.Sheets.Acquire(path);
        if (sheet is null) return null;
        _sheets.Add(path);
        var slash = path.LastIndexOf('/');
        // The sprite is named like the last part of the path: "Sprites/UI/title_logo" gives
        // "title_logo". Without a slash the index is -1 and the whole path is used.
        return sheet.GetSprite(path[(slash + 1)..]);
    }
}
