using Ko.Engine.Scene;
using Ko.Engine.UI;
using Ko.Game.InGame.Presenter.Adapters;
using Ko.Game.InGame.Scenario;
using Ko.Game.InGame.UI;
using Ko.Game.InGame.UI.Effect;
using Ko.Game.InGame.UI.Reading;
using Ko.Game.MasterData;

namespace Ko.Game.OutGame.Cinema;

/// <summary>
/// The cut-scene's screen parts: the message, flavour and choice panels, the screen layer (curtain, flash,
/// stills and logo) in front of them, and the cut's own effect layer. While the scene shows, the
/// interpreter's panels and effects point here and the map's services are cleared, so a step's script
/// never reaches the stage of the game just left. Leaving the scene takes it all off again.
/// </summary>
public sealed class CinemaUi : Component
{
    private UiElement? _layer;
    private CommandManager? _commands;
    private SheetSprites? _ownSprites;

    public UIController? Ui { get; private set; }

    public UIEffectVM? ScreenEffect { get; private set; }

    public EffectVM? CinemaEffect { get; private set; }

    public CinemaSceneInfo? SceneInfo { get; private set; }

    /// <summary>A preparation for <see cref="CinemaSceneOptions.PrepareUi"/>; a host that gives nothing leaves the cut without panels.</summary>
    public static Action<CinemaScenePresenter> Prepare(Func<CinemaUiHost?> host) => presenter =>
    {
        if (host() is { } h) Attach(presenter, h);
    };

    public static CinemaUi Attach(CinemaScenePresenter presenter, CinemaUiHost host)
    {
        var world = presenter.World;
        var owner = world.CreateObject(nameof(CinemaUi), presenter.GameObject).AddComponent<CinemaUi>();
        owner.Build(presenter, host);
        return owner;
    }

    private void Build(CinemaScenePresenter presenter, CinemaUiHost host)
    {
        var commands = host.Commands ?? CommandManager.I;
        _commands = commands;
        var layer = host.CanvasRoot.Add(new UiElement("CinemaUI"));
        layer.StretchToParent();
        _layer = layer;

        var ui = World.CreateObject("UI", GameObject).AddComponent<UIController>();
        ui.Services = new UIServices
        {
            Texts = host.Texts ?? new TextService(CinemaService.I.Model),
            Selects = SelectService.I,
            Commands = commands,
            // The player's typing speed, auto mode and read pages hold in the cut-scenes too.
            Reading = TextReading.I,
        };
        var audio = host.Audio ?? new AudioManagerPorts();
        var sprites = host.Sprites;
        if (sprites is null && host.SheetProbe is { } probe) sprites = _ownSprites = new SheetSprites(World.Sheets, probe);
        InGameUiSetup.AttachPanels(ui, layer, host.Loop, host.Input, sprites, audio);
        var screen = InGameUiSetup.AttachUiEffect(World, layer, host.Loop);
        screen.GameObject.SetParent(GameObject);
        ui.Services.Effect = screen;
        ui.Services.ScreenEffect = screen;
        ui.Init(new CinemaGameStatus(), new TextPanelModel(), new TextPanelModel(), new SelectPanelModel());

        var cinemaEffect = World.CreateObject("CinemaEffect", GameObject).AddComponent<EffectVM>();
        cinemaEffect.Tweens = host.Loop.Tweens;
        if (presenter.Cinema is { } controller) controller.Effect = cinemaEffect;

        Ui = ui;
        ScreenEffect = screen;
        CinemaEffect = cinemaEffect;
        SceneInfo = new CinemaSceneInfo(screen, cinemaEffect);

        var services = commands.Services;
        services.Stage = null;
        services.Game = null;
        services.Player = null;
        services.Tools = null;
        services.Hints = null;
        services.Timer = null;
        services.Footer = null;
        services.Camera = null;
        services.StageEffect = null;
        services.Panels = ui;
        services.ScreenFlash = screen;
        services.Scene = SceneInfo;
        services.Audio = audio;
    }

    protected override void OnDestroy()
    {
        if (_commands?.Services is { } services)
        {
            if (ReferenceEquals(services.Panels, Ui)) services.Panels = null;
            if (ReferenceEquals(services.ScreenFlash, ScreenEffect)) services.ScreenFlash = null;
            if (ReferenceEquals(services.Scene, SceneInfo)) services.Scene = null;
        }
        _layer?.RemoveFromParent();
        _layer = null;
        _ownSprites?.Dispose();
        _ownSprites = null;
    }
}
