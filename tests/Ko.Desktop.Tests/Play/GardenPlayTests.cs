using Ko.Game.App;
using Ko.Story;

namespace Ko.Desktop.Tests.Play;

/// <summary>On from the garden: the rope from the shed box, tied at the well, the climb down to a map from the downloaded packages.</summary>
public sealed class GardenPlayTests
{
    /// <summary>From the garden's back door: the rope, the well, the purple doll at its bottom.</summary>
    internal static void TakeThePurpleDoll(PlaySession play)
    {
        var p = SessionPlayer.Of(play);
        Routes.GardenDownTheWell(p);
        Assert.Equal(0, play.Dump().GetProperty("inGame").GetProperty("deathCount").GetInt32());
        Routes.WellBottomToPurpleDoll(p);
    }

    [Fact]
    public void The_rope_tied_at_the_well_leads_down_to_the_purple_doll()
    {
        using var play = new PlaySession();
        BanquetPlayTests.ReachTheGarden(play);
        Assert.Equal(7020, play.MapId);

        TakeThePurpleDoll(play);
        Assert.Equal(Ko.Game.App.State.Play, play.State);
        Assert.Equal(Equipment.DollPurple, play.Game.Stage.Player.Equipment);
    }
}
