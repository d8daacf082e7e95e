namespace Ko.Game.InGame.UI.Popup;

/// <summary>One slot of the save list as shown.</summary>
public sealed class SaveViewData
{
    public int SaveId { get; set; }
    public string Name { get; set; } = string.Empty;
    public string Place { get; set; } = string.Empty;
    public string SaveTime { get; set; } = string.Empty;
    public string PlayTime { get; set; } = string.Empty;
    public bool IsClear { get; set; }
    public bool Is2xMode { get; set; }
    public bool IsUsed { get; set; }

    /// <summary>The slot can be chosen: every slot when saving, used ones when loading.</summary>
    public bool Enable { get; set; }

    public int ThumbId { get; set; }
}
