using Ko.Engine.Scene;
using Ko.Game.App;
using Ko.Game.MasterData.Records;

namespace Ko.Game.InGame.Scenario.Rules;

/// <summary>Picks the event row that applies now: right key, right facing, condition holding, lowest priority.</summary>
public sealed class EventService : KoSingleton<EventService>
{
    /// <summary>
    /// The row for an event id and facing; rows for None or Auto fit any facing. Among the rows whose
    /// flag condition holds the lowest priority wins and equal priorities keep table order.
    /// </summary>
    public T? GetEvent<T>(IReadOnlyList<T> list, int eventId, Direction dir) where T : EventEntity
    {
        if (eventId < 1) return null;
        T? best = null;
        foreach (var row in list)
        {
            if (row.EventId != eventId) continue;
            if (row.PlayerDir != Direction.None && row.PlayerDir != Direction.Auto && row.PlayerDir != dir) continue;
            if (!FlagService.I.CheckFlag(row)) continue;
            // Strictly lower only: the first of equal priorities stays chosen.
            if (best != null && row.Priority >= best.Priority) continue;
            best = row;
        }
        return best;
    }
}
