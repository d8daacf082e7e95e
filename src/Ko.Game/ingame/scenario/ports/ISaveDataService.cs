using System.Numerics;
using Ko.Game.App;

namespace Ko.Game.InGame.Scenario.Ports;

/// <summary>The save being played.</summary>
public interface ISaveDataService
{
    int CurrentSaveId { get; }

    /// <summary>The thumbnail the save list and the tool list show for the save being played.</summary>
    int ThumbId { get; set; }

    /// <summary>Saves the game in play into the slot; false when it could not be written (the game in play is kept).</summary>
    bool Save(int saveId, int mapId, Vector2 position, Equipment equipment);
}
