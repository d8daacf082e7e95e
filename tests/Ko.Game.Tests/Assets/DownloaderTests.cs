/*
 * Runs package preparation and download against a fake web host and compares what was requested,
 * stored, reported and recorded. Tests build a PackageTree, serve its bytes and step the fixture's
 * loop; preparation fetches the package manifest, then the checksum manifest, and lists what
 * differs from the device, and the download fetches that list. Spoiled manifests, bodies and
 * failing requests check that unverified data stays out of storage. A successful preparation must
 * come before a direct DownloadAssetBundle call, and a preparation that meets a manifest error
 * keeps running, so tests cap its frames.
 */
using System.Text;
using System.Text.Json;
using Ko.Game.App;
using Ko.Game.Assets;
using Ko.Game.Assets.Bundles;

namespace Ko.Game.Tests.Assets;

public sealed class DownloaderTests : IDisposable
{
    private const string Tiles = "assetbundle/tilesets__vqx";
    private const string Maps = "assetbundle/maps__vqx";
    private const string Sounds = "assetbundle/sounds__vqx";
    /// <summary>
    /// xUnit makes a new instance of this class for each test, so each starts with an empty temp
    /// device; Dispose resets static state the fixture has set.
    /// </summary>
    private readonly AssetFixture _device = new();

    public void Dispose() => _device.Dispose();

    /// <summary>
    /// Maps is the only package whose content follows mapText, so a different text publishes
    /// exactly one changed package.
    /// </summary>
    private static PackageTree Tree(string mapText = "map 7030") => new PackageTree()
        .Add(Tiles, [], ("Tilesets/storehouse.tsj", "tiles"))
        .Add(Maps, [Tiles], ("Prefabs/Map/7030.tmj", mapText))
        .Add(Sounds, [], ("Sounds/SE/push.wav", "push"));

    [Fact]
    public void A_first_download_stores_every_package_and_both_manifests_and_records_the_version()
    {
        var published = Tree().Build(AssetFixture.Key);
        _device.Web.Serve(published);
        var progress = new List<(int, int)>();

        Assert.True(_device.PrepareAndDownload(progress));

        Assert.Empty(_device.Errors);
        foreach (var package in new[] { Tiles, Maps, Sounds }) Assert.Equal(published[package], File.ReadAllBytes(_device.Stored(package)));
        Assert.Equal(published[Config.ManifestFileName], File.ReadAllBytes(Config.ManifestFilePath));
        // The checksum manifest is kept as plain JSON, in the published order.
        using var stored = JsonDocument.Parse(File.ReadAllText(Config.MD5ManifestFilePath));
        Assert.Equal([Tiles, Maps, Sounds], stored.RootElement.EnumerateObject().Select(static m => m.Name));
        Assert.Equal([(1, 3), (2, 3), (3, 3)], progress);
        Assert.Equal("1", _device.Player.CurrentResourceVersion);
        Assert.True(_device.Player.Saves > 0);
        Assert.False(_device.Downloader.Initialized);
    }

    [Fact]
    public void A_later_download_fetches_only_the_packages_that_changed_or_went_missing()
    {
        _device.Web.Serve(Tree().Build(AssetFixture.Key));
        Assert.True(_device.PrepareAndDownload());
        // Sounds keeps its checksum but loses its file, so the listing has to look at the disk as
        // well as compare manifests.
        File.Delete(_device.Stored(Sounds));
        _device.Web.Serve(Tree(mapText: "map 7030, second edition").Build(AssetFixture.Key));
        _device.Web.Requested.Clear();

        Assert.True(_device.PrepareAndDownload());

        // Both manifests are fetched again, then Maps because its digest changed and Sounds
        // because its file is gone; Tiles is left alone.
        Assert.Equal([Config.ManifestFileName, Config.MD5ManifestFileName, Maps, Sounds], _device.Web.Requested);
        Assert.Equal(2, _device.Downloader.DownloadAssetBundleCount);
    }

