using Ko.Game.App;
using Ko.Game.MasterData.Records;
using Ko.Game.Persistence;

namespace Ko.Game.Services.Notice;

/// <summary>The player's read marks for the notices published in the master data.</summary>
public sealed class AnnounceService
{
    private readonly IReadOnlyList<AnnounceEntity> _master;
    private readonly EntityCollectionObserver<PlayerAnnounceEntity> _rows;
    private readonly Func<int> _save;
    private readonly UnlockClock _clock;

    /// <summary>Gives every master notice without a player row an unread row.</summary>
    public AnnounceService(IReadOnlyList<AnnounceEntity> master, EntityCollectionObserver<PlayerAnnounceEntity> rows, Func<int> save, UnlockClock clock)
    {
        _master = master;
        _rows = rows;
        _save = save;
        _clock = clock;
        foreach (var notice in master)
        {
            if (rows.GetElement(r => r.AnnounceId == notice.Id) is not null) continue;
            rows.Add(new PlayerAnnounceEntity { Id = rows.CreateIndex(), AnnounceId = notice.Id, IsRead = false });
        }
    }

    /// <summary>The notices of the unread rows, in row order, that are offered now.</summary>
    public List<AnnounceEntity> GetAnnounce()
    {
        var now = _clock.Now;
        var version = _clock.AppVersion;
        var result = new List<AnnounceEntity>();
        foreach (var row in _rows.Value)
        {
            if (row.IsRead || row.LogicallyDeleted) continue;
            var notice = _master.FirstOrDefault(n => n.Id == row.AnnounceId);
            if (notice is not null && KoUtil.IsUnlock(notice, now, version)) result.Add(notice);
        }
        return result;
    }

    public void ReadAnnounce(int announceId)
    {
        var row = _rows.GetElement(r => r.AnnounceId == announceId);
        if (row is null) return;
        _rows.Replace(r => r.AnnounceId == announceId, new PlayerAnnounceEntity { Id = row.Id, AnnounceId = row.AnnounceId, IsRead = true });
        _save();
    }
}
