using System.Globalization;
using System.Text.Json;
using Ko.Engine.Drawing;
using Ko.Engine.Hosting;
using Ko.Engine.Input;
using Ko.Engine.Platform;
using Ko.Engine.Resources;
using Ko.Engine.Scene;
using Ko.Engine.Scene.Templates;
using Ko.Engine.UI;
using Ko.Engine.UI.Navigation;
using Ko.Engine.Web;
using Ko.Game.App;
using Ko.Game.App.Boot;
using Ko.Game.App.Desktop;
using Ko.Game.App.Drawing;
using Ko.Game.App.Scene;
using Ko.Game.App.Settings;
using Ko.Game.App.Time;
using Ko.Game.Assets;
using Ko.Game.Assets.Bundles;
using Ko.Game.Assets.Presenter;
using Ko.Game.Assets.Resources;
using Ko.Game.Audio;
using Ko.Game.InGame.Objects;
using Ko.Game.InGame.Presenter;
using Ko.Game.InGame.Scenario.Rules;
using Ko.Game.InGame.UI;
using Ko.Game.InGame.UI.Popup;
using Ko.Game.InGame.UI.Reading;
using Ko.Game.OutGame.Boot;
using Ko.Game.OutGame.Cinema;
using Ko.Game.OutGame.Gallery;
using Ko.Game.OutGame.Home;
using Ko.Game.OutGame.Options;
using Ko.Game.OutGame.Popup;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Integrity;
using Ko.Game.Persistence.Records;
using Ko.Game.Persistence.Saves;
using Ko.Game.Persistence.Service;
using Ko.Game.Services;
using Ko.Game.Services.Ad.Local;
using Ko.Game.UITween;

namespace Ko.Game.App.Composition;

/// <summary>
/// The shipped game, put together in one place from the platform's backends (<see cref="GameBackends"/>):
/// the window, the headless host, the tools and the tests all start it through here. At launch it brings up the objects that live for the whole run (the game
/// manager, the scene manager, the global UI and the audio manager), reads the build's settings (with the
/// command line's replacements) and loads the Boot scene: the title screen, whose presenter runs the local
/// start-up. Every scene draws into the entry's canvas through the global UI's scene layer; the in-game scene
/// also draws its map sprites through its camera. The outside services (with the local ad stand-in) and the
/// asset package delivery are set up here too, for the start-up and the title's start tap to use.
/// The game is one <see cref="GameRun"/>: every call into it runs inside that run, with its world current, so
/// what lives as long as one game belongs to this game and no other in the process.
/// </summary>
public sealed class KoGame : IGameEntry
{
    private readonly GameBackends _backends;
    private readonly GameLaunch _launch;
    private readonly UiCanvas _canvas = new("GlobalCanvas");
    private readonly InputState _keys = new();
    private GameLoop? _loop;
    private SceneWorld? _world;
    private InGameLaunch? _inGame;
    private readonly InGamePopupServices _inGamePopups = new();
    private KoSceneManager? _scenes;
    private UiKeyNavigator? _navigator;
    private InputPromptBar? _prompt;
    private long _ticks;
    private bool _disposed;

    public KoGame(GameBackends backends, GameLaunch? launch = null)
    {
        _backends = backends;
        _launch = launch ?? new GameLaunch();
        InGameStart = _launch.InGameStart;
        Bindings = backends.Bindings;
    }

    /// <summary>The run this game is; a harness that reads the game's state between its calls enters it too.</summary>
    public GameRun Run { get; } = new("game");

    /// <summary>The backends the game was built from.</summary>
    public GameBackends Backends => _backends;

    public string SceneName => _scenes?.CurrentScene.ToString() ?? nameof(Ko.Game.App.SceneName.Boot);

    public UiCanvas? Canvas => _canvas;

    public KoGlobalUI? GlobalUI { get; private set; }

    public KoErrorManager? Error => GlobalUI?.Error;

    /// <summary>The game manager; none when the settings could not be read.</summary>
    public KoGameManager? Manager { get; private set; }

    public GameSettings? Settings { get; private set; }

    public SceneWorld? World => _world;

    public GameLoop? Loop => _loop;

    /// <summary>The in-game scene now loaded; none outside it.</summary>
    public InGameSession? InGame => _inGame?.Session;

    /// <summary>The outside services of the run (advertising, analytics, notices, push, review).</summary>
    public OutsideServices? Outside { get; private set; }

    /// <summary>The stand-in for full-screen ads, drawn over everything.</summary>
    public LocalAdOverlay? AdOverlay { get; private set; }

