using Ko.Game.MasterData.Records;

namespace Ko.Game.InGame.Events;

/// <summary>One owned tool as the tool list offers it.</summary>
public sealed class ToolEventData
{
    public int ToolId { get; set; }

    /// <summary>A usable tool event exists here and now.</summary>
    public bool CanUse { get; set; }

    /// <summary>How many the player owns.</summary>
    public int Count { get; set; }

    public ToolEntity? Data { get; set; }

    /// <summary>The script run when the tool is used.</summary>
    public ToolEventEntity? Event { get; set; }
}
