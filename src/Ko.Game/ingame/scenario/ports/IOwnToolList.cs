using Ko.Game.App;
using Ko.Game.InGame.Events;

namespace Ko.Game.InGame.Scenario.Ports;

public interface IOwnToolList
{
    /// <summary>The owned tools of the save being played, newest first, each with its event usable at this facing and area.</summary>
    IReadOnlyList<ToolEventData> GetOwnToolList(Direction dir, int areaId);
}
