using Ko.Game.App;

namespace Ko.Game.InGame.Scenario.Ports;

public interface IOwnToolList
{
    /// <summary>The owned tools of the save being played, newest first, each with its event usable at this facing and area.</summary>
    IReadOnlyList<OwnToolEntry> GetOwnToolList(Direction dir, int areaId);
}
