using Ko.Game.InGame.Stage;
using Ko.Game.InGame.Stage.Controller;
using Ko.Game.InGame.Stage.Stage;

namespace Ko.Game.InGame.Presenter.Adapters;

/// <summary>
/// The map a countdown counts as the player's: during a door passage the one she is going to, so that walking
/// out of the countdown's maps calls it off as the passage starts, not after the fade when the map changes.
/// </summary>
public static class CountdownMap
{
    public static Func<int> Of(TileMapGameController controller, StageController stage) =>
        () => controller.IsEnterExitSeq ? controller.EnterExitSeqMapId : stage.CurrentMapId;
}
