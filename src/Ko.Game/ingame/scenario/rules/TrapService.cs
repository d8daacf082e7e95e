/*
 * Looks up a stepped-on trap's master row by object id, then has EventService choose its event for
 * the given facing, reading RuleData's tables afresh on each call.
 */
using Ko.Engine.Scene;
using Ko.Game.App;
using Ko.Game.InGame.Events;
using Ko.Game.InGame.Objects;
using Ko.Game.MasterData.Records;

namespace Ko.Game.InGame.Scenario.Rules;

/// <summary>Builds the record of a trap stepped on, only when the trap has an event that applies now.</summary>
public sealed class TrapService : KoSingleton<TrapService>
{
    private static RuleData Data => RuleData.I;

    public TrapEntity? GetTrap(int trapId) => Data.Master.TrapList.FirstOrDefault(trap => trap.TrapId == trapId);

    public TrapEventData? CreateTrapEventData(TrapObject target, Direction dir)
    {
        var trap = GetTrap(target.ObjectId);
        // An event id of 0 or below means no event, so the event table is not searched.
        if (trap == null || trap.EventId <= 0) return null;
        var ev = EventService.I.GetEvent(Data.Master.TrapEventList, trap.EventId, dir);
        if (ev == null) return null;
        // EventId carries the trap's own id, not trap.EventId; the chosen row travels in Event.
        return new TrapEventData
        {
            EventId = trap.TrapId,
            Orientation = dir,
            Target = target,
            Data = trap,
            Event = ev,
        };
    }
}
