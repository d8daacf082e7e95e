/*
 * Checks push subscription, local notifications and the review switch against a player record in
 * memory. PushService joins three things: the topic held by the messaging SDK, the flags in the
 * player record, and the notifications scheduled from the push table. ReviewService combines a
 * parameter with a flag in the same record. The tests follow the game's order, where
 * DeleteLocalPush comes before SetLocalPush on the way to the background, and DeleteLocalPush
 * alone on the return.
 */
using Ko.Game.MasterData.Records;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Service;
using Ko.Game.Services.Push;
using Ko.Game.Services.Review;
using Ko.Game.Tests.Persistence;

namespace Ko.Game.Tests.Services;

public class PushAndReviewTests
{
    private sealed class Fixture
    {
        public MemoryPlayerStore Player { get; } = new();
        public InMemoryPushMessaging Messaging { get; } = new();
        public long Now { get; set; } = 1000;
        public InMemoryNotificationScheduler Scheduler { get; }
        public PushService Service { get; }

        public Fixture()
        {
            // The scheduler reads Now through a function, so due times are counted from the clock
            // at the moment of scheduling.
            Scheduler = new InMemoryNotificationScheduler(() => Now);
            var settings = new PlayerService(Player, new RecordingVolume(), PlayerServiceTests.Master());
            Service = new PushService(Messaging, Scheduler, Player, settings,
            [
                new PushEntity { Id = 1, Time = 3600, Title = "お知らせ", Desc = "続きを遊ぼう" },
                new PushEntity { Id = 2, Time = 86400, Title = "お知らせ", Desc = "待っています" },
            ]);
        }
    }

    [Fact]
    public void First_visit_to_home_subscribes_once_and_a_later_switch_off_stays_off()
    {
        var f = new Fixture();
        Assert.True(f.Scheduler.IsInitialized);

        f.Service.Subscribe();
        Assert.True(f.Player.Record.EnableNoti);
        Assert.True(f.Player.Record.IsPushOnAppealed);
        Assert.Equal([PushService.CommonTopic], f.Messaging.Topics);
        Assert.True(f.Messaging.HasHandlers);

        f.Service.SetSubscribe(false);
        // The first Subscribe set IsPushOnAppealed, so this one must not turn notifications back
        // on after the player switched them off.
        f.Service.Subscribe();

        Assert.False(f.Player.Record.EnableNoti);
        Assert.Empty(f.Messaging.Topics);
    }

    [Fact]
    public void Background_schedules_the_table_from_now_and_return_cancels()
    {
        var f = new Fixture();
        f.Service.SetSubscribe(true);

        f.Service.DeleteLocalPush();
        f.Service.SetLocalPush();

        // Due times are the clock plus the table's seconds: 1000 + 3600 = 4600 and 1000 + 86400 =
        // 87400.
        Assert.Equal([(4600L, "続きを遊ぼう", "お知らせ"), (87400L, "待っています", "お知らせ")],
            f.Scheduler.Scheduled.Select(n => (n.DueAt, n.Message, n.Title)));
        // At 5000 the first notification (4600) is due and the second (87400) is not.
        Assert.Single(f.Scheduler.DueBy(5000));

        f.Service.DeleteLocalPush();
        Assert.Empty(f.Scheduler.Scheduled);
        // The badge is cleared by each of the two DeleteLocalPush calls, even the first, which had
        // nothing to cancel.
        Assert.Equal(2, f.Scheduler.BadgeClears);
    }

    [Fact]
    public void With_notifications_off_nothing_is_scheduled_but_old_ones_are_still_cancelled()
    {
        var f = new Fixture();
        f.Service.SetSubscribe(true);
        f.Service.SetLocalPush();
        // Switched off only after scheduling, so there are old notifications left for
        // DeleteLocalPush to remove; the SetLocalPush after it must then add none.
        f.Service.SetSubscribe(false);

        f.Service.DeleteLocalPush();
        f.Service.SetLocalPush();

        Assert.Empty(f.Scheduler.Scheduled);
    }

    /// <summary>
    /// Both conditions must hold. The parameter need not be exactly 1: the -1 row shows that a
    /// negative value also counts as on.
    /// </summary>
    [Theory]
    [InlineData(0f, true, false)]
    [InlineData(1f, true, true)]
    [InlineData(1f, false, false)]
    [InlineData(-1f, true, true)]
    public void Review_needs_the_platform_switch_and_the_player_flag(float canReview, bool enabled, bool expected)
    {
        var player = new MemoryPlayerStore();
        player.Record.EnableReview = enabled;
        // Other keys answer 0, so the expected true results also prove that the service asks for
        // CanReviewParam.
        var review = new ReviewService(key => key == ReviewService.CanReviewParam ? canReview : 0f, player);

        Assert.Equal(expected, review.ShouldShowReview());
    }

    [Fact]
    public void Switching_review_off_is_stored()
    {
        var player = new MemoryPlayerStore();
        player.Record.EnableReview = true;
        var review = new ReviewService(_ => 1f, player);

        review.SetEnabledReview(false);

        Assert.False(review.ShouldShowReview());
        // The change is stored by one call to SavePlayerEntity.
        Assert.Equal(1, player.PlayerSaves);
    }
}
