/*
 * Plays short games through the save, flag, tool and hint services and checks what each slot holds
 * afterwards. A game starts in hidden slot 99, its progress changes in memory, and Save writes
 * that progress into a numbered slot, which becomes the one in play. Restart then drops the
 * memory, so later checks see what reached the disk. Deaths and the clear mark are written at
 * once, while flags wait for a save.
 */
using System.Numerics;
using Ko.Game.App;
using Ko.Game.InGame.Scenario.Rules;
using Ko.Game.Persistence.Saves;

namespace Ko.Game.Tests.Persistence.Saves;

public class SaveSlotTests : SaveFixture
{
    [Fact]
    public void A_new_game_saved_into_an_empty_slot_comes_back_whole_after_a_restart()
    {
        StartNewGame(is2x: true);
        Saves.AddDeadCount();
        FlagService.I.NextPhase(StoryFlag, 3);
        ToolService.I.AddTool(Key, Saves.CurrentSaveId);
        // The second call raises the count to 2, still under the key's maximum of 3.
        ToolService.I.AddTool(Key, Saves.CurrentSaveId);
        HintService.I.UpdateId(Hint, Saves.CurrentSaveId);
        HintService.I.UpdatePhase();
        Saves.ThumbId = 12;
        // The tools were taken before this step, so the save has 125 seconds of play and the key's
        // time is Now - 125.
        Now += 125;

        var saved = Saves.Save(3, Cellar, new Vector3(4.5f, 7.5f, 9f), Equipment.DollRed);

        Assert.NotNull(saved);
        // The returned record is the one now in play, so later changes to the game show in it.
        Assert.Same(saved, Saves.CurrentPlayingData);
        Assert.Equal(3, Saves.CurrentSaveId);

        Restart();
        Assert.True(Saves.HasSaveData);
        Saves.LoadSaveData(3);
        var slot = Saves.CurrentPlayingData!;
        // The name is made from the slot number, and the description is the master's name for map
        // 5.
        Assert.Equal(("ファイル3", "地下室", Now, 125L, Cellar, 4.5f, 7.5f), (slot.Name, slot.Desc, slot.PlayDate, slot.TotalPlayTime, slot.MapId, slot.PlayerPosX, slot.PlayerPosY));
        Assert.Equal((12, 1, 1, false, true, Equipment.DollRed), (slot.ThumbId, slot.SaveCount, slot.DeathCount, slot.IsClear, slot.Is2xMode, slot.Equipment));
        Assert.Equal((3, 0), (Phase(StoryFlag), Phase(NoSaveFlag)));
        var key = ToolIn(3, Key);
        Assert.Equal((true, 2, Now - 125), (key.IsOwn, key.Count, key.GetTime));
        var hint = HintService.I.GetPlayerHint(3);
        Assert.Equal((Hint, 1), (hint.HintId, hint.CurrentPhase));
        // The new-game slot keeps its own rows and is still marked as never saved.
        Assert.Equal((0, 1), (PhaseIn(SaveDataService.NewGameSaveId, StoryFlag), PhaseIn(SaveDataService.NewGameSaveId, NoSaveFlag)));
    }

    [Fact]
    public void A_second_new_game_resets_the_hidden_slot_in_place_and_the_list_stays_empty()
    {
        var first = StartNewGame();
        // Copied out now, so the later check holds even if the reset reuses the same record
        // object.
        var rowId = first.Id;
        Saves.AddDeadCount();
        FlagService.I.NextPhase(StoryFlag, 2);
        ToolService.I.AddTool(Lamp, Saves.CurrentSaveId);
        HintService.I.UpdateId(Hint, Saves.CurrentSaveId);
        HintService.I.UpdatePhase();
        // The flags and tools are written into slot 99 by a save there (the death count is written at once).
        Saves.ExceSave(Saves.CurrentPlayingData!, isNoSave: true);
        Assert.Equal(1, Saves.CurrentPlayingData!.DeathCount);

        var again = StartNewGame();

        // The same row id shows that the row was reset rather than a new one added. Map, position
        // and portrait come from the fixture's parameters.
        Assert.Equal((rowId, 0, 0, 3, 2.5f, 6.5f, 4), (again.Id, again.SaveCount, again.DeathCount, again.MapId, again.PlayerPosX, again.PlayerPosY, again.ThumbId));
        Assert.Equal(("ファイル99", ""), (again.Name, again.Desc));
        Assert.Equal((0, 1), (Phase(StoryFlag), Phase(NoSaveFlag)));
        Assert.False(ToolIn(SaveDataService.NewGameSaveId, Lamp).IsOwn);
        // Hint id 0 means that no hint is active.
        Assert.Equal(0, HintService.I.GetPlayerHint(SaveDataService.NewGameSaveId).HintId);
        // Slot 99 does not count as save data, though its row is the one record in the store.
        Assert.False(Saves.HasSaveData);
        Assert.Single(Store.PlayerGameSaveDataList.ReusableCache);
    }

    [Fact]
    public void Saving_again_into_the_slot_being_played_counts_the_save_and_the_time_played_since_the_load()
    {
        StartNewGame();
        Now += 100;
        Saves.Save(3, Cellar, Vector3.Zero, Equipment.None);
        Now += 25;
        // Time in the background is left out. The first save took 100 seconds, then 25 and 15 are
        // played around a pause of 3,000, so the total is 100 + 40 = 140.
        Clock.OnBackground();
        Now += 3_000;
        Clock.OnResume();
        Now += 15;

        var again = Saves.Save(3, Cellar, Vector3.Zero, Equipment.Glass)!;

        Assert.Equal((2, 140L, Equipment.Glass), (again.SaveCount, again.TotalPlayTime, again.Equipment));
    }