    /// <summary>The stand-in ads' SDK, for runs that want its videos to fail.</summary>
    public LocalFullScreenAdSdk? FullScreenAds { get; private set; }

    /// <summary>
    /// A start straight into play (the command line's new game, a saved game to go on with): the title's start is pressed
    /// as soon as the title answers it, and the in-game scene plays this instead of the menu coming up.
    /// Cleared by <see cref="TakeInGameStart"/>.
    /// </summary>
    public InGameStartRequest? InGameStart { get; private set; }

    /// <summary>The data error panel's button asks the application to end; the host reads this.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The desktop player's display choices: the window's, or read from the data folder for a run without one.</summary>
    public DesktopPreferences? Preferences { get; private set; }

    /// <summary>The key and pad assignments of the window's input, which the Options change; a run without a window has none.</summary>
    public IInputBindings? Bindings { get; }

    /// <summary>
    /// Ends the application after this frame. The menus' way out and the window's close button both come here
    /// (the host treats a close the same): every choice is written when it is made, so there is nothing to flush.
    /// </summary>
    public void RequestQuit() => QuitRequested = true;

    public bool IsLocalStartupDone => Manager?.IsInitialize ?? false;

    /// <summary>
    /// Set when another running game holds the data folder: the run only shows why and ends on the button,
    /// touching nothing of the folder.
    /// </summary>
    public bool RefusedStart => _launch.RefusedStart;

    public InGameStartRequest? TakeInGameStart()
    {
        var request = InGameStart;
        InGameStart = null;
        return request;
    }

