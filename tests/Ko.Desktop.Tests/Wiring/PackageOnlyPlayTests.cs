using Ko.Desktop.Tests.Play;
using Ko.Engine.Input;
using Ko.Game.App;
using Ko.Game.Assets;
using Ko.Game.InGame.Objects;
using Ko.Game.OutGame.Cinema;

namespace Ko.Desktop.Tests.Wiring;

/// <summary>
/// The story past the download with the built-in resources stripped of what the packages deliver: the maps beyond
/// the house, the looks and the ending must all come out of the downloaded packages.
/// </summary>
[Collection(PlayCollection.Name)]
public sealed class PackageOnlyPlayTests
{
    private const DirectionKeys Up = DirectionKeys.Up, Down = DirectionKeys.Down, Left = DirectionKeys.Left, Right = DirectionKeys.Right;

    [Fact]
    public void The_package_maps_looks_and_ending_play_from_the_downloaded_packages_alone()
    {
        using var builtIn = new PackageOnlyResources();
        var audio = new ClipRecordingAudio();
        using var play = PlaySession.With(host => host with { ResourceRoots = [builtIn.Folder], Audio = audio });
        BanquetPlayTests.ReachTheGarden(play);
        Assert.True(KoAssetBundleManager.IsDownloadComplete);

        // Down the well to the first package map; the purple doll she takes there changes her look.
        GardenPlayTests.TakeThePurpleDoll(play);
        Assert.Equal(Equipment.DollPurple, play.Game.Stage.Player.Equipment);
        var view = play.Game.Stage.Player.GameObject.GetComponentInChildren<CharaView>(includeInactive: true)!;
        Assert.Equal(PlayerAnimType.DollPurple, view.CurrentAnimType);
        Assert.NotNull(CharaView.RendererOf(view.GetAnim(PlayerAnimType.DollPurple))?.Sprite);

        // Back up, the shrine's bell, key and altar, then the storehouse: the second package map.
        play.Walk((Left, 3, 4), (Down, 3, 2), (Left, 2, 2));
        play.Face(Up);
        play.Examine(answer: 0);
        var garden = play.Tile;
        play.Walk((garden.X < 8 ? Right : Left, 8, garden.Y), (Up, 8, 10), (Right, 10, 10));
        Assert.True(play.WalkOut(Up), $"still in the garden at {play.Tile}");
        play.TapThroughPanels();
        play.Walk((Up, play.Tile.X, 4), (Left, 4, 4));
        play.Face(Up);
        play.Examine(answer: 0);
        play.Walk((Right, 6, 4));
        Assert.NotEmpty(play.UseTool("錆びた鍵"));
        play.Walk((Right, 8, 4));
        play.Face(Up);
        for (var i = 0; i < 5; i++) play.Examine();
        play.Walk((Left, 6, 4), (Down, 6, 1));
        Assert.True(play.WalkOut(Down), $"still at the shrine at {play.Tile}");
        play.TapThroughPanels();
        Assert.True(play.WalkOut(Up), $"the storehouse door stays shut at {play.Tile}");
        play.TapThroughPanels();
        Assert.True(play.MapId == 7031, $"on {play.MapId} at {play.Tile}");
        play.Walk((Up, 5, 5));
        play.Face(Up);
        play.Examine();

        // Out with Hana and up the forest path: the true ending's cut-scene is a package template too.
        play.Walk((Down, 5, 1));
        Assert.True(play.WalkOut(Down), $"still in the storehouse at {play.Tile}");
        play.TapThroughPanels();
        play.Walk((Down, play.Tile.X, 6), (Left, 8, 6), (Up, 8, 9), (Left, 3, 9), (Up, 3, 10));
        Assert.True(play.WalkOut(Up), $"still in the garden at {play.Tile}");
        play.TapThroughPanels();
        play.UseTool("お札");
        play.Walk((Left, 4, play.Tile.Y), (Up, 4, 13));
        play.Held = Up;
        play.Until(() => play.Entry.SceneName == nameof(SceneName.Cinema), "the true ending's cut-scene", 1200, 20);
        play.Held = DirectionKeys.None;
        play.Step(5);
        Assert.NotNull(play.Entry.World!.FindFirst<CinemaTimeline>());

        foreach (var left in PackageOnlyResources.LeftOut)
        {
            var path = Path.ChangeExtension(left, null).Replace('\\', '/');
            Assert.DoesNotContain(play.Warnings, w => w.Contains(path, StringComparison.Ordinal));
        }
        // The scripts' storehouse music, wind and bell are heard, read from the packages.
        Assert.Subset(audio.Loaded.ToHashSet(), new HashSet<string> { "bgm_storehouse", "wind", "se_bell" });
    }
}
