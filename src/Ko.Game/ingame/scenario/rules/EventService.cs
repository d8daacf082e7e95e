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
        return PickHolding(list, row =>
            row.EventId == eventId
            && (row.PlayerDir == Direction.None || row.PlayerDir == Direction.Auto || row.PlayerDir == dir));
    }

    /// <summary>
    /// Among the rows that fit and whose flag condition holds, the one of lowest priority; equal priorities
    /// keep table order. A condition is checked only for rows that fit, since checking can create flag rows.
    /// </summary>
    public static T? PickHolding<T>(IEnumerable<T> rows, Func<T, bool> fits) where T : CndEntity
    {
        T? best = null;
        foreach (var row in rows)
        {
            if (!fits(row)) continue;
            if (!FlagService.I.CheckFlag(row)) continue;
            // Strictly lower only: the first of equal priorities stays chosen.
            if (best != null && row.Priority >= best.Priority) continue;
            best = row;
        }
        return best;
    }
}