    public void Start()
    {
        using var _ = Enter();
        var backends = _backends;
        KoTimeUtil.Clock = backends.DeviceClock;
        _canvas.TextMeasurer = backends.TextMeasurer;
        var builtIn = backends.Files.BuiltIn;
        var dataDir = backends.Files.DataDir;
        _loop = new GameLoop(backends.Clock);
        var registry = ComponentRegistry.CreateWithEngineComponents();
        MapObjectComponents.Register(registry);
        // Layout templates animate their UI through these; element paths start at the global canvas.
        UITweenTemplates.Register(registry, _loop.Tweens, () => _canvas);
        // Sheets and by-path templates come from the packages for what they deliver once in use (see KoResource).
        TextAssetLoader loader = KoResource.ReadDelivered;
        // Made inside the run, the world is the run's own: entering the run brings it back.
        _world = new SceneWorld(_loop.Scheduler, loader, registry);
        _world.ErrorReported += backends.Warn;
        _loop.AddSystem(_world);
        // A sequence or system that throws stops alone; the run goes on and says what failed.
        _loop.Scheduler.Faulted += (sequence, ex) => backends.Warn($"sequence '{sequence.Name}' failed: {ex}");
        _loop.SystemFaulted += (system, ex) => backends.Warn($"{system.GetType().Name} failed: {ex}");

        var web = backends.Web;
        // Before anything loads (the global UI reads its sheets as it is made): the resource store over the built-in
        // folder and the packages. A new player has no packages until the first way out of the house fetches them;
        // until then everything comes from the built-in resources, as the title's start tap also skips the package
        // step for them.
        AssetDeliverySetup.Install(_world, dataDir, AppContext.BaseDirectory, builtIn, web, id => GlobalUI?.Error.ShowError(id),
            backends.Warn, static () => KoGameManager.TryGet(out var gm) && gm.UseAssetBundle && gm.PlayerService is { IsTutorial: false });
        // Templates loaded with a load type read from that load type's source: built in, or the packages.
        KoResource.UseFor(_world);

        GlobalUI = _world.CreateObject(nameof(KoGlobalUI)).AddComponent<KoGlobalUI>();
        _canvas.Add(GlobalUI.Layers);
        _navigator = new UiKeyNavigator(_canvas) { Enabled = KeysWorkTheButtons };
        GlobalUI.Error.Quit = RequestQuit;
        if (RefusedStart)
        {
            GlobalUI.Error.ShowFolderInUseError();
            return;
        }
        Preferences = backends.Preferences ?? DesktopPreferences.Open(dataDir, backends.Warn);
        _prompt = new InputPromptBar(GlobalUI.Layers);
        var desktop = new DesktopShell { Preferences = Preferences, Quit = RequestQuit, Bindings = () => Bindings };
        var audio = _world.CreateObject(KoAudioManager.TemplateName).AddComponent<KoAudioManager>();
        _scenes = _world.CreateObject(nameof(KoSceneManager)).AddComponent<KoSceneManager>();
        // The scripts' vibrations reach a gamepad's rumble; the player's options switch still decides.
        SceneVibration.Attach(_world, new GamepadVibrator(backends.Motors));

        AdOverlay = new LocalAdOverlay(GlobalUI.Layers, _loop.Scheduler);
        // Nobody closes the stand-in ads of a headless run, so they close themselves when their time is up.
        FullScreenAds = new LocalFullScreenAdSdk(AdOverlay) { AutoClose = backends.Headless };
        Outside = new OutsideServices(new OutsideServicesSetup
        {
            MainThread = _loop.MainThread,
            Scheduler = _loop.Scheduler,
            Sdks = new OutsideSdks { FullScreen = FullScreenAds },
            Loading = GlobalUI.Loading,
            Volume = audio,
            RewardWithoutVideo = () => Settings?.RewardWithoutVideo ?? false,
            Warn = backends.Warn,
        });
        var errors = GlobalUI.Error;
        // Music and sounds come through the game's resource store, which also reaches into the downloaded packages.
        audio.Use(backends.Audio, new ResourceAudioClipSource(KoResource.Store, backends.Audio));
        var packages = _world.CreateObject(nameof(AssetBundleDLPresenter)).AddComponent<AssetBundleDLPresenter>();
        // The title and the play screen both download through it, and its progress bar lives under its object.
        _world.DontDestroyOnLoad(packages.GameObject);
        packages.View = new GlobalUIAssetBundleDLView(packages.GameObject, GlobalUI.SceneLayer) { FindHideObjects = DownloadHiddenElements };
        packages.ShowError = errors.ShowError;

        var urls = backends.Urls;
        void OpenUrl(string url)
        {
            if (!urls.TryOpen(url, out var reason)) backends.Warn(reason);
        }

        if (!TryLoadSettings(out var settings, out var error))
        {
            backends.Warn(error);
            GlobalUI.Error.ShowResourceError();
        }
        else
        {
            Settings = settings;
            GlobalURL.Apply(settings);
            KoAppVersion.Apply(settings);
            GlobalWord.Apply(settings);
            Manager = _world.CreateObject(nameof(KoGameManager)).AddComponent<KoGameManager>();
            var environment = new KoBootEnvironment
            {
                PersistentDataPath = dataDir,
                KeyFileSource = settings.KeyFilePath,
                Settings = settings,
                Error = GlobalUI.Error,
                Web = web,
                Clock = backends.Clock,
                // Time with the window minimised is not play time: the host's pause notices reach this clock.
                PlayClock = CurrentGameTimeClock.Instance,
                Outside = Outside,
                ManifestExists = Ko.Game.Assets.Bundles.Config.ManifestExists,
                Loading = GlobalUI.Loading,
                Volume = audio,
                OpenUrl = OpenUrl,
                Warn = backends.Warn,
                Ids = backends.PlayerIds,
            };
            _scenes.ServeReboot(environment);
            Manager.Environment = environment;
        }

        var mail = new KoAPIClient(urls, DeviceInfo.Current, () => Manager?.DataManager?.Player?.PlayerAccountEntity.Value?.Usid);
        void OpenContactMail(string csDataId)
        {
            if (!mail.OpenContactUsMailer(csDataId)) backends.Warn(mail.LastError);
        }

        // The player's text options and the pages read live in the data folder, apart from the player database.
        TextReading.I.Open(dataDir, backends.Warn);
        var globalUi = GlobalUI;
        var bootPackages = new BootAssetPackages(packages);
        RegisterInGamePopups(globalUi);
        _inGame = new InGameLaunch
        {
            Loop = _loop,
            Loader = loader,
            // A sprite path names a one-picture sheet or a sprite inside a sheet: finding out is not a fault.
            Probe = KoResource.ReadDelivered,
            // Each map and its tile sets from where its id says it lives: built in, or the packages.
            Maps = MapFiles.FromResources(() => globalUi.Error),
            CanvasRoot = () => globalUi.SceneLayer,
            Keys = _keys,
            Report = backends.Warn,
            Quit = () => QuitRequested = true,
            // The first way out of the house asks for the asset packages of the maps beyond it.
            Configure = services => services.LoadAssetBundle = () => InGamePackages(bootPackages),
        };
        RegisterScenes(_world, new BootSceneOptions
        {
            Packages = bootPackages,
            OpenUrl = OpenUrl,
            OpenContactMail = OpenContactMail,
            NextScene = NextSceneAfterTitle,
            Quit = RequestQuit,
        }, _inGame, OpenUrl, _loop, _keys, desktop);
        // The first scene starts under the curtain like every later one, so the title fades in.
        GlobalUI.Interlude.ForceTween(true);
        _world.LoadScene(Ko.Game.App.SceneName.Boot);
    }

