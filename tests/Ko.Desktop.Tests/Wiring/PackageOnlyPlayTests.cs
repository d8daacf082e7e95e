using Ko.Desktop.Tests.Play;
using Ko.Engine.Input;
using Ko.Game.App;
using Ko.Game.Assets;
using Ko.Game.Assets.Bundles;
using Ko.Game.InGame.Objects;
using Ko.Game.OutGame.Cinema;

namespace Ko.Desktop.Tests.Wiring;

/// <summary>
/// The story past the download with the built-in resources stripped of what the packages deliver: the maps beyond
/// the house, the looks and the ending must all come out of the downloaded packages.
/// </summary>
public sealed class PackageOnlyPlayTests
{
    [Fact]
    public void The_package_maps_looks_and_ending_play_from_the_downloaded_packages_alone()
    {
        using var builtIn = new PackageOnlyResources();
        var audio = new ClipRecordingAudio();
        using var play = PlaySession.With(host => host with { Files = host.Files with { ResourceRoots = [builtIn.Folder] }, Audio = audio });
        BanquetPlayTests.ReachTheGarden(play);
        Assert.True(KoAssetBundleManager.IsDownloadComplete);

        // Down the well to the first package map; the purple doll she takes there changes her look.
        GardenPlayTests.TakeThePurpleDoll(play);
        Assert.Equal(Equipment.DollPurple, play.Game.Stage.Player.Equipment);
        var view = play.Game.Stage.Player.GameObject.GetComponentInChildren<CharaView>(includeInactive: true)!;
        Assert.Equal(PlayerAnimType.DollPurple, view.CurrentAnimType);
        Assert.NotNull(CharaView.RendererOf(view.GetAnim(PlayerAnimType.DollPurple))?.Sprite);

        // Back up, the shrine's bell, key and altar, then the storehouse (the second package map), Hana and the
        // forest path: the true ending's cut-scene is a package template too.
        TrueEndingPlayTests.FromThePurpleDollToTheTrueEndingsCutScene(play);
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
