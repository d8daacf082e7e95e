using Ko.Game.MasterData.Records;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;
using Ko.Game.Persistence.Tracking;

namespace Ko.Game.Services.Notice;

/// <summary>The player's read marks for the notices published in the master data.</summary>
public sealed class AnnounceService : PlayerMarkService<AnnounceEntity, PlayerAnnounceEntity>
{
    /// <summary>Gives every master notice without a player row an unread row.</summary>
    public AnnounceService(IReadOnlyList<AnnounceEntity> master, EntityCollectionObserver<PlayerAnnounceEntity> rows, Func<int> save, UnlockClock clock)
        : base(master, rows, save, clock)
    {
    }

    /// <summary>The notices of the unread rows, in row order, that are offered now.</summary>
    public List<AnnounceEntity> GetAnnounce() => GetUnmarked();

    public void ReadAnnounce(int announceId) => Mark(announceId);

    protected override int OfferId(AnnounceEntity offer) => offer.Id;

    protected override int MasterId(PlayerAnnounceEntity row) => row.AnnounceId;

    protected override bool IsMarked(PlayerAnnounceEntity row) => row.IsRead;

    protected override PlayerAnnounceEntity NewRow(int id, int masterId, bool marked) =>
        new() { Id = id, AnnounceId = masterId, IsRead = marked };
}
