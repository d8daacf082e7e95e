using Ko.Game.InGame.Objects;
using Ko.Game.MasterData.Records;

namespace Ko.Game.InGame.Events;

/// <summary>A trap the player ended a step on. Only built when the trap has an event that applies now.</summary>
public sealed class TrapEventData : EventData
{
    public TrapObject? Target { get; set; }
    public TrapEntity? Data { get; set; }
    public TrapEventEntity? Event { get; set; }
}
