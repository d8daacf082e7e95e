using Ko.Engine.Input;
using Ko.Engine.Scene;
using Ko.Game.App;
using Ko.Game.InGame.Presenter;
using Ko.Game.Tests.InGame.Play.Walkthrough;
using Ko.Game.Tests.InGame.Rules;
using Ko.Story;

namespace Ko.Game.Tests.InGame.Play;

/// <summary>
/// The heroine is drawn in whatever she carries: the lantern taken in play, and each look a loaded save
/// puts on her. What is checked is the frame's list of drawn sprites, not the equipment flag.
/// </summary>
public sealed class PlayerLookPlayTests
{
    [Theory]
    [InlineData(Equipment.None, "Sprites/Player/player")]
    [InlineData(Equipment.Light, "Sprites/Player/player_light")]
    [InlineData(Equipment.Glass, "Sprites/Player/player_glass")]
    [InlineData(Equipment.DollBlue, "Sprites/Player/player_doll_blue")]
    [InlineData(Equipment.DollGreen, "Sprites/Player/player_doll_green")]
    [InlineData(Equipment.DollPurple, "Sprites/Player/player_doll_purple")]
    [InlineData(Equipment.DollRed, "Sprites/Player/player_doll_red")]
    public void A_loaded_save_draws_her_in_the_look_of_what_she_carries(Equipment equipment, string sheet)
    {
        var save = NewGameSave.Create(null, saveId: 1, mapId: 7000, tile: (4, 2));
        save.SaveCount = 1;
        save.Equipment = equipment;
        var w = new PlayWorld(save);
        Assert.True(w.Reaches(() => w.State == State.Play, 600), w.State.ToString());
        w.Frames(2);

        Assert.Equal([sheet], DrawnPlayerSheets(w));
        // Walking on keeps her drawn.
        Assert.True(w.WalkTo(DirectionKeys.Up, (4, 3)), $"stopped at {w.Tile}");
        Assert.Equal([sheet], DrawnPlayerSheets(w));
    }

    [Fact]
    public void Taking_the_lantern_draws_her_holding_it()
    {
        var p = new Walker();
        p.TapThrough();
        Routes.AlcoveLanternAndCharm(p);
        Assert.Equal(Equipment.Light, p.World.Player.Equipment);

        Assert.Equal(["Sprites/Player/player_light"], DrawnPlayerSheets(p.World));
        p.WalkTo(4, 5);
        Assert.Equal(["Sprites/Player/player_light"], DrawnPlayerSheets(p.World));
    }

    /// <summary>The sheets of the sprites drawn this frame that belong to her.</summary>
    private static string[] DrawnPlayerSheets(PlayWorld w) =>
        w.Session.VisibleRenderers.Where(r => IsUnder(r.GameObject, w.Player.GameObject)).Select(r => r.Sprite!.TexturePath).ToArray();

    private static bool IsUnder(GameObject go, GameObject root)
    {
        for (var o = go; o != null; o = o.Parent)
            if (ReferenceEquals(o, root)) return true;
        return false;
    }
}
