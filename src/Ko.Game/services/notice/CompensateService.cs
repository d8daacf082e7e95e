using Ko.Game.MasterData.Records;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;
using Ko.Game.Persistence.Tracking;

namespace Ko.Game.Services.Notice;

/// <summary>The player's received marks for the compensation gifts published in the master data.</summary>
public sealed class CompensateService : PlayerMarkService<CompensateEntity, PlayerCompensateEntity>
{
    /// <summary>Gives every master gift without a player row a row not yet received.</summary>
    public CompensateService(IReadOnlyList<CompensateEntity> master, EntityCollectionObserver<PlayerCompensateEntity> rows, Func<int> save, UnlockClock clock)
        : base(master, rows, save, clock)
    {
    }

    /// <summary>The gifts of the rows not yet received, in row order, that are offered now.</summary>
    public List<CompensateEntity> GetCompensate() => GetUnmarked();

    public string? CreateRewardText(CompensateEntity compensate) => compensate.Desc;

    public void ReciveReward(CompensateEntity compensate) => Mark(compensate.Id);

    protected override int OfferId(CompensateEntity offer) => offer.Id;

    protected override int MasterId(PlayerCompensateEntity row) => row.CompensateId;

    protected override bool IsMarked(PlayerCompensateEntity row) => row.IsGet;

    protected override PlayerCompensateEntity NewRow(int id, int masterId, bool marked) =>
        new() { Id = id, CompensateId = masterId, IsGet = marked };
}
