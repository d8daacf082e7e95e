using Ko.Game.InGame.Scenario.Rules;
using Ko.Game.InGame.Stage;
using Ko.Game.InGame.Stage.Controller;
using Ko.Game.InGame.Stage.Ports;
using R3;

namespace Ko.Game.InGame.Presenter.Adapters;

/// <summary>The controller's clock port over the scene's countdown: set up with the store's state and the stage's map.</summary>
public sealed class TimeControllerSource(TimeController timer, Func<int> currentMapId) : ITimeSource
{
    public Observable<int> OnTimeOut => timer.OnTimeOut;

    public void Init(TileMapGameModel store) => timer.Init(store.Status, currentMapId);
}
