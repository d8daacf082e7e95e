using Ko.Engine.Hosting;
using Ko.Engine.Input;
using Ko.Engine.Scene;
using Ko.Engine.Scene.Templates;
using Ko.Engine.UI;
using Ko.Game.App;
using Ko.Game.Persistence;

namespace Ko.Game.InGame.Presenter;

/// <summary>
/// The in-game scene as the application registers it: when the scene loads it is built over the game
/// manager's data with the save chosen before (the home screen's slot), or a new game when none was chosen,
/// optionally started on another map and tile (a developer's start from the command line).
/// </summary>
public sealed class InGameLaunch
{
    public required GameLoop Loop { get; init; }
    public required TextAssetLoader Loader { get; init; }

    /// <summary>The canvas layer the scene's UI goes under (the global UI's scene layer).</summary>
    public required Func<UiElement> CanvasRoot { get; init; }

    public InputState? Keys { get; init; }
    public Action<string> Report { get; init; } = static _ => { };

    /// <summary>The save to play next; none starts a new game. Taken when the scene loads.</summary>
    public PlayerGameSaveDataEntity? NextSave { get; set; }

    /// <summary>Where a new game begins instead of the story's start.</summary>
    public int? StartMapId { get; set; }
    public (int X, int Y)? StartTile { get; set; }

    /// <summary>Changes the presenter's outside services (the advertisement service, for one) for every load.</summary>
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
        var save = NextSave ?? NewGameSave.Create(data.Param, mapId: StartMapId, tile: StartTile);
        NextSave = null;
        return InGameScene.Build(world, new InGameSceneSetup
        {
            Loop = Loop,
            Loader = Loader,
            CanvasRoot = CanvasRoot(),
            Data = data,
            Saves = new MemorySaves(save),
            Keys = Keys,
            Report = Report,
            Configure = Configure,
        });
    }
}
