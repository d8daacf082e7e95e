using System.Numerics;
using System.Text.Json;
using Ko.Desktop.Hosting;
using Ko.Desktop.Rendering;
using Ko.Engine.Graphics;
using Ko.Engine.Input;
using Ko.Engine.Platform;
using Ko.Engine.Resources;
using Ko.Engine.Scene;
using Ko.Engine.Sequences;
using Ko.Engine.UI;
using Ko.Engine.Web;
using Ko.Game.App;
using Ko.Game.App.Boot;
using Ko.Game.App.Scene;
using Ko.Game.App.Settings;
using Ko.Game.Audio;
using Ko.Game.OutGame.Boot;
using Ko.Game.OutGame.Home;
using Ko.Game.OutGame.Options;
using Ko.Game.OutGame.Popup;

namespace Ko.Desktop.Game;

/// <summary>
/// The game on the desktop host. At launch it brings up the objects that live for the whole run (the game
/// manager, the scene manager, the global UI and the audio manager), reads the build's settings (with the
/// command line's replacements) and loads the Boot scene: the title screen, whose presenter runs the local
/// start-up. Every scene draws into the entry's canvas through the global UI's scene layer.
/// </summary>
public sealed class KoGameEntry : IGameEntry
{
    private readonly UiCanvas _canvas = new("GlobalCanvas");
    private Scheduler? _scheduler;
    private SceneWorld? _world;
    private ResourceStore? _resources;
    private KoSceneManager? _scenes;
    private long _ticks;

    public string SceneName => _scenes?.CurrentScene.ToString() ?? nameof(Ko.Game.App.SceneName.Boot);

    public UiCanvas? Canvas => _canvas;

    public KoGlobalUI? GlobalUI { get; private set; }

    public KoErrorManager? Error => GlobalUI?.Error;

    /// <summary>The game manager; none when the settings could not be read.</summary>
    public KoGameManager? Manager { get; private set; }

    public GameSettings? Settings { get; private set; }

    public SceneWorld? World => _world;

    /// <summary>
    /// Set by --new-game: the in-game scene, once it exists, starts a new game with this instead of the
    /// title screen waiting for a tap. Cleared by <see cref="TakeInGameStart"/>.
    /// </summary>
    public InGameStartRequest? InGameStart { get; private set; }

    /// <summary>The data error panel's button asks the application to end; the host reads this.</summary>
    public bool QuitRequested { get; private set; }

    public bool IsLocalStartupDone => Manager?.IsInitialize ?? false;

    public InGameStartRequest? TakeInGameStart()
    {
        var request = InGameStart;
        InGameStart = null;
        return request;
    }

    public void Start(GameHostContext context)
    {
        _canvas.TextMeasurer = context.TextMeasurer;
        var options = context.Options;
        if (options.NewGame) InGameStart = new InGameStartRequest(options.StartMapId, options.StartPosition);

        var builtIn = context.ResourceRoots.Count > 0 ? context.ResourceRoots[0] : null;
        _resources = ResourceStore.ForFolders(new ResourceFolders { BuiltIn = builtIn }, context.Warn);
        var resources = _resources;
        _scheduler = new Scheduler(context.Clock);
        _world = new SceneWorld(_scheduler, path => resources.Load<string>(path, LoadType.BuildIn));
        _world.ErrorReported += context.Warn;

        GlobalUI = _world.CreateObject(nameof(KoGlobalUI)).AddComponent<KoGlobalUI>();
        _canvas.Add(GlobalUI.Layers);
        GlobalUI.Error.Quit = () => QuitRequested = true;
        var audio = _world.CreateObject(KoAudioManager.TemplateName).AddComponent<KoAudioManager>();
        audio.Use(context.Audio, new ResourceAudioClipSource(_resources, context.Audio));
        _scenes = _world.CreateObject(nameof(KoSceneManager)).AddComponent<KoSceneManager>();

        var urls = new SystemUrlOpener();
        void OpenUrl(string url)
        {
            if (!urls.TryOpen(url, out var reason)) context.Warn(reason);
        }

        if (!TryLoadSettings(context, out var settings, out var error))
        {
            context.Warn(error);
            GlobalUI.Error.ShowResourceError();
        }
        else
        {
            Settings = settings;
            GlobalURL.Apply(settings);
            GlobalWord.Apply(settings);
            Manager = _world.CreateObject(nameof(KoGameManager)).AddComponent<KoGameManager>();
            var environment = new KoBootEnvironment
            {
                PersistentDataPath = context.DataDir,
                KeyFileSource = settings.KeyFilePath,
                Settings = settings,
                Error = GlobalUI.Error,
                Web = new SystemWebClient(),
                Clock = context.Clock,
                Loading = GlobalUI.Loading,
                Volume = audio,
                OpenUrl = OpenUrl,
                Warn = context.Warn,
            };
            _scenes.ServeReboot(environment);
            Manager.Environment = environment;
        }

        var mail = new KoAPIClient(urls, DeviceInfo.Current, () => Manager?.DataManager?.Player?.PlayerAccountEntity.Value?.Usid);
        void OpenContactMail(string csDataId)
        {
            if (!mail.OpenContactUsMailer(csDataId)) context.Warn(mail.LastError);
        }

        RegisterScenes(_world, new BootSceneOptions { OpenUrl = OpenUrl, OpenContactMail = OpenContactMail });
        OutGameScenes.Register(_world, OpenUrl);
        // The first scene starts under the curtain like every later one, so the title fades in.
        GlobalUI.Interlude.ForceTween(true);
        _world.LoadScene(Ko.Game.App.SceneName.Boot);
    }

    /// <summary>The scenes this build has. Scenes not registered here are not loaded: a change to one does nothing.</summary>
    public static void RegisterScenes(SceneWorld world, BootSceneOptions bootOptions)
    {
        world.RegisterScene(Ko.Game.App.SceneName.Boot, w =>
            w.CreateObject(nameof(BootScenePresenter)).AddComponent(new BootScenePresenter { Options = bootOptions }));
    }

    public void Tick(InputFrame input)
    {
        _ticks++;
        _canvas.ProcessPointer(input);
        if ((input.ButtonsPressed & InputButtons.Tap) != 0) ConfirmByKey();
        _scheduler?.Tick();
        _world?.Tick();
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

    public void OnApplicationPause(bool paused) => Manager?.OnApplicationPause(paused);

    public void CollectSprites(RenderFrame frame) => frame.Camera = new CameraView(Vector2.Zero, 5f, new Color(0f, 0f, 0f));

    public void WriteState(Utf8JsonWriter writer)
    {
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
        writer.WriteBoolean("newGame", InGameStart is not null);
        writer.WriteString("contentHost", Settings?.CloudFrontUrl ?? string.Empty);
    }

    public void Dispose() { }

    private static bool TryLoadSettings(GameHostContext context, out GameSettings settings, out string error)
    {
        settings = null!;
        if (!SettingsFileLocator.TryFind(AppContext.BaseDirectory, Directory.GetCurrentDirectory(), out var path, out error)) return false;
        if (!GameSettings.TryLoad(path, context.Options.AllSettingOverrides(), out var loaded, out error)) return false;
        settings = loaded!;
        return true;
    }
}
