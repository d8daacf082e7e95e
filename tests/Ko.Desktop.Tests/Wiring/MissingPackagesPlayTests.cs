/*
 * Plays two sessions over one data folder: the first completes the download, its stored packages
 * are then deleted, and the second starts on a map that only they deliver. The second must show
 * the error panel, warn of the missing map and still get back to the title. Both run over the same
 * stripped resources, so the map cannot come from built-in files instead.
 */
using Ko.Desktop.Tests.Play;
using Ko.Game.Assets;
using Ko.Game.Assets.Bundles;
using Ko.Game.OutGame.Boot;

namespace Ko.Desktop.Tests.Wiring;

/// <summary>A player past the download whose stored packages are gone, on a build without their content built in.</summary>
public sealed class MissingPackagesPlayTests
{
    [Fact]
    public void A_package_map_without_its_packages_says_what_is_missing_and_the_game_goes_on()
    {
        using var builtIn = new PackageOnlyResources();
        var dir = Path.Combine(Path.GetTempPath(), "ko-play-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The inner block disposes the first session before its packages are deleted and the
            // folder is opened again.
            using (var first = PlaySession.With(dir, host => host with { Files = host.Files with { ResourceRoots = [builtIn.Folder] } }))
            {
                BanquetPlayTests.ReachTheGarden(first);
                Assert.True(KoAssetBundleManager.IsDownloadComplete);
            }
            var storage = Path.Combine(dir, "data", Config.AssetStorageDirectory.TrimEnd('/'));
            // Only the files ending in __vqx go; whatever else the first session stored stays for
            // the second to find.
            foreach (var package in Directory.EnumerateFiles(storage, "*__vqx", SearchOption.AllDirectories)) File.Delete(package);

            using var play = PlaySession.With(dir, host => host with { Files = host.Files with { ResourceRoots = [builtIn.Folder] } }, "--new-game", "--start-map", "7030", "--pos", "2,2");
            play.Until(() => play.Entry.Error is { Panel.IsActive: true }, "the resource error", 600, 20);
            Assert.Equal(("エラー", "データの読み込みに失敗しました"), (play.Entry.Error!.Panel.Title, play.Entry.Error.Panel.Description));
            Assert.Contains(play.Warnings, w => w.Contains("Prefabs/Map/7030", StringComparison.Ordinal) && w.Contains("asset packages", StringComparison.Ordinal));

            // Its button leads back to the title, and the run goes on.
            play.Entry.Error.Panel.YesBtn.Click();
            play.Until(() => play.Entry.World!.FindFirst<BootScenePresenter>() is { IsInitDone: true }, "the title again", 600, 20);
            Assert.False(play.Entry.Error.Panel.IsActive);
        }
        finally
        {
            // The second session is declared inside the try and so is already disposed here. An
            // IOException is swallowed so that a failed clean-up does not hide the test's own
            // result.
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
