/*
 * Checks that unlocked death memories and hint progress outlast a restart. The constructor fills
 * the master tables that tie deaths to memories; a test then adds deaths or advances a hint, calls
 * Restart, and reads the result back through the services.
 */
using System.Numerics;
using Ko.Game.App;
using Ko.Game.InGame.Scenario.Rules;
using Ko.Game.MasterData.Records;
using Ko.Game.Tests.Persistence.Saves;

namespace Ko.Game.Tests.InGame.Rules;

public class DeathMemoryTests : SaveFixture
{
    /// <summary>
    /// Deaths 1 and 2 share memory 100 while death 3 alone gives 200, so a test can tell a repeated
    /// memory from a new one.
    /// </summary>
    public DeathMemoryTests()
    {
        Master.DeadList =
        [
            new DeadEntity { Id = 1, DeadId = 1, MemoryId = 100 },
            new DeadEntity { Id = 2, DeadId = 2, MemoryId = 100 },
            new DeadEntity { Id = 3, DeadId = 3, MemoryId = 200 },
        ];
        Master.DeadMemoryList = [new DeadMemoryEntity { Id = 1, MemoryId = 100, Title = "落下" }, new DeadMemoryEntity { Id = 2, MemoryId = 200, Title = "溺水" }];
    }

    /// <summary>
    /// Looked up on each use, so no test holds an instance from before Restart.
    /// </summary>
    private static DeadService Dead => DeadService.I;

    /// <summary>
    /// Four calls give one unlock: 2 shares the memory of 1, the second 1 is a repeat, and 42 has
    /// no row in DeadList.
    /// </summary>
    [Fact]
    public void A_memory_is_unlocked_once_by_the_first_of_the_deaths_sharing_it_and_kept_for_good()
    {
        Dead.AddDeadGallery(1);
        Dead.AddDeadGallery(2);
        Dead.AddDeadGallery(1);
        Dead.AddDeadGallery(42);
        Assert.Equal(1, RuleData.I.Player!.SpUnlockCount);

        Restart();
        Assert.Equal([100], Dead.PlayerDeadMemoryList.ReusableCache.Select(m => m.MemoryId));
        Dead.AddDeadGallery(3);
        Assert.Equal(2, RuleData.I.Player!.SpUnlockCount);
        Assert.Equal([100, 200], Dead.PlayerDeadMemoryList.ReusableCache.Select(m => m.MemoryId));
    }

    [Fact]
    public void A_new_memory_stays_unread_until_viewed_and_unknown_memories_are_ignored()
    {
        Assert.False(Dead.IsUnreadDeadGallery());
        Dead.AddDeadGallery(3);
        Assert.True(Dead.IsUnreadDeadGallery());

        // Marking a memory the player does not have must neither throw nor create an entry, which
        // the null for 999 confirms after the restart.
        Dead.SetRead(999);
        Dead.SetRead(200);

        Restart();
        Assert.False(Dead.IsUnreadDeadGallery());
        Assert.Null(Dead.GetPlayerDeadMemory(999));
        Assert.Equal("溺水", Dead.GetDeadMemory(200)!.Title);
    }

    /// <summary>
    /// Nothing saves after UpdatePhase, so the phase of 1 found on loading slot 3 must have been
    /// stored by the hint service itself.
    /// </summary>
    [Fact]
    public void Hint_progress_is_written_at_once_and_outlives_leaving_without_a_save()
    {
        StartNewGame();
        Saves.Save(3, Cellar, Vector3.Zero, Equipment.None);
        HintService.I.UpdateId(Hint, Saves.CurrentSaveId);
        HintService.I.UpdatePhase();

        Restart();
        Saves.LoadSaveData(3);

        Assert.Equal((Hint, 1), (HintService.I.GetPlayerHint(3).HintId, HintService.I.GetPlayerHint(3).CurrentPhase));
    }
}
