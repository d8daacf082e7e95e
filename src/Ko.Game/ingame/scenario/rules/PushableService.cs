using Ko.Engine.Scene;
using Ko.Game.App;
using Ko.Game.MasterData.Records;

namespace Ko.Game.InGame.Scenario.Rules;

/// <summary>The event of a block coming to rest on an area, for the player's facing.</summary>
public sealed class PushableService : KoSingleton<PushableService>
{
    public PushableEventEntity? GetPushableEvent(int pushableId, int areaId, Direction dir)
    {
        var master = RuleData.I.Master;
        foreach (var row in master.PushableList)
        {
            if (row.PushableId == pushableId && row.AreaId == areaId)
            {
                return EventService.I.GetEvent(master.PushableEventList, row.EventId, dir);
            }
        }
        return null;
    }
}
