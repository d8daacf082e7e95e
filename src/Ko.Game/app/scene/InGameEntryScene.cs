using Ko.Engine.Hosting;
using Ko.Engine.Input;
using Ko.Engine.Scene;
using Ko.Engine.Scene.Templates;
using Ko.Engine.UI;
using Ko.Game.InGame.Presenter;
using Ko.Game.InGame.Scenario;
using Ko.Game.InGame.Scenario.Rules;
using Ko.Game.InGame.UI;
using Ko.Game.OutGame.Popup;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Saves;

namespace Ko.Game.App.Scene;

/// <summary>
/// The in-game scene as the application plays it: built over the game manager's data when it loads, playing
/// the record the menu loaded into the save slots (or, for a developer's start, a new game on a given map and
/// tile), with the footer, the play screen's popups, the save slots, the rule services, advertising and
/// analytics wired in.
/// </summary>
public sealed class InGameEntryScene
{
    public required GameLoop Loop { get; init; }
    public required TextAssetLoader Loader { get; init; }

    /// <summary>The canvas layer the scene's UI goes under (the global UI's scene layer).</summary>
    public required Func<UiElement> CanvasRoot { get; init; }

    public InputState? Keys { get; init; }
    public Action<string> Report { get; init; } = static _ => { };

    /// <summary>A developer's start: this map instead of the record's.</summary>
    public int? StartMapId { get; set; }

    /// <summary>A developer's start: this tile instead of the record's.</summary>
    public (int X, int Y)? StartTile { get; set; }

    /// <summary>Changes the presenter's services after the application's own are set (tests replace the ads).</summary>
    public Action<InGamePresenterServices>? Configure { get; set; }

    /// <summary>The scene now loaded; none outside the in-game scene.</summary>
    public InGameSession? Session => _session is { } s && !s.Presenter.GameObject.IsGone ? s : null;

    private InGameSession? _session;

    public void Register(SceneWorld world) => world.RegisterScene(SceneName.InGame, w => _session = Build(w));

    public InGameSession? Build(SceneWorld world)
    {
        var data = InGameData.FromGameManager();
        if (data == null)
        {
            Report("the in-game scene needs the master data, which is not loaded");
            return null;
        }
        var slots = SaveDataService.IsCreated ? SaveDataService.I : null;
        var record = slots?.CurrentPlayingData ?? NewGameSave.Create(data.Param);
        ApplyDeveloperStart(record);
        var saves = new SaveDataServiceInGameSaves(record);
        var canvas = CanvasRoot();
        RegisterPopups(data);

        var rules = new RuleServicePorts();
        var session = InGameScene.Build(world, new InGameSceneSetup
        {
            Loop = Loop,
            Loader = Loader,
            CanvasRoot = canvas,
            Data = data,
            Saves = saves,
            Keys = Keys,
            Report = Report,
            Configure = services =>
            {
                services.Ads = new ServiceRewardAds();
                services.Analytics = new ServiceInGameAnalytics();
                services.Clock = rules;
                services.Gallery = rules;
                services.Hints = rules;
                Configure?.Invoke(services);
            },
        });
        // The save slots' services follow the game manager's player data, which the slots were attached to.
        if (slots != null) RuleData.I.CurrentSaveId = () => slots.CurrentSaveId;

        var footer = InGameUiSetup.AttachFooter(session.Ui, canvas, Loop);
        var ui = session.Ui.Services;
        ui.SaveData = slots;
        ui.Tools = ToolService.I;
        if (KoPopupManager.TryGet(out var popups)) ui.Popups = new InGamePopups(popups);

        var commands = CommandManager.I.Services;
        commands.SaveData = slots;
        commands.Tools = ToolService.I;
        commands.Hints = HintService.I;
        commands.Footer = footer;
        return session;
    }

    private void ApplyDeveloperStart(PlayerGameSaveDataEntity record)
    {
        if (StartMapId is { } map) record.MapId = map;
        if (StartTile is { } tile)
        {
            record.PlayerPosX = tile.X + 0.5f;
            record.PlayerPosY = tile.Y + 0.5f;
        }
        StartMapId = null;
        StartTile = null;
    }

    private static void RegisterPopups(InGameData data)
    {
        if (!KoGlobalUI.TryGet(out var ui)) return;
        InGamePopupTemplates.Register(ui.Popup.Templates, new InGamePopupServices
        {
            Words = data.Words,
            Saves = new SaveSlotListPort(),
            GetParam = data.Param.GetParam,
        });
    }
}
