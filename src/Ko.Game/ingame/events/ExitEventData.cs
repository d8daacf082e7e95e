using Ko.Game.InGame.Objects;
using Ko.Game.MasterData.Records;

namespace Ko.Game.InGame.Events;

/// <summary>A door the player bumped into or tapped, with where it leads and whether it opens now.</summary>
public sealed class ExitEventData : EventData
{
    public ExitObject? Target { get; set; }
    public ExitEntity? Data { get; set; }

    /// <summary>The script run while leaving.</summary>
    public ExitEventEntity? ExitEvent { get; set; }

    /// <summary>The script run after arriving (the exit events keyed by the destination door id).</summary>
    public ExitEventEntity? EnterEvent { get; set; }

    public bool IsUnlock { get; set; }
    public int NextMapId { get; set; }
    public int NextExitId { get; set; }

    /// <summary>The message shown at a locked door; 0 for none.</summary>
    public int TextId { get; set; }

    public MapObjAnimEntity? BeforeAnim { get; set; }
    public MapObjAnimEntity? AfterAnim { get; set; }

    /// <summary>This passage first needs the downloadable content.</summary>
    public bool IsAssetBundleFirstDL { get; set; }
}
