using Ko.Game.MasterData.Records;

namespace Ko.Game.InGame.Scenario.Ports;

/// <summary>An owned tool as the tool list offers it, with the tool event usable here when there is one.</summary>
public sealed record OwnToolEntry(int ToolId, int Count, ToolEntity? Data, ToolEventEntity? Event)
{
    public bool CanUse => Event != null;
}
