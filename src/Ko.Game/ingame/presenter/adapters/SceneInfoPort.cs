using Ko.Game.App;
using Ko.Game.App.Scene;
using Ko.Game.InGame.Scenario.Ports;
using Ko.Game.OutGame.Cinema;

namespace Ko.Game.InGame.Presenter.Adapters;

/// <summary>
/// Tells the effect commands which scene is up and where its effect layers are. The scene manager names
/// the scene; without one (a scene built on its own) it is the in-game scene that built this port. The UI
/// layer is the in-game screen layer while it lives; the cinema layer is the cut-scene controller's.
/// </summary>
public sealed class SceneInfoPort(Func<IEffectLayer?> uiEffect) : ISceneInfo
{
    public SceneName CurrentScene => KoSceneManager.TryGet(out var scenes) ? scenes.CurrentScene : SceneName.InGame;

    public IEffectLayer? UiEffect => uiEffect();

    public IEffectLayer? CinemaEffect => CinemaController.TryGet(out var cinema) ? cinema.Effect : null;
}