    [Fact]
    public void A_package_whose_size_changed_under_the_same_digest_text_is_listed_again()
    {
        var published = Tree().Build(AssetFixture.Key);
        _device.Web.Serve(published);
        Assert.True(_device.PrepareAndDownload());
        var same = FileHash.Of(published[Tiles]);
        // The function gives the checksum text for a package, and null keeps the computed one.
        // Only Tiles gets another size, one byte more with the same digest, which shows that the
        // listing compares both parts.
        _device.Web.Files[Config.MD5ManifestFileName] = Tree().Build(AssetFixture.Key, name => name == Tiles ? $"{same.Hash},{same.Size + 1}" : null!)[Config.MD5ManifestFileName];

        Assert.False(_device.Run(KoAssetBundleManager.PreparAssetBundleDownload()).IsRunning);

        Assert.Equal([Tiles], _device.Downloader.DownloadList);
        // The total comes from the manifest's sizes, before any body has been fetched.
        Assert.Equal(same.Size + 1, _device.Downloader.DownloadSize);
    }

    [Fact]
    public void Nothing_to_fetch_closes_the_process_at_once_and_the_preparation_reports_no_success()
    {
        _device.Web.Serve(Tree().Build(AssetFixture.Key));
        Assert.True(_device.PrepareAndDownload());

        // With nothing listed, IsPreparSuccess is false and the helper returns before it asks for
        // a download, so false here does not mean an error.
        Assert.False(_device.PrepareAndDownload());

        Assert.False(KoAssetBundleManager.IsPreparSuccess);
        Assert.False(_device.Downloader.Initialized);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_package_that_does_not_match_its_checksum_is_not_stored_and_the_good_copy_stays(bool cutShort)
    {
        var first = Tree().Build(AssetFixture.Key);
        _device.Web.Serve(first);
        Assert.True(_device.PrepareAndDownload());
        // The checksum manifest in this build describes the second edition, so Maps is listed; the
        // body served for it is then spoiled while the manifest is left as it is.
        var second = Tree(mapText: "map 7030, second edition").Build(AssetFixture.Key);
        // Either the body arrives cut short, or the host serves bytes the checksum manifest does not describe.
        if (cutShort) second[Maps] = second[Maps][..(second[Maps].Length / 2)];
        else second[Maps] = Tree(mapText: "tampered").Build(AssetFixture.Key)[Maps];
        _device.Web.Serve(second);

        Assert.False(_device.PrepareAndDownload());

        Assert.Equal([GlobalErrorCode.AssetBundle_AssetDL], _device.Errors.Distinct());
        // The bytes from the first download survive, so a body is checked before it replaces the
        // stored package.
        Assert.Equal(first[Maps], File.ReadAllBytes(_device.Stored(Maps)));
        Assert.True(_device.Downloader.OccuredError);
        Assert.Null(Directory.EnumerateFiles(Config.StorageRootPath, "*", SearchOption.AllDirectories).FirstOrDefault(static f => f.EndsWith(".writing", StringComparison.Ordinal)));
        // The old checksum manifest stays, so the next start lists the map package again.
        Assert.Contains(FileHashText(first[Maps]), File.ReadAllText(Config.MD5ManifestFilePath));
        Assert.Equal("1", _device.Player.CurrentResourceVersion);
    }

    [Fact]
    public void An_entry_without_a_digest_counts_no_bytes_and_is_never_stored_unchecked()
    {
        // Without a comma the entry parses to an empty digest and size 0, so Sounds is listed but
        // there is nothing to check its body against.
        var published = Tree().Build(AssetFixture.Key, name => name == Sounds ? "no-comma" : null!);
        _device.Web.Serve(published);

        Assert.False(_device.PrepareAndDownload());

        Assert.Equal(published[Tiles].Length + published[Maps].Length, _device.Downloader.DownloadSize);
        Assert.False(File.Exists(_device.Stored(Sounds)));
        Assert.Contains(GlobalErrorCode.AssetBundle_AssetDL, _device.Errors);
    }

    [Theory]
    [InlineData("../escape__vqx")]
    [InlineData("/etc/escape__vqx")]
    [InlineData("assetbundle/../../escape__vqx")]
    [InlineData("assetbundle\\\\..\\\\escape__vqx")]
    [InlineData("C:/escape__vqx")]
    [InlineData("tmp/inside_scratch__vqx")]
    [InlineData("KoMap")]
    [InlineData("Map")]
    [InlineData("assetbundle//double__vqx")]
    public void A_checksum_manifest_naming_a_path_outside_the_package_storage_is_refused(string key)
    {
        var published = Tree().Build(AssetFixture.Key);
        // The value is a valid digest and size, so only the key can cause the refusal. In the
        // backslash case the attribute's four backslashes are two in the string, and JSON reads
        // those as one: assetbundle\..\escape__vqx.
        published[Config.MD5ManifestFileName] = PackageTree.ScrambledChecksums($$"""{ "{{key}}": "{{FileHashText(published[Tiles])}}" }""", AssetFixture.Key);
        _device.Web.Serve(published);

        var preparation = _device.Run(KoAssetBundleManager.PreparAssetBundleDownload(), 60);

        Assert.True(preparation.IsRunning);
        Assert.Equal([GlobalErrorCode.AssetBundle_MD5ManifestDL], _device.Errors);
        Assert.Equal([Config.ManifestFileName, Config.MD5ManifestFileName], _device.Web.Requested);
        Assert.False(File.Exists(Path.Combine(_device.Root, "escape__vqx")));
        // The folder may not exist at all; testing that first keeps EnumerateFiles from throwing.
        Assert.False(Directory.Exists(Config.StorageRootPath) && Directory.EnumerateFiles(Config.StorageRootPath, "*", SearchOption.AllDirectories).Any());
    }

    [Theory]
    [InlineData("../outside__vqx")]
    [InlineData("assetbundle/no_suffix")]
    public void A_package_manifest_with_an_unsafe_dependency_name_is_refused(string dependency)
    {
        var published = Tree().Build(AssetFixture.Key);
        // Name and file are acceptable, so the dependency alone is at fault: one climbs out of the
        // storage, the other lacks the __vqx ending.
        var json = $$"""{ "packages": [ { "name": "{{Maps}}", "dependencies": ["{{dependency}}"], "files": ["Prefabs/Map/7030.tmj"] } ] }""";
        published[Config.ManifestFileName] = PackageTree.ScrambledManifest(Encoding.UTF8.GetBytes(json), AssetFixture.Key);
        _device.Web.Serve(published);

        var preparation = _device.Run(KoAssetBundleManager.PreparAssetBundleDownload(), 60);

        Assert.True(preparation.IsRunning);
        Assert.Equal([GlobalErrorCode.AssetBundle_ManifestDL], _device.Errors);
        // The refusal comes before the second request, so no checksum manifest is fetched on the
        // word of a bad package manifest.
        Assert.DoesNotContain(Config.MD5ManifestFileName, _device.Web.Requested);
    }

    [Theory]
    [InlineData(Config.ManifestFileName, GlobalErrorCode.AssetBundle_ManifestDL)]
    [InlineData(Config.MD5ManifestFileName, GlobalErrorCode.AssetBundle_MD5ManifestDL)]
    public void A_manifest_that_cannot_be_fetched_shows_its_error_and_the_preparation_waits_on_the_panel(string file, int code)
    {
        _device.Web.Serve(Tree().Build(AssetFixture.Key));
        _device.Web.Failing.Add(file);

        var preparation = _device.Run(KoAssetBundleManager.PreparAssetBundleDownload(), 60);

        Assert.True(preparation.IsRunning);
        Assert.Equal([code], _device.Errors);
    }

    [Fact]
    public void Twenty_three_packages_run_ten_at_a_time_in_list_order_and_report_each_one()
    {
        var tree = new PackageTree();
        for (var i = 0; i < 23; i++) tree.Add($"assetbundle/p{i:00}__vqx", [], ($"Sounds/SE/s{i:00}.wav", "sound " + i));
        _device.Web.Serve(tree.Build(AssetFixture.Key));
        Assert.False(_device.Run(KoAssetBundleManager.PreparAssetBundleDownload()).IsRunning);
        var progress = new List<(int Done, int Total)>();
        // Set after the preparation, whose own manifest requests would otherwise be held too; from
        // here each request stays open until Release.
        _device.Web.HoldRequests = true;

        KoAssetBundleManager.DownloadAssetBundle((done, total) => progress.Add((done, total)), null);

        // No frame has passed yet: the first ten fetches open within the call itself.
        Assert.Equal(Enumerable.Range(0, 10).Select(static i => $"assetbundle/p{i:00}__vqx"), _device.Web.OpenPaths);
        _device.Web.Release("assetbundle/p03__vqx");
        _device.Host.Step();
        Assert.Equal(10, _device.Web.OpenCount);
        Assert.Contains("assetbundle/p10__vqx", _device.Web.OpenPaths);
        for (var frame = 0; frame < 100 && !KoAssetBundleManager.IsDownloadComplete; frame++)
        {
            // ToList takes a copy, since releasing a request changes the open set being walked.
            foreach (var path in _device.Web.OpenPaths.ToList()) _device.Web.Release(path);
            _device.Host.Step();
            Assert.True(_device.Web.OpenCount <= VersionBasedAssetBundleDownloader.MaxConnectCount);
        }

        Assert.True(KoAssetBundleManager.IsDownloadComplete);
        Assert.Equal(23, progress.Count);
        Assert.Equal((23, 23), progress[^1]);
        Assert.Equal(Enumerable.Range(1, 23), progress.Select(static p => p.Done));
    }

    [Fact]
    public void A_failed_fetch_stops_the_others_starts_no_more_and_the_next_preparation_starts_clean()
    {
        var tree = new PackageTree();
        for (var i = 0; i < 12; i++) tree.Add($"assetbundle/p{i:00}__vqx", [], ($"Sounds/SE/s{i:00}.wav", "sound " + i));
        _device.Web.Serve(tree.Build(AssetFixture.Key));
        Assert.False(_device.Run(KoAssetBundleManager.PreparAssetBundleDownload()).IsRunning);
        _device.Web.HoldRequests = true;
        _device.Web.Failing.Add("assetbundle/p02__vqx");
        KoAssetBundleManager.DownloadAssetBundle(null, null);

        _device.Web.Release("assetbundle/p02__vqx");
        _device.Host.Step(2);

        Assert.True(_device.Downloader.OccuredError);
        // Twelve packages were listed and ten opened; p10 and p11 were never asked for, although
        // the failure ended one of the ten.
        Assert.Equal(10, _device.Web.Requested.Count(static r => r.StartsWith("assetbundle/", StringComparison.Ordinal)));
        Assert.All(_device.Errors, static e => Assert.Equal(GlobalErrorCode.AssetBundle_AssetDL, e));
        Assert.False(KoAssetBundleManager.IsDownloadComplete);
        Assert.Null(_device.Player.CurrentResourceVersion);

        _device.Web.HoldRequests = false;
        _device.Web.Failing.Clear();
        // PrepareAndDownload stops stepping as soon as Errors has an entry, so the old ones must
        // go first.
        _device.Errors.Clear();
        Assert.True(_device.PrepareAndDownload());
        Assert.Empty(_device.Errors);
        Assert.Equal("1", _device.Player.CurrentResourceVersion);
    }

    /// <summary>
    /// Bytes are divided by 1,048,576 and cut to one decimal: 1,153,024 gives about 1.0996 and
    /// shows as 1.0, and 104,857 lies just under 0.1 and shows as 0.
    /// </summary>
    [Theory]
    [InlineData(1_572_864f, 1.5f)]
    [InlineData(1_153_024f, 1.0f)]
    [InlineData(0f, 0f)]
    [InlineData(104_857f, 0f)]
    public void Sizes_are_shown_in_megabytes_rounded_down_to_one_decimal(float bytes, float megabytes) =>
        Assert.Equal(megabytes, KoAssetBundleManager.ToMegabytes(bytes));

    /// <summary>
    /// A value needs exactly two parts, or both digest and size are dropped; an unreadable size
    /// alone becomes 0 and keeps the digest.
    /// </summary>
    [Theory]
    [InlineData("abc,12", "abc", 12)]
    [InlineData("abc,x", "abc", 0)]
    [InlineData("abc", "", 0)]
    [InlineData("a,b,c", "", 0)]
    [InlineData("", "", 0)]
    public void Checksum_values_split_into_digest_and_size(string text, string hash, int size)
    {
        Assert.Equal(new FileHash(hash, size), FileHash.Parse(text));
        // Writing back gives the parsed form, not the input: "abc" comes out as ",0".
        Assert.Equal($"{hash},{size}", FileHash.Parse(text).ToString());
    }

    private static string FileHashText(byte[] bytes) => FileHash.Of(bytes).ToString();
}