    /// <summary>The scenes this build has. Scenes not registered here are not loaded: a change to one does nothing.</summary>
    public static void RegisterScenes(SceneWorld world, BootSceneOptions bootOptions, InGameLaunch inGame, Action<string>? openUrl,
        GameLoop loop, InputState? keys, DesktopShell? desktop = null)
    {
        world.RegisterScene(Ko.Game.App.SceneName.Boot, w =>
            w.CreateObject(nameof(BootScenePresenter)).AddComponent(new BootScenePresenter { Options = bootOptions }));
        var calls = new OutGameServiceCalls(() => Service.Push, () => Service.Ad, () => Service.Analytics);
        // The cut-scenes' text panels read the same keys as the play screen's; their reader runs every frame.
        IPanelInput? panelKeys = null;
        if (keys != null)
        {
            var reader = new InputStatePanelInput(keys);
            loop.AddSystem(reader, InputStatePanelInput.LoopOrder);
            panelKeys = reader;
        }
        OutGameScenes.Register(world, openUrl, calls, () => KoGlobalUI.TryGet(out var ui)
            ? new CinemaUiHost { Loop = loop, CanvasRoot = ui.SceneLayer, Input = panelKeys, SheetProbe = inGame.Probe ?? inGame.Loader }
            : null, desktop);
        inGame.Register(world);
    }

    // What a package download hides while it runs: the title's buttons, or the play screen's footer.
    private IEnumerable<UiElement> DownloadHiddenElements()
    {
        if (_world?.FindFirst<BootScenePresenter>() is { View: { } title })
        {
            foreach (var button in new[] { title.StartBtn, title.InquiryBtn, title.OfficialSiteBtn, title.CacheClearBtn, title.QuitBtn })
                yield return button.Button;
        }
        if (InGame?.Ui.Footer is FooterUI footer) yield return footer.Root;
    }

    // The start tap leads to the menu; a developer's new game goes straight in-game on a fresh new-game slot.
    private Ko.Game.App.SceneName NextSceneAfterTitle()
    {
        if (TakeInGameStart() is not { } start || _inGame is null) return Ko.Game.App.SceneName.Home;
        if (start.SavedSlot is { } slot) return PlaySavedGame(slot, start);
        _inGame.NewGame = true;
        _inGame.StartMapId = start.MapId;
        _inGame.StartTile = start.Tile;
        return Ko.Game.App.SceneName.InGame;
    }

    // The slot is saved through the save service as a save in play would write it, then played as the load
    // list plays a slot; the scene plays what is in play.
    private Ko.Game.App.SceneName PlaySavedGame(int slot, InGameStartRequest start)
    {
        var tile = start.Tile ?? (0, 0);
        var map = start.MapId ?? SaveDataService.I.GetSaveData(slot)?.MapId ?? 0;
        if (SaveDataService.I.Save(slot, map, new System.Numerics.Vector3(tile.X + 0.5f, tile.Y + 0.5f, 0f), start.Equipment) is null)
        {
            _backends.Warn($"slot {slot} could not be written; the menu comes instead");
            return Ko.Game.App.SceneName.Home;
        }
        return Ko.Game.App.SceneName.InGame;
    }

    // The guided download when the stored packages are out of date, otherwise mounting what is stored.
    private static IEnumerator<Ko.Engine.Sequences.Wait?> InGamePackages(IBootAssetPackages packages)
    {
        if (Service.Version?.CheckAssetBundleUpdate() == true) yield return Ko.Engine.Sequences.Wait.For(packages.DownloadAssetBundle());
        else packages.LoadAssetBundle();
    }

    // The play screen's popups (save and tool lists, game over, hints) are also the menu's load list; they
    // read the words of the data loaded, which a reboot replaces, so the words are looked up as each is made.
    private void RegisterInGamePopups(KoGlobalUI ui)
    {
        _inGamePopups.Saves = new SaveDataServiceSlots();
        _inGamePopups.Sprites = new MenuSprites(ui.World.Sheets);
        _inGamePopups.Banner = new RectangleBannerPort();
        _inGamePopups.GetParam = key => Service.Param?.GetParam(key) ?? 0f;
        InGamePopupTemplates.Register(ui.Popup.Templates, _inGamePopups);
    }

