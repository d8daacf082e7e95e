using Ko.Game.App;
using Ko.Game.InGame.Objects;
using Ko.Game.MasterData.Records;

namespace Ko.Game.InGame.Events;

/// <summary>An object the player examined: the scripts around the panel and which panel to show.</summary>
public sealed class ItemEventData : EventData
{
    public ItemObject? Target { get; set; }
    public ItemEntity? Data { get; set; }
    public ItemEventEntity? BeforeEvent { get; set; }
    public ItemEventEntity? AfterEvent { get; set; }
    public PanelType PanelType { get; set; }
}
