using Ko.Engine.Scene;
using Ko.Game.App;
using Ko.Game.InGame.Events;
using Ko.Game.InGame.Objects;
using Ko.Game.MasterData.Records;

namespace Ko.Game.InGame.Scenario.Rules;

/// <summary>Builds the record of an examination: the scripts around the panel and which panel to show.</summary>
public sealed class ItemService : KoSingleton<ItemService>
{
    private static RuleData Data => RuleData.I;

    public ItemEntity? GetItem(int itemId) => Data.Master.ItemList.FirstOrDefault(item => item.ItemId == itemId);

    /// <summary>The record for an object examined with a facing; null when the object has no master record.</summary>
    public ItemEventData? CreateItemEventData(ItemObject target, Direction dir)
    {
        var itemId = target.ObjectId;
        var item = GetItem(itemId);
        if (item == null) return null;
        var panel = item.Type;
        if (panel == PanelType.Select)
        {
            // A choice that is missing or not offered now shows its text as a plain message.
            var select = GetSelect(item.SelectId);
            if (select == null || !FlagService.I.CheckFlag(select)) panel = PanelType.Msg;
        }
        var events = Data.Master.ItemEventList;
        return new ItemEventData
        {
            EventId = itemId,
            Orientation = dir,
            Target = target,
            Data = item,
            BeforeEvent = EventService.I.GetEvent(events, item.BeforeEventId, dir),
            AfterEvent = EventService.I.GetEvent(events, item.AfterEventId, dir),
            PanelType = panel,
        };
    }

    /// <summary>The first choice record with this id.</summary>
    private static SelectEntity? GetSelect(int selectId) => Data.Master.SelectList.FirstOrDefault(select => select.SelectId == selectId);
}
