/*
 * Tests the decisions VersionService takes at start: whether to force an app update, whether to
 * download packages or the game master, and what to record after an app update. Each test puts the
 * released data into a KoDataManagerModel and the installed state into a Player, then asks a
 * service built by the Service helper. The service reads and writes through those two objects, so
 * a test can change them or inspect them around a call.
 */
using Ko.Game.App;
using Ko.Game.Assets.Version;
using Ko.Game.MasterData;
using Ko.Game.MasterData.Records;

namespace Ko.Game.Tests.MasterData.Download;

public class VersionServiceTests
{
    private readonly KoDataManagerModel _model = new(now: () => 0);
    private readonly Player _player = new();

    /// <summary>
    /// Each call gives a new service over the same model and player, so whatever carries over from
    /// one to the next is kept in those two.
    /// </summary>
    private VersionService Service(string installed = "1.2.0", bool manifestExists = true) => new(_model, _player, installed, () => manifestExists);

    [Theory]
    [InlineData(null, "1.0.0", false)]
    [InlineData("", "1.0.0", false)]
    [InlineData("null", "1.0.0", false)]
    [InlineData("1.2.0", "1.1.9", true)]
    [InlineData("1.2.0", "1.2.0", false)]
    [InlineData("1.2.0", "1.10.0", false)]
    [InlineData("v-next", "1.9.9", false)]    // not a version text: no restriction
    [InlineData("1.2.0", "dev-build", false)] // an unreadable installed version is never locked out
    public void A_forced_update_needs_a_readable_minimum_above_the_installed_version(string? minimum, string installed, bool expected)
    {
        _model.VersionEntity = new VersionEntity { Id = 1, MinVersionAndroid = minimum };

        // Version parts compare as numbers: 1.10.0 is above 1.2.0 although it sorts lower as text,
        // so that case forces nothing.
        Assert.Equal(expected, Service(installed).IsForceUpdateAppVersion());
    }

    [Fact]
    public void Without_a_version_row_nothing_is_forced_or_outdated()
    {
        Assert.False(Service().IsForceUpdateAppVersion());
        Assert.False(Service().IsLocalGameMasterVersionOld());
        Assert.False(Service().EveryTimeMasterUpdate);
    }

    [Theory]
    [InlineData(true, "B", "A", true)]     // released B, installed A
    [InlineData(true, "B", "B", false)]
    [InlineData(false, "B", "B", true)]    // manifest missing
    [InlineData(true, null, "A", false)]   // nothing released for this app version
    [InlineData(false, null, null, false)] // nothing released and no manifest: no download that cannot succeed
    public void The_package_check_compares_the_released_version_with_the_installed_one(bool manifest, string? released, string? current, bool expected)
    {
        // The first row belongs to app version 1.1.0 and must be passed over, since the helper
        // installs 1.2.0.
        var rows = new List<ReleasedResourceEntity> { new() { Id = 1, AppVersion = "1.1.0", AndroidResVersion = "old" } };
        // The first row for the installed version counts, not a later one.
        if (released != null) rows.Add(new() { Id = 2, AppVersion = "1.2.0", AndroidResVersion = released });
        // If this later row won, the case with B released and B installed would give true. When
        // released is null neither row is added, which leaves no row for 1.2.0.
        if (released != null) rows.Add(new() { Id = 3, AppVersion = "1.2.0", AndroidResVersion = "second" });
        _model.ReleasedResourceList = rows;
        _player.CurrentResourceVersion = current;

        Assert.Equal(expected, Service(manifestExists: manifest).CheckAssetBundleUpdate());
    }

    [Fact]
    public void After_a_complete_package_download_the_check_is_false()
    {
        _model.ReleasedResourceList = new[] { new ReleasedResourceEntity { Id = 1, AppVersion = "1.2.0", AndroidResVersion = "B" } };
        _player.CurrentResourceVersion = "A";
        var service = Service();
        // Establishes that an update is due, without which the false at the end would prove
        // nothing.
        Assert.True(service.CheckAssetBundleUpdate());

        // The same service must answer differently afterwards, so the check has to read the
        // player's version anew at each call.
        service.SaveAssetbundleVersion(service.GetAssetBundleVersion());

        Assert.False(service.CheckAssetBundleUpdate());
        Assert.Equal(1, _player.Saves);
    }

    [Theory]
    [InlineData((DownloadTypes)0, true)]
    [InlineData(DownloadTypes.OutGame | DownloadTypes.InGame, true)] // the scenario tables are still missing
    [InlineData(DownloadTypes.OutGame | DownloadTypes.InGame | DownloadTypes.Scenario, false)]
    public void The_game_master_is_downloaded_until_every_game_group_is_stored(DownloadTypes ready, bool expected)
    {
        _model.VersionEntity = new VersionEntity { Id = 1, GameVersion = 3 };
        _player.OldAppVersion = "1.2.0";
        // The stored version 2 stays below the released 3 in all three cases, so ReadyFlag alone
        // decides: with the three groups set the answer is false despite the gap.
        _player.GameVersion = 2;
        _model.ReadyFlag = ready;

        Assert.Equal(expected, Service().ShouldUpdateGameMaster());
    }

    [Fact]
    public void A_first_start_downloads_once_and_records_the_version_with_the_review_request()
    {
        _model.VersionEntity = new VersionEntity { Id = 1, GameVersion = 1 };
        // Equal to the released version, so the download can only be due to the first start, with
        // OldAppVersion still unset.
        _player.GameVersion = 1;
        _player.ClearCountForReview = 5;
        var service = Service();
        Assert.True(service.IsAppVersionUp());
        Assert.True(service.ShouldUpdateGameMaster());

        service.RefreshAppVersion();
        // The second call must change nothing, which the single save in the next assertion shows.
        service.RefreshAppVersion();

        Assert.Equal(("1.2.0", true, 0, 1), (_player.OldAppVersion, _player.EnableReview, _player.ClearCountForReview, _player.Saves));
        // Asks a new service, so the answer has to come from the version recorded in the player.
        Assert.False(Service().ShouldUpdateGameMaster());
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void Only_exactly_one_downloads_at_every_start(int everyTime, bool expected)
    {
        _model.VersionEntity = new VersionEntity { Id = 1, EveryTimeUpdate = everyTime };

        Assert.Equal(expected, Service().EveryTimeMasterUpdate);
    }

    /// <summary>
    /// Property changes are visible at once, even without Save, which just counts its calls. Saves
    /// must therefore be asserted separately to show that a change was written.
    /// </summary>
    private sealed class Player : IVersionPlayerRecord
    {
        public string? OldAppVersion { get; set; }
        public int GameVersion { get; set; }
        public string? CurrentResourceVersion { get; set; }
        public bool EnableReview { get; set; }
        public int ClearCountForReview { get; set; }
        public int Saves { get; private set; }
        public void Save() => Saves++;
    }
}