    // Every call into the game runs in its run (and so with its world), whatever ran on this thread before.
    private GameRun.Scope Enter() => Run.Enter();

    public void Tick(InputFrame input)
    {
        using var _ = Enter();
        _ticks++;
        _keys.Apply(input);
        _inGamePopups.Words = Manager?.WordService;
        _canvas.ProcessPointer(input);
        // The stand-in ad covers everything, so its answer to the keys comes before anything beneath it.
        AdOverlay?.AnswerKeys(_keys);
        var pressedByKey = _navigator?.Update(_keys) ?? false;
        if (!pressedByKey && _keys.WasPressed(InputButtons.Tap)) ConfirmByKey();
        StartRequestedNewGame();
        _loop?.RunFrame(advanceClock: false);
        _prompt?.Update(Bindings, PromptNow());
    }

    // The play screen and the cut-scenes read the keys themselves; their popups do not.
    private bool KeysWorkTheButtons()
    {
        var scene = _scenes?.CurrentScene ?? Ko.Game.App.SceneName.Boot;
        var keysInUse = scene is Ko.Game.App.SceneName.InGame or Ko.Game.App.SceneName.Cinema;
        // A key pressed for the key setting is the answer to it, not a move of the focus.
        if (Bindings is { IsCapturing: true }) return false;
        return !keysInUse || GlobalUI is { Popup.PopupCount: > 0 };
    }

    /// <summary>The prompt strip at the foot of the screen; none before the start.</summary>
    public InputPromptBar? Prompt => _prompt;

    // Popups (and the key setting) offer buttons; a text panel of the play screen or a cut-scene waits for a read-on.
    private PromptKind PromptNow()
    {
        if (GlobalUI is not { } ui || ui.Interlude.IsShown) return PromptKind.None;
        if (ui.Popup.PopupCount > 0 || ui.Error.Panel.IsActive) return PromptKind.Choice;
        if (_world?.FindFirst<OptionScenePresenter>() is { KeyConfig.IsOpen: true }) return PromptKind.Choice;
        if (PanelOpen(InGame?.Ui) || PanelOpen(_world?.FindFirst<CinemaUi>()?.Ui)) return PromptKind.Panel;
        return PromptKind.None;
    }

    private static bool PanelOpen(UIController? ui) =>
        ui is not null && (ui.MsgPanelView?.Parts is { Root.Active: true } || ui.FlavorPanelView?.Parts is { Root.Active: true });

    // --new-game presses the title's start as soon as the title answers it.
    private void StartRequestedNewGame()
    {
        if (InGameStart is null || _world?.FindFirst<BootScenePresenter>() is not { IsInitDone: true, IsBooting: false } title) return;
        if (GlobalUI is { } ui && (ui.Error.Panel.IsActive || ui.Popup.PopupCount > 0)) return;
        title.BootApp();
    }

    // On a desktop the confirm key does what a tap on the obvious control would: the error panel's button,
    // or the title's start while nothing covers it.
    private void ConfirmByKey()
    {
        if (GlobalUI is not { } ui) return;
        if (ui.Error.Panel.IsActive)
        {
            ui.Error.Panel.YesBtn.Click();
            return;
        }
        if (ui.Popup.PopupCount > 0 || ui.Loading.IsShow || ui.Interlude.IsShown) return;
        _world?.FindFirst<BootScenePresenter>()?.View.StartBtn.Button.Click();
    }

    public void OnApplicationPause(bool paused)
    {
        using var _ = Enter();
        Manager?.OnApplicationPause(paused);
    }

    public void BuildFrame(DrawnFrame frame)
    {
        using var _ = Enter();
        if (_world is null)
        {
            FrameBuilder.Begin(frame, _canvas);
            FrameBuilder.AddUi(frame, _canvas);
            return;
        }
        GameFrame.Build(frame, _canvas, _world, InGame);
    }

    /// <summary>What the frame must show now: the player in play, the panels waiting for her, the cut-scene's figures.</summary>
    public void ExpectFrame(FrameExpectations expected)
    {
        using var _ = Enter();
        if (_world is null)
        {
            expected.Clear();
            expected.Scene = SceneName;
            return;
        }
        GameFrame.Expect(expected, SceneName, _world, InGame);
    }