    [Fact]
    public void Overwriting_another_slot_replaces_its_progress_with_the_game_being_played()
    {
        // Slot 5: an older game that got further in one flag and owns the lamp.
        StartNewGame();
        FlagService.I.NextPhase(OtherFlag, 4);
        ToolService.I.AddTool(Lamp, Saves.CurrentSaveId);
        HintService.I.UpdateId(Hint, Saves.CurrentSaveId);
        Saves.Save(5, Cellar, Vector3.Zero, Equipment.Light);

        StartNewGame();
        FlagService.I.NextPhase(StoryFlag, 1);
        ToolService.I.AddTool(Key, Saves.CurrentSaveId);
        // The game in play is still in slot 99, so this save crosses from one slot to another that
        // already has rows.
        var saved = Saves.Save(5, Cellar, new Vector3(1.5f, 1.5f, 0), Equipment.None)!;

        Restart();
        Saves.LoadSaveData(5);
        // The count goes on from the overwritten slot: 1 from the older game, then 2. The new
        // game's own count was 0.
        Assert.Equal(2, Saves.CurrentPlayingData!.SaveCount);
        Assert.Equal(saved.Id, Saves.CurrentPlayingData.Id);
        // OtherFlag drops from 4 to 0, so progress is replaced and not merged by the higher phase.
        Assert.Equal((1, 0), (Phase(StoryFlag), Phase(OtherFlag)));
        var lamp = ToolIn(5, Lamp);
        // An unowned tool can still have a count of 1, so ownership has to be read from IsOwn.
        Assert.Equal((false, 1), (lamp.IsOwn, lamp.Count));
        Assert.True(ToolIn(5, Key).IsOwn);
        Assert.Equal(0, HintService.I.GetPlayerHint(5).HintId);
    }

    [Fact]
    public void Deaths_survive_leaving_without_a_save_but_the_flags_go_back_to_the_last_save()
    {
        StartNewGame();
        Saves.Save(2, Cellar, Vector3.Zero, Equipment.None);
        FlagService.I.NextPhase(StoryFlag, 2);
        for (var i = 0; i < 3; i++) Saves.AddDeadCount();

        // Restarting with no save in between is the same as leaving the game; the phase of 2 was
        // only in memory.
        Restart();
        Saves.LoadSaveData(2);

        Assert.Equal(3, Saves.CurrentPlayingData!.DeathCount);
        Assert.Equal(0, Phase(StoryFlag));
    }

    [Fact]
    public void A_refused_write_reports_the_save_as_failed_and_keeps_the_game_in_play()
    {
        StartNewGame();
        Saves.Save(3, Cellar, Vector3.Zero, Equipment.None);
        var playing = Saves.CurrentPlayingData!;
        FlagService.I.NextPhase(StoryFlag, 2);
        Now += 30;
        // With the gate closed, database writes are refused, and Save reports this by returning
        // null.
        Store.Gate.Close();

        Assert.Null(Saves.Save(3, Cellar, Vector3.Zero, Equipment.Glass));

        // Nothing was re-read over the unsaved progress, and the record is as before the attempt.
        Assert.Same(playing, Saves.CurrentPlayingData);
        Assert.Equal(2, Phase(StoryFlag));
        // A save that had gone through would have left 2 saves, 30 seconds and Glass here.
        Assert.Equal((1, 0L, Equipment.None), (playing.SaveCount, playing.TotalPlayTime, playing.Equipment));
        // The 30 seconds stay on the clock, so a later save can still add them.
        Assert.Equal(30, Clock.GetPlayTime());
        // A new game that could not be written is refused: loading slot 99 would bring back the last one.
        Assert.Null(Saves.CreateNewSaveData());
        Assert.Same(playing, Saves.CurrentPlayingData);
    }

    [Fact]
    public void Loading_an_empty_slot_keeps_the_slot_being_played_and_its_deaths_still_count()
    {
        StartNewGame();
        Saves.Save(3, Cellar, Vector3.Zero, Equipment.None);

        // Slot 8 has no record, so the load changes nothing and slot 3 stays in play.
        Saves.LoadSaveData(8);
        Saves.AddDeadCount();

        Assert.Equal(3, Saves.CurrentSaveId);
        Assert.Equal(1, Saves.CurrentPlayingData!.DeathCount);
        Restart();
        Assert.Equal(1, Saves.GetSaveData(3)!.DeathCount);
    }

    [Fact]
    public void Clearing_the_game_marks_the_player_and_the_slot_and_keeps_the_ending()
    {
        StartNewGame();
        // Map 999 is not in the master: the save still goes through, with an empty description.
        Saves.Save(4, 999, Vector3.Zero, Equipment.None);
        Assert.Equal("", Saves.CurrentPlayingData!.Desc);

        // No save follows, so finding both marks after the restart shows that this call writes
        // them itself.
        Saves.SetGameClear(ED.True);

        Assert.Equal(ED.True, Saves.CurrentPlayingED);
        Restart();
        Assert.True(Saves.GetSaveData(4)!.IsClear);
        Assert.True(RuleData.I.Player!.IsGameClear);
    }
}
