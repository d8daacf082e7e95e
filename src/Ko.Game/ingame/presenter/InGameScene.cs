using System.Numerics;
using Ko.Engine.Scene;
using Ko.Game.App;
using Ko.Game.InGame.Presenter.Adapters;
using Ko.Game.InGame.Presenter.Ports;
using Ko.Game.InGame.Scenario;
using Ko.Game.InGame.Scenario.Adapters;
using Ko.Game.InGame.Scenario.Rules;
using Ko.Game.InGame.Stage;
using Ko.Game.InGame.Stage.Ports;
using Ko.Game.InGame.Stage.Scene;
using Ko.Game.InGame.UI;
using Ko.Game.InGame.UI.Effect;
using Ko.Game.InGame.UI.Pad;
using Ko.Game.InGame.UI.Popup;
using Ko.Game.InGame.UI.Reading;
using Ko.Game.MasterData;
using Ko.Game.OutGame.Popup;
using Ko.Game.Persistence.Saves;
using Ko.Game.Services;

namespace Ko.Game.InGame.Presenter;

/// <summary>
/// Builds the whole in-game scene: the rule services pointed at the data, the stage with its camera and
/// effects, the pad, the panels, the footer and the screen curtain, the countdown, the interpreter's
/// services, and the presenter that starts the game on the next frame.
/// </summary>
public static class InGameScene
{
    public static InGameSession Build(SceneWorld world, InGameSceneSetup setup)
    {
        var data = setup.Data;
        var loop = setup.Loop;
        UseData(data, setup.Saves);

        var systems = world.CreateObject("InGameSystems").AddComponent<LoopSystemsOwner>();
        systems.Loop = loop;
        var sprites = systems.Hold(new SheetSprites(world.Sheets, setup.Probe ?? setup.Loader));
        // The canvas root outlives the scene (it is the global UI's scene layer): everything this scene puts on
        // it goes under one layer of its own that leaves with the scene, or a curtain left black by a game over
        // or a clear would still lie over the map of every later game.
        var canvas = systems.Hold(new SceneCanvasLayer(setup.CanvasRoot, "InGameUI")).Layer;

        // The pad lies lowest on the canvas, the panels and footer over it, the curtain over everything.
        var pad = InGameUiSetup.AttachPad(world, canvas, loop, sprites: sprites);
        IPanelInput? panelInput = null;
        if (setup.Keys != null)
        {
            systems.Add(new GamePadKeys(setup.Keys, pad), GamePadKeys.LoopOrder);
            // A popup over a waiting text (the pause menu, the log) takes the keys; the text must not page under it.
            var keys = new InputStatePanelInput(setup.Keys)
            {
                Suspended = static () => KoPopupManager.TryGet(out var popups) && popups.PopupCount > 0,
            };
            systems.Add(keys, InputStatePanelInput.LoopOrder);
            panelInput = keys;
        }

        var audio = new AudioManagerPorts();
        var services = new InGameServices { Audio = audio, Scripts = new CommandManagerScripts(CommandManager.I) };
        var built = InGameStageBuilder.Build(world, setup.Loader, services, loop.Tweens, pad, setup.Report, setup.Aspect, setup.Maps);
        built.Stage.Random = new Random(setup.RandomSeed);

        var stageEffect = world.CreateObject("StageEffect", built.Camera.GameObject).AddComponent<StageEffectVM>();
        var viewHeight = InGameStageBuilder.CameraSize * 2f;
        stageEffect.Init(loop.Tweens, sprites, sprites.LoadSprite(UiArt.White), new Vector2(viewHeight * setup.Aspect, viewHeight));
        stageEffect.Target = built.Player.GameObject;
        services.Effect = stageEffect;
        services.EffectLayer = stageEffect;

        var timer = world.CreateObject(nameof(TimeController)).AddComponent<TimeController>();
        services.Time = new TimeControllerSource(timer, CountdownMap.Of(built.Controller, built.Stage));

        var popups = KoPopupManager.TryGet(out var manager) ? new InGamePopups(manager) : null;
        var ui = world.CreateObject("UI").AddComponent<UIController>();
        ui.Services = new UIServices
        {
            Texts = new TextService(data.Master),
            Selects = SelectService.I,
            Commands = CommandManager.I,
            Player = new PlayerCharaPort(built.Player),
            Stage = built.Stage,
            Timer = timer,
            Popups = popups,
            Tools = ToolService.I,
            SaveData = SaveDataService.I,
        };
        InGameUiSetup.AttachPanels(ui, canvas, loop, panelInput, sprites, audio);
        var footer = InGameUiSetup.AttachFooter(ui, canvas, loop, sprites);
        InGameUiSetup.AttachClock(ui, canvas);
        var menuButton = PauseMenuLayout.BuildMenuButton(canvas, sprites);
        var screen = InGameUiSetup.AttachUiEffect(world, canvas, loop);
        ui.Services.Effect = screen;
        ui.Services.ScreenEffect = screen;
        services.Ui = new UIControllerInGameUi(ui) { ScreenFade = screen.Fade, MapEffect = screen.SetMapEffect, HintButton = footer.SetHintBtn };

        var commands = CommandManager.I.Services;
        commands.Flags = new FlagServicePort(FlagService.I);
        commands.Stage = built.Stage;
        commands.Game = built.Controller;
        commands.Player = new PlayerCharaPort(built.Player);
        commands.Panels = ui;
        commands.Camera = new CameraShakePort(built.Camera);
        commands.StageEffect = stageEffect;
        commands.ScreenFlash = screen;
        commands.Audio = audio;
        commands.Vibrate = new VibratePort();
        commands.Tools = ToolService.I;
        commands.Hints = HintService.I;
        commands.SaveData = SaveDataService.I;
        commands.Timer = timer;
        commands.Footer = new FooterSwitch(footer);
        var analytics = new AnalyticsPort(static () => Outside()?.Analytics);
        commands.Analytics = analytics;
        commands.Scene = new SceneInfoPort(() => screen.GameObject.IsGone ? null : screen);

        var rules = new RuleServicePorts();
        var presenterServices = new InGamePresenterServices
        {
            Saves = setup.Saves,
            Word = data.Words.GetWord,
            Ads = new AdServicePort(static () => Outside()?.Ad),
            Analytics = analytics,
            Clock = rules,
            Gallery = rules,
            Hints = rules,
        };
        services.HideBanner = () => presenterServices.Ads.DisposeFooterBanner();
        setup.Configure?.Invoke(presenterServices);
        var presenter = world.CreateObject(nameof(TileMapGameScenePresenter)).AddComponent<TileMapGameScenePresenter>();
        presenter.Controller = built.Controller;
        presenter.Services = presenterServices;

        var menu = (PauseMenu)world.CreateObject(nameof(PauseMenu)).AddComponent(new PauseMenu
        {
            Controller = built.Controller, Presenter = presenter, Ui = ui, MenuButton = menuButton, Quit = setup.Quit,
        });
        ui.Services.Reading = TextReading.I;
        ui.Services.PanelsHeld = () => menu.IsOpen;
        if (setup.Keys != null) systems.Add(new PauseMenuKeys(setup.Keys, menu), PauseMenuKeys.LoopOrder);
        return new InGameSession(world, built, ui, pad, screen, stageEffect, presenter, presenterServices) { Menu = menu };
    }

    /// <summary>Points the rule services and look-ups at the data and the save being played.</summary>
    public static void UseData(InGameData data, IInGameSaves saves)
    {
        var rules = RuleData.I;
        rules.Master = data.Master;
        rules.Param = data.Param;
        // A player data store takes precedence; the separate flag list is used only when the
        // master data has no store.
        if (data.Master.PlayerData is { } store) rules.UsePlayerData(store);
        else rules.PlayerGameFlagList = data.Flags;
        // Looked up at each call, so a changed save id is seen without calling UseData again.
        rules.CurrentSaveId = () => saves.CurrentPlayingData.SaveId;
        ChapterService.I.Model = data.Master;
        SelectService.I.Model = data.Master;
        CinemaService.I.Model = data.Master;
    }

    /// <summary>
    /// Null without a game manager or environment, or when Outside is of another type. The ad port
    /// then counts a video as watched, and the analytics port drops its events.
    /// </summary>
    private static OutsideServices? Outside() =>
        KoGameManager.TryGet(out var gm) ? gm.Environment?.Outside as OutsideServices : null;
}