    public void WriteState(Utf8JsonWriter writer)
    {
        using var _ = Enter();
        var presenter = _world?.FindFirst<BootScenePresenter>();
        writer.WriteNumber("ticks", _ticks);
        writer.WriteString("scene", SceneName);
        writer.WriteBoolean("initialized", Manager?.IsInitialize ?? false);
        writer.WriteString("playerDatabase", Manager?.PlayerDatabaseStatus?.ToString() ?? "none");
        writer.WriteString("failedStep", Manager?.FailedStep.ToString() ?? BootStep.None.ToString());
        writer.WriteString("errorPanel", Error is { Panel.IsActive: true } e ? e.Panel.Title : string.Empty);
        writer.WriteBoolean("title", presenter is not null);
        writer.WriteString("titleUserId", presenter?.View.UserId.Text ?? string.Empty);
        writer.WriteBoolean("curtain", GlobalUI?.Interlude.IsShown ?? false);
        writer.WriteNumber("popups", GlobalUI?.Popup.PopupCount ?? 0);
        writer.WriteString("keyFocus", _navigator?.Focused?.Name ?? string.Empty);
        writer.WriteBoolean("newGame", InGameStart is not null);
        writer.WriteString("contentHost", Settings?.CloudFrontUrl ?? string.Empty);
        WriteInGameState(writer);
        WriteDrawnState(writer);
        if (Outside is { } outside) OutsideServicesState.Write(outside, writer, AdOverlay);
    }

    // The frame as the window would draw it now, in a few figures.
    private void WriteDrawnState(Utf8JsonWriter writer)
    {
        var frame = new DrawnFrame();
        var expected = new FrameExpectations();
        BuildFrame(frame);
        ExpectFrame(expected);
        DrawnState.Write(writer, FrameSummary.Of(frame, expected, InGame?.Stage.Player.GameObject));
    }

    private void WriteInGameState(Utf8JsonWriter writer)
    {
        if (InGame is not { } session) return;
        writer.WriteStartObject("inGame");
        var stage = session.Stage;
        var player = stage.Player.Position;
        writer.WriteNumber("mapId", stage.Stage.CurrentMapId);
        writer.WriteNumber("tileX", (int)MathF.Floor(player.X));
        writer.WriteNumber("tileY", (int)MathF.Floor(player.Y));
        writer.WriteString("facing", stage.Player.Orientation.ToString());
        writer.WriteString("state", (stage.Controller.Status?.Current ?? Ko.Game.App.State.None).ToString());
        writer.WriteBoolean("pauseMenu", session.Menu?.IsOpen ?? false);
        if (SaveDataService.IsCreated && SaveDataService.I.CurrentPlayingData is { } record)
        {
            writer.WriteNumber("saveId", record.SaveId);
            writer.WriteNumber("deathCount", record.DeathCount);
            writer.WriteBoolean("clear", record.IsClear);
            WriteSlotProgress(writer, record.SaveId);
        }
        writer.WriteEndObject();
    }

    // The story's progress of the slot being played: each flag's phase and each owned tool's count.
    private static void WriteSlotProgress(Utf8JsonWriter writer, int saveId)
    {
        if (!RuleData.IsCreated) return;
        var data = RuleData.I;
        writer.WriteStartObject("flags");
        foreach (var flag in data.PlayerGameFlagList.Value.Where(f => f.SaveId == saveId).OrderBy(f => f.FlagId))
            writer.WriteNumber(flag.FlagId.ToString(CultureInfo.InvariantCulture), flag.CurrentPhase);
        writer.WriteEndObject();
        writer.WriteStartObject("tools");
        foreach (var tool in data.PlayerGameToolList.Value.Where(t => t.SaveId == saveId && t.IsOwn).OrderBy(t => t.ToolId))
            writer.WriteNumber(tool.ToolId.ToString(CultureInfo.InvariantCulture), tool.Count);
        writer.WriteEndObject();
    }

    /// <summary>
    /// Ends the run: every object of the world (those kept across scenes too) is torn down with its hooks, so
    /// the managers let go of what they hold and their sequences end, and the resource cache is emptied.
    /// </summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        using var _ = Enter();
        _world?.DestroyAll();
        KoResource.Store.ReleaseAll();
    }

    private bool TryLoadSettings(out GameSettings settings, out string error)
    {
        settings = null!;
        if (_backends.Files.SettingsFile is not { } path)
        {
            error = _backends.Files.SettingsProblem is { Length: > 0 } problem ? problem : "no settings file for this build";
            return false;
        }
        if (!GameSettings.TryLoad(path, _launch.SettingOverrides, out var loaded, out error)) return false;
        settings = loaded!;
        return true;
    }
}
