using Ko.Game.App;
using Ko.Game.MasterData.Records;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;
using Ko.Game.Persistence.Tracking;

namespace Ko.Game.Services.Notice;

/// <summary>
/// A player mark (read, received) for each row of a master table of dated offers: every master row gets an
/// unmarked player row, the unmarked ones that are offered now are listed, and marking one saves at once.
/// </summary>
public abstract class PlayerMarkService<TMaster, TRow>
    where TMaster : CommonUnlockEntity
    where TRow : KoPlayerEntity
{
    private readonly IReadOnlyList<TMaster> _master;
    private readonly EntityCollectionObserver<TRow> _rows;
    private readonly Func<int> _save;
    private readonly UnlockClock _clock;

    /// <summary>Gives every master row without a player row an unmarked one.</summary>
    protected PlayerMarkService(IReadOnlyList<TMaster> master, EntityCollectionObserver<TRow> rows, Func<int> save, UnlockClock clock)
    {
        _master = master;
        _rows = rows;
        _save = save;
        _clock = clock;
        foreach (var offer in master)
        {
            var offerId = OfferId(offer);
            if (rows.GetElement(r => MasterId(r) == offerId) is not null) continue;
            rows.Add(NewRow(rows.CreateIndex(), offerId, false));
        }
    }

    protected abstract int OfferId(TMaster offer);

    /// <summary>The master id a player row marks.</summary>
    protected abstract int MasterId(TRow row);

    protected abstract bool IsMarked(TRow row);

    /// <summary>A fresh player row (its row id, which is also its index); it must use no state of the service, since the constructor calls it.</summary>
    protected abstract TRow NewRow(int id, int masterId, bool marked);

    /// <summary>The master rows of the unmarked player rows, in player row order, that are offered now.</summary>
    protected List<TMaster> GetUnmarked()
    {
        var now = _clock.Now;
        var version = _clock.AppVersion;
        var result = new List<TMaster>();
        foreach (var row in _rows.Value)
        {
            if (IsMarked(row) || row.LogicallyDeleted) continue;
            var masterId = MasterId(row);
            var offer = _master.FirstOrDefault(m => OfferId(m) == masterId);
            if (offer is not null && KoUtil.IsUnlock(offer, now, version)) result.Add(offer);
        }
        return result;
    }

    /// <summary>Marks the player row of a master id and saves; nothing without such a row.</summary>
    protected void Mark(int masterId)
    {
        var row = _rows.GetElement(r => MasterId(r) == masterId);
        if (row is null) return;
        _rows.Replace(r => MasterId(r) == masterId, NewRow(row.Index, MasterId(row), true));
        _save();
    }
}
