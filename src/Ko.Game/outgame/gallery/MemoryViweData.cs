namespace Ko.Game.OutGame.Gallery;

/// <summary>One cell of the gallery: a death memory and whether the player has it and has looked at it.</summary>
public sealed class MemoryViweData
{
    public int Id { get; init; }
    public int MemoryId { get; init; }
    public string Title { get; init; } = string.Empty;

    /// <summary>The player has collected this memory.</summary>
    public bool IsShow { get; init; }

    /// <summary>Collected and not looked at yet.</summary>
    public bool IsNew { get; set; }

    public int RowIndex { get; init; }
}
