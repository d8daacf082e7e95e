/*
 * Checks which notices and gifts the player is offered, and how reading or receiving one is
 * remembered. AnnounceService and CompensateService each take master entries, a collection of
 * player rows, a save function and a clock. Creating a service adds the rows that are missing, the
 * getter filters the master entries by row state, date window and version, and the read or receive
 * call marks the row and saves. The clock is fixed, so the window edges can be tested to the
 * second.
 */
using Ko.Game.MasterData.Records;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;
using Ko.Game.Persistence.Tracking;
using Ko.Game.Services.Notice;

namespace Ko.Game.Tests.Services;

public class NoticeAndGiftTests
{
    private static readonly DateTime Now = new(2025, 6, 15, 12, 0, 0);

    /// <summary>
    /// With the defaults a notice has no limit: "none" leaves that end of the window open, and a
    /// null version lets the current one through.
    /// </summary>
    private static AnnounceEntity Notice(int id, string start = "none", string end = "none", string? version = null) =>
        new() { Id = id, StartDate = start, EndDate = end, VersionAndroid = version, Title = "お知らせ" + id };

    private static CompensateEntity Gift(int id, string start = "none", string end = "none", string? version = null) =>
        new() { Id = id, StartDate = start, EndDate = end, VersionAndroid = version, Desc = "おわび" + id };

    /// <summary>
    /// Pins the time to noon on 15 June 2025 unless a test gives another, and the app version to
    /// 1.2.0. The windows and versions in the tests are chosen around these.
    /// </summary>
    private static UnlockClock Clock(DateTime? now = null) => new(() => now ?? Now, () => "1.2.0");

    [Fact]
    public void New_notices_get_unread_rows_and_existing_rows_are_kept()
    {
        var rows = new EntityCollectionObserver<PlayerAnnounceEntity>();
        rows.SetCache([new PlayerAnnounceEntity { Id = 4, AnnounceId = 20, IsRead = true }]);
        // New rows are numbered on from this value, so notices 10 and 30 get row ids 5 and 6. It
        // matches the highest id already in the cache.
        rows.CurrentMaxIndex = 4;

        _ = new AnnounceService([Notice(10), Notice(20), Notice(30)], rows, () => 0, Clock());

        Assert.Equal([(4, 20, true), (5, 10, false), (6, 30, false)], rows.ReusableCache.Select(r => (r.Id, r.AnnounceId, r.IsRead)));

        // A second service over the same rows finds a row for every notice and adds none, so the
        // service can be created again without duplicates.
        _ = new AnnounceService([Notice(10), Notice(20), Notice(30)], rows, () => 0, Clock());
        Assert.Equal(3, rows.ReusableCache.Count);
    }

    [Fact]
    public void Only_unread_notices_inside_their_window_and_version_are_offered()
    {
        var rows = new EntityCollectionObserver<PlayerAnnounceEntity>();
        // Against noon and 1.2.0: 2 ended one second ago, 3 starts at this very second and counts
        // as open, 4 starts tomorrow, 5 needs a newer version, 6 needs exactly this one, and 7 has
        // a start that cannot be read, which hides it.
        var master = new[]
        {
            Notice(1),
            Notice(2, "2025-6-1 0:00:00", "2025-6-15 11:59:59"),
            Notice(3, "2025-6-15 12:00:00", "2025-7-1 0:00:00"),
            Notice(4, "2025-6-16 0:00:00"),
            Notice(5, version: "1.3.0"),
            Notice(6, version: "1.2.0"),
            Notice(7, "not a date"),
        };
        var service = new AnnounceService(master, rows, () => 0, Clock());

        Assert.Equal([1, 3, 6], service.GetAnnounce().Select(n => n.Id));
    }

    [Fact]
    public void Reading_a_notice_replaces_its_row_and_saves()
    {
        var rows = new EntityCollectionObserver<PlayerAnnounceEntity>();
        var saves = 0;
        var service = new AnnounceService([Notice(1), Notice(2)], rows, () => ++saves, Clock());
        var before = rows.ReusableCache[0];

        service.ReadAnnounce(1);
        // No notice has this id, so the call changes no row and does not save; the count below
        // stays at 1.
        service.ReadAnnounce(99);

        Assert.Equal([2], service.GetAnnounce().Select(n => n.Id));
        // The row is swapped for a new object with the same id rather than changed in place, so a
        // reference taken earlier is no longer the one in the collection.
        Assert.NotSame(before, rows.ReusableCache[0]);
        Assert.Equal((1, true), (rows.ReusableCache[0].Id, rows.ReusableCache[0].IsRead));
        Assert.Equal(1, saves);
    }

    [Fact]
    public void Gifts_follow_the_same_rules_and_are_received_once()
    {
        var rows = new EntityCollectionObserver<PlayerCompensateEntity>();
        var saves = 0;
        var gifts = new[] { Gift(1), Gift(2, end: "2025-6-1 0:00:00"), Gift(3, version: "2.0.0"), Gift(4) };
        var service = new CompensateService(gifts, rows, () => ++saves, Clock());

        Assert.Equal([1, 4], service.GetCompensate().Select(g => g.Id));
        Assert.Equal("おわび4", service.CreateRewardText(gifts[3]));

        // Gift 1 leaves the offer and its row is marked, with one save. Gifts 2 and 3 were already
        // held back, by the closed window and by the version.
        service.ReciveReward(gifts[0]);

        Assert.Equal([4], service.GetCompensate().Select(g => g.Id));
        Assert.True(rows.ReusableCache.Single(r => r.CompensateId == 1).IsGet);
        Assert.Equal(1, saves);
        // Earlier, before its window closed, the second gift was still offered.
        Assert.Equal([2, 4], new CompensateService(gifts, rows, () => 0, Clock(new DateTime(2025, 5, 1))).GetCompensate().Select(g => g.Id));
        // Rows are made for all four gifts, even those not on offer, and the second service reuses
        // them. Gift 1 stays received for it too, although its clock is set earlier.
        Assert.Equal(4, rows.ReusableCache.Count);
    }
}
