using Ko.Game.App;
using Ko.Game.Persistence.Saves;

namespace Ko.Game.Tests.InGame.Play.Walkthrough;

/// <summary>The checks made once a walkthrough has reached an ending.</summary>
internal static class Endings
{
    /// <summary>The game moves on to the ending scene, cleared with the given ending.</summary>
    public static void SceneAskedFor(Walker p, ED ending)
    {
        p.Until(() => p.ScenesAsked.Count > 0, 600, "the move to the ending scene");
        Assert.Equal(ending, p.Ending);
    }

    /// <summary>
    /// A never-saved new game cleared without a death: the cinema asked for with the ending's film, and the clear
    /// mark kept on the save, on the player record for the title screen and in the slot on disk, which is returned.
    /// </summary>
    public static SlotOnDisk NewGameCleared(Walker p, SaveSlots slots, ED ending, CinemaType cinema)
    {
        Assert.True(p.State == State.GameClear, p.Where);
        SceneAskedFor(p, ending);
        Assert.Equal([SceneName.Cinema], p.ScenesAsked);
        Assert.Equal(cinema, (CinemaType)(int)p.Ending);
        Assert.True(p.Save.IsClear);
        Assert.True(slots.Player.IsGameClear);
        var disk = slots.ReadBack(SaveDataService.NewGameSaveId);
        Assert.True(disk.Record is { IsClear: true, DeathCount: 0 }, p.Where);
        return disk;
    }
}
