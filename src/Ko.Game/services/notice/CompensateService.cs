using Ko.Game.App;
using Ko.Game.MasterData.Records;
using Ko.Game.Persistence;

namespace Ko.Game.Services.Notice;

/// <summary>The player's received marks for the compensation gifts published in the master data.</summary>
public sealed class CompensateService
{
    private readonly IReadOnlyList<CompensateEntity> _master;
    private readonly EntityCollectionObserver<PlayerCompensateEntity> _rows;
    private readonly Func<int> _save;
    private readonly UnlockClock _clock;

    /// <summary>Gives every master gift without a player row a row not yet received.</summary>
    public CompensateService(IReadOnlyList<CompensateEntity> master, EntityCollectionObserver<PlayerCompensateEntity> rows, Func<int> save, UnlockClock clock)
    {
        _master = master;
        _rows = rows;
        _save = save;
        _clock = clock;
        foreach (var gift in master)
        {
            if (rows.GetElement(r => r.CompensateId == gift.Id) is not null) continue;
            rows.Add(new PlayerCompensateEntity { Id = rows.CreateIndex(), CompensateId = gift.Id, IsGet = false });
        }
    }

    /// <summary>The gifts of the rows not yet received, in row order, that are offered now.</summary>
    public List<CompensateEntity> GetCompensate()
    {
        var now = _clock.Now;
        var version = _clock.AppVersion;
        var result = new List<CompensateEntity>();
        foreach (var row in _rows.Value)
        {
            if (row.IsGet || row.LogicallyDeleted) continue;
            var gift = _master.FirstOrDefault(c => c.Id == row.CompensateId);
            if (gift is not null && KoUtil.IsUnlock(gift, now, version)) result.Add(gift);
        }
        return result;
    }

    public string? CreateRewardText(CompensateEntity compensate) => compensate.Desc;

    public void ReciveReward(CompensateEntity compensate)
    {
        var row = _rows.GetElement(r => r.CompensateId == compensate.Id);
        if (row is null) return;
        _rows.Replace(r => r.CompensateId == compensate.Id, new PlayerCompensateEntity { Id = row.Id, CompensateId = row.CompensateId, IsGet = true });
        _save();
    }
}
