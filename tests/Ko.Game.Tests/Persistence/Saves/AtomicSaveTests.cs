using System.Numerics;
using Ko.Game.App;
using Ko.Game.InGame.Scenario.Rules;
using Ko.Game.Persistence.Saves;

namespace Ko.Game.Tests.Persistence.Saves;

public class AtomicSaveTests : SaveFixture
{
    // The flag table refuses every row, as a full disk would part-way through a save (after the record).
    private const string RefuseFlags =
        "CREATE TRIGGER refuse_flags BEFORE INSERT ON player_game_flag BEGIN SELECT RAISE(ABORT, 'disk full'); END;";

    [Fact]
    public void A_save_copy_or_reset_that_fails_part_way_leaves_every_earlier_save_whole_and_the_game_in_play_as_it_was()
    {
        StartNewGame();
        FlagService.I.NextPhase(StoryFlag, 1);
        ToolService.I.AddTool(Key, Saves.CurrentSaveId);
        Assert.NotNull(Saves.Save(2, Cellar, Vector3.Zero, Equipment.None));
        FlagService.I.NextPhase(StoryFlag, 3);
        ToolService.I.AddTool(Lamp, Saves.CurrentSaveId);
        Now += 40;
        RawSql(RefuseFlags);

        Assert.Null(Saves.Save(2, Cellar, Vector3.One, Equipment.Glass));
        Assert.Null(Saves.Save(4, Cellar, Vector3.One, Equipment.Glass));
        Assert.Equal(2, Saves.CurrentSaveId);
        Assert.Null(Saves.CreateNewSaveData());

        // The game goes on with its unsaved progress, and the list shows only what is stored.
        Assert.Equal((2, 3, true), (Saves.CurrentSaveId, Phase(StoryFlag), ToolIn(2, Lamp).IsOwn));
        Assert.Equal([2, SaveDataService.NewGameSaveId], Store.PlayerGameSaveDataList.ReusableCache.Select(r => r.SaveId).Order());
        Assert.Equal(1, Saves.GetSaveData(2)!.SaveCount);

        Restart();
        Assert.Null(Saves.GetSaveData(4));
        Saves.LoadSaveData(2);
        Assert.Equal((1, 1, true, false), (Saves.CurrentPlayingData!.SaveCount, Phase(StoryFlag), ToolIn(2, Key).IsOwn, ToolIn(2, Lamp).IsOwn));
        // The new-game slot was not reset either: still marked as never saved, its record as written.
        Assert.Equal(1, PhaseIn(SaveDataService.NewGameSaveId, NoSaveFlag));
    }

    [Fact]
    public void Once_the_disk_takes_writes_again_the_same_save_goes_through_and_counts_once()
    {
        StartNewGame();
        Assert.NotNull(Saves.Save(2, Cellar, Vector3.Zero, Equipment.None));
        FlagService.I.NextPhase(StoryFlag, 2);
        RawSql(RefuseFlags);
        Assert.Null(Saves.Save(2, Cellar, Vector3.Zero, Equipment.None));
        RawSql("DROP TRIGGER refuse_flags;");

        Assert.NotNull(Saves.Save(2, Cellar, Vector3.Zero, Equipment.None));

        Restart();
        Saves.LoadSaveData(2);
        Assert.Equal((2, 2), (Saves.CurrentPlayingData!.SaveCount, Phase(StoryFlag)));
    }

    [Fact]
    public void A_slot_shows_what_was_saved_into_it_and_nothing_of_the_game_played_since()
    {
        StartNewGame();
        Assert.NotNull(Saves.Save(2, Cellar, new Vector3(1.5f, 1.5f, 0), Equipment.None));
        var listed = Saves.SaveDataList.Single(r => r.SaveId == 2);

        // A portrait set by the story, play time and a move: unsaved until the next save.
        Saves.ThumbId = 12;
        Saves.CurrentPlayingData!.PlayerPosX = 8.5f;
        Saves.AddDeadCount();

        Assert.Equal((4, 1.5f), (listed.ThumbId, listed.PlayerPosX));
        Assert.Equal((12, 1), (Saves.CurrentPlayingData.ThumbId, Saves.CurrentPlayingData.DeathCount));
        // The death is written at once, alone: the slot on disk still has the portrait it was saved with.
        Restart();
        Assert.Equal((4, 1), (Saves.GetSaveData(2)!.ThumbId, Saves.GetSaveData(2)!.DeathCount));
    }

    [Fact]
    public void A_save_row_that_does_not_read_hides_only_its_own_slot_and_is_named()
    {
        StartNewGame();
        Assert.NotNull(Saves.Save(1, Cellar, Vector3.Zero, Equipment.None));
        Assert.NotNull(Saves.Save(2, Cellar, Vector3.Zero, Equipment.None));
        StartNewGame();
        RawSql("UPDATE player_game_save_data SET map_id = 'not a number' WHERE save_id = 99;");

        Restart(expectEveryRow: false);

        Assert.True(Saves.HasSaveData);
        Assert.Equal([1, 2], Saves.SaveDataList.Select(r => r.SaveId));
        Assert.Equal([SaveDataService.NewGameSaveId], Store.UnreadableSaveIds);
        Saves.LoadSaveData(2);
        Assert.Equal(2, Saves.CurrentSaveId);
    }
}
