using Ko.Engine.Hosting;
using Ko.Engine.Input;
using Ko.Engine.Scene;
using Ko.Engine.Scene.Templates;
using Ko.Engine.UI;
using Ko.Game.App;
using Ko.Game.InGame.Presenter.Adapters;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;
using Ko.Game.Persistence.Saves;

namespace Ko.Game.InGame.Presenter;

/// <summary>
/// The in-game scene as the application registers it. When the scene loads it is built over the game
/// manager's data and plays the save the home screen put in play; a start asked for from outside (a new
/// game from the command line) prepares the new-game slot first, optionally on another map and tile.
/// </summary>
public sealed class InGameLaunch
{
    public required GameLoop Loop { get; init; }
    public required TextAssetLoader Loader { get; init; }

    /// <summary>Reads a map with its tile sets from the map's own source (built in or a package).</summary>
    public Ko.Game.InGame.Stage.Map.MapFileLoader? Maps { get; init; }

    /// <summary>Asks only whether a text asset is there, without a warning when it is not.</summary>
    public TextAssetLoader? Probe { get; init; }

    /// <summary>The canvas layer the scene's UI goes under (the global UI's scene layer).</summary>
    public required Func<UiElement> CanvasRoot { get; init; }

    public InputState? Keys { get; init; }
    public Action<string> Report { get; init; } = static _ => { };

    /// <summary>Ends the application when the player quits from the pause menu.</summary>
    public Action? Quit { get; init; }

    /// <summary>Set to start a new game at the next load instead of the save in play; cleared by that load.</summary>
    public bool NewGame { get; set; }

    /// <summary>Where that new game begins instead of the story's start.</summary>
    public int? StartMapId { get; set; }
    public (int X, int Y)? StartTile { get; set; }

    /// <summary>Changes the presenter's outside services for every load.</summary>
    public Action<InGamePresenterServices>? Configure { get; set; }

    /// <summary>The scene now loaded, for drawing and the state dump; none outside the in-game scene.</summary>
    public InGameSession? Session => _session is { } s && !s.Presenter.GameObject.IsGone ? s : null;

    private InGameSession? _session;

    public void Register(SceneWorld world) => world.RegisterScene(SceneName.InGame, w => _session = Build(w));

    /// <summary>Builds the scene; none (reported) when the data has not been loaded yet.</summary>
    public InGameSession? Build(SceneWorld world)
    {
        var data = InGameData.FromGameManager();
        if (data == null)
        {
            Report("the in-game scene needs the master data, which is not loaded");
            return null;
        }
        return InGameScene.Build(world, new InGameSceneSetup
        {
            Loop = Loop,
            Loader = Loader,
            Maps = Maps,
            Probe = Probe,
            CanvasRoot = CanvasRoot(),
            Data = data,
            Saves = new PlayingSaveData(TakeSave(data)),
            Keys = Keys,
            Report = Report,
            Quit = Quit,
            Configure = Configure,
        });
    }

    /// <summary>
    /// For a new game asked for here, the new-game slot is prepared and put in play as the home screen does;
    /// the record returned is what is played when the save service has nothing in play.
    /// </summary>
    private PlayerGameSaveDataEntity TakeSave(InGameData data)
    {
        var saves = SaveDataService.I;
        var fallback = NewGameSave.Create(data.Param, mapId: StartMapId, tile: StartTile);
        if (!NewGame) return saves.CurrentPlayingData ?? fallback;
        NewGame = false;
        if (saves.CreateNewSaveData() is { } slot)
        {
            saves.LoadSaveData(slot.SaveId);
            if (saves.CurrentPlayingData is { } playing)
            {
                if (StartMapId is { } map) playing.MapId = map;
                if (StartTile is { } t)
                {
                    playing.PlayerPosX = t.X + 0.5f;
                    playing.PlayerPosY = t.Y + 0.5f;
                }
                return playing;
            }
        }
        Report("the new-game slot could not be written; playing a new game that is not saved");
        saves.CurrentPlayingData = null;
        return fallback;
    }
}
