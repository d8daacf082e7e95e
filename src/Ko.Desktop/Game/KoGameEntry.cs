using System.Numerics;
using System.Text.Json;
using Ko.Desktop.Hosting;
using Ko.Desktop.Rendering;
using Ko.Engine.Graphics;
using Ko.Engine.Input;
using Ko.Engine.Platform;
using Ko.Engine.Scene;
using Ko.Engine.Sequences;
using Ko.Engine.UI;
using Ko.Engine.Web;
using Ko.Game.App;
using Ko.Game.App.Boot;
using Ko.Game.App.Settings;
using Ko.Game.OutGame.Popup;

namespace Ko.Desktop.Game;

/// <summary>
/// The game on the desktop host. At launch it reads the build's settings (with the command line's
/// replacements) and runs the local start-up, so a first launch creates the player database and its
/// defaults. The Boot scene's presenter takes over from there.
/// </summary>
public sealed class KoGameEntry : IGameEntry
{
    private readonly UiCanvas _canvas = new("GlobalCanvas");
    private readonly ErrorPanel _errorPanel = new();
    private GameHostContext? _context;
    private Scheduler? _scheduler;
    private SceneWorld? _world;
    private Sequence? _init;
    private long _ticks;

    public KoGameEntry()
    {
        _errorPanel.Root.AnchorMin = Vector2.Zero;
        _errorPanel.Root.AnchorMax = Vector2.One;
        _errorPanel.Root.SizeDelta = Vector2.Zero;
        _canvas.Add(_errorPanel.Root);
        Error = new KoErrorManager(_errorPanel) { Quit = () => QuitRequested = true, ReturnToBoot = RestartLocalStartup };
    }

    public string SceneName => "Boot";

    public UiCanvas? Canvas => _canvas;

    public KoErrorManager Error { get; }

    /// <summary>The game manager; none when the settings could not be read.</summary>
    public KoGameManager? Manager { get; private set; }

    public GameSettings? Settings { get; private set; }

    /// <summary>
    /// Set by --new-game: the in-game scene, once it exists, starts a new game with this instead of the
    /// title screen waiting for a tap. Cleared by <see cref="TakeInGameStart"/>.
    /// </summary>
    public InGameStartRequest? InGameStart { get; private set; }

    /// <summary>The data error panel's button asks the application to end; the host reads this.</summary>
    public bool QuitRequested { get; private set; }

    public bool IsLocalStartupDone => _init is { IsRunning: false };

    public InGameStartRequest? TakeInGameStart()
    {
        var request = InGameStart;
        InGameStart = null;
        return request;
    }

    public void Start(GameHostContext context)
    {
        _context = context;
        _canvas.TextMeasurer = context.TextMeasurer;
        var options = context.Options;
        if (options.NewGame) InGameStart = new InGameStartRequest(options.StartMapId, options.StartPosition);

        if (!TryLoadSettings(context, out var settings, out var error))
        {
            context.Warn(error);
            Error.ShowResourceError();
            return;
        }
        Settings = settings;
        GlobalURL.Apply(settings);
        GlobalWord.Apply(settings);

        _scheduler = new Scheduler(context.Clock);
        _world = new SceneWorld(_scheduler);
        _world.ErrorReported += context.Warn;
        Manager = _world.CreateObject(nameof(KoGameManager)).AddComponent<KoGameManager>();
        var urls = new SystemUrlOpener();
        Manager.Environment = new KoBootEnvironment
        {
            PersistentDataPath = context.DataDir,
            KeyFileSource = settings.KeyFilePath,
            Settings = settings,
            Error = Error,
            Web = new SystemWebClient(),
            Clock = context.Clock,
            OpenUrl = url =>
            {
                if (!urls.TryOpen(url, out var reason)) context.Warn(reason);
            },
            Warn = context.Warn,
        };
        _init = Manager.StartSequence(Manager.Init(), "init");
    }

    public void Tick(InputFrame input)
    {
        _ticks++;
        _canvas.ProcessPointer(input);
        _scheduler?.Tick();
        _world?.Tick();
    }

    public void OnApplicationPause(bool paused) => Manager?.OnApplicationPause(paused);

    public void CollectSprites(RenderFrame frame) => frame.Camera = new CameraView(Vector2.Zero, 5f, new Color(0f, 0f, 0f));

    public void WriteState(Utf8JsonWriter writer)
    {
        writer.WriteNumber("ticks", _ticks);
        writer.WriteBoolean("initialized", Manager?.IsInitialize ?? false);
        writer.WriteString("playerDatabase", Manager?.PlayerDatabaseStatus?.ToString() ?? "none");
        writer.WriteString("failedStep", Manager?.FailedStep.ToString() ?? BootStep.None.ToString());
        writer.WriteString("errorPanel", _errorPanel.IsActive ? _errorPanel.Title : string.Empty);
        writer.WriteBoolean("newGame", InGameStart is not null);
        writer.WriteString("contentHost", Settings?.CloudFrontUrl ?? string.Empty);
    }

    public void Dispose() => _errorPanel.Dispose();

    private static bool TryLoadSettings(GameHostContext context, out GameSettings settings, out string error)
    {
        settings = null!;
        if (!SettingsFileLocator.TryFind(AppContext.BaseDirectory, Directory.GetCurrentDirectory(), out var path, out error)) return false;
        if (!GameSettings.TryLoad(path, context.Options.AllSettingOverrides(), out var loaded, out error)) return false;
        settings = loaded!;
        return true;
    }

    // The default error button reloads the Boot scene; until that scene exists, a start that stopped is
    // tried again from the top (one that got through ends at once).
    private void RestartLocalStartup()
    {
        if (Manager is null || _init is { IsRunning: true }) return;
        _init = Manager.StartSequence(Manager.Init(), "init");
    }
}
