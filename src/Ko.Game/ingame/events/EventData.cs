using Ko.Game.App;

namespace Ko.Game.InGame.Events;

/// <summary>What the player met: which object, and the facing it was met with (event rows depend on it).</summary>
public class EventData
{
    /// <summary>The object id of the door, item or trap met.</summary>
    public int EventId { get; set; }

    /// <summary>The player's facing when the record was built.</summary>
    public Direction Orientation { get; set; }
}
