using Ko.Game.InGame.Stage.Controller;
using R3;

namespace Ko.Game.InGame.Stage.Ports;

/// <summary>The play clock as the controller sees it: set up with the store, it reports a time-out with its script id.</summary>
public interface ITimeSource
{
    void Init(TileMapGameModel store);

    Observable<int> OnTimeOut { get; }
}
