/*
 * Checks how ResourceStore finds, loads, caches and releases files, and how ContentLocator finds
 * the content folder. The constructor writes two roots, "built" for LoadType.BuildIn and "work"
 * for LoadType.WorkSpace, and opens a store whose problems go to _reports. A load checks the path,
 * finds the file within its root, runs the loader registered for the requested type and counts the
 * reference; Release counts down and disposes at zero. A failure yields null and a report instead
 * of an exception, and many tests count those reports.
 */
using Ko.Engine.Resources;
using Ko.Engine.Tests.Files;

namespace Ko.Engine.Tests.Resources;

public class ResourceStoreTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly List<string> _reports = new();
    private readonly ResourceStore _store;

    public ResourceStoreTests()
    {
        _dir.Write("built/Prefabs/UI/ProgressBar.json", "{\"bar\":1}");
        _dir.Write("built/Sprites/Thumb/1.png", "png bytes");
        // Lies beside the workspace root, so "../built/secret" would reach a real file if the
        // store followed it.
        _dir.Write("built/secret.txt", "outside the workspace");
        _dir.Write("work/Texts/intro.txt", "はじめに");
        _store = ResourceStore.ForFolders(
            new ResourceFolders { BuiltIn = _dir.File("built"), WorkSpace = _dir.File("work") }, _reports.Add);
    }

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Loads_by_path_without_extension_from_the_root_of_its_load_type()
    {
        Assert.Equal("{\"bar\":1}", _store.Load<string>("Prefabs/UI/ProgressBar", LoadType.BuildIn));
        Assert.Equal("はじめに", _store.Load<string>("Texts/intro", LoadType.WorkSpace));
        Assert.Equal("png bytes"u8.ToArray(), _store.Load<byte[]>("Sprites/Thumb/1", LoadType.BuildIn));
        // The file exists in the workspace only, and one load type does not fall back to the root
        // of another.
        Assert.Null(_store.Load<string>("Texts/intro", LoadType.BuildIn));
        Assert.DoesNotContain(_reports, r => !r.Contains("Texts/intro"));
    }

    [Theory]
    [InlineData("prefabs/UI/ProgressBar")]
    [InlineData("Prefabs/ui/ProgressBar")]
    [InlineData("Prefabs/UI/progressbar")]
    public void A_path_differing_only_in_case_is_missing_on_every_os(string path)
    {
        // On a file system that ignores case a plain open would succeed, so the store has to
        // compare the names itself to give the same answer everywhere.
        Assert.False(_store.TryLoad<string>(path, LoadType.BuildIn, out var value));
        Assert.Null(value);
        Assert.Single(_reports);
        Assert.Contains("not found", _reports[0]);
    }

    [Theory]
    [InlineData("../built/secret")]
    [InlineData("Texts/../../built/secret")]
    [InlineData("/etc/passwd")]
    [InlineData("\\built\\secret")]
    [InlineData("C:/built/secret")]
    [InlineData("Texts//intro")]
    [InlineData("./Texts/intro")]
    [InlineData("")]
    public void A_path_that_could_leave_its_root_is_refused(string path)
    {
        Assert.Null(_store.Load<string>(path, LoadType.WorkSpace));
        Assert.Single(_reports);
    }

    [Fact]
    public void A_file_of_another_type_counts_as_missing_and_a_source_less_load_type_is_missing()
    {
        // Three different causes give the same miss: the extension does not fit the type, the load
        // type has no source, and no loader is registered for Uri.
        Assert.Null(_store.Load<string>("Sprites/Thumb/1", LoadType.BuildIn));
        Assert.Null(_store.Load<string>("Prefabs/UI/ProgressBar", LoadType.AssetBundle));
        Assert.Null(_store.Load<Uri>("Prefabs/UI/ProgressBar", LoadType.BuildIn));
        Assert.Equal(3, _reports.Count);
    }

    [Fact]
    public void A_miss_is_reported_once_and_a_throwing_loader_becomes_a_miss()
    {
        _store.RegisterLoader<Uri>([".json"], _ => throw new FormatException("broken sheet"));
        for (var i = 0; i < 3; i++)
        {
            Assert.Null(_store.Load<string>("Missing/thing", LoadType.BuildIn));
            Assert.Null(_store.Load<Uri>("Prefabs/UI/ProgressBar", LoadType.BuildIn));
        }
        // Six failed loads give two reports, one for each resource. The loader's exception is
        // caught and its message passed on in the second.
        Assert.Equal(2, _reports.Count);
        Assert.Contains("broken sheet", _reports[1]);
    }

    [Fact]
    public void Cached_resources_are_shared_counted_and_forgotten_at_the_last_release()
    {
        var disposed = 0;
        _store.RegisterLoader<Handle>([".json"], _ => new Handle(() => disposed++));

        var first = _store.Load<Handle>("Prefabs/UI/ProgressBar", LoadType.BuildIn);
        // Backslashes are turned into slashes before the cache is searched, so both spellings
        // share one instance and raise its count to 2.
        var second = _store.Load<Handle>("Prefabs\\UI\\ProgressBar", LoadType.BuildIn);
        Assert.Same(first, second);
        Assert.Equal(2, _store.ReferenceCount<Handle>("Prefabs/UI/ProgressBar", LoadType.BuildIn));

        // The first release takes the count from 2 to 1 and leaves the handle alive. The second
        // reaches 0 and disposes it, after which a further release finds nothing and returns
        // false.
        Assert.True(_store.Release("Prefabs/UI/ProgressBar", LoadType.BuildIn));
        Assert.Equal(0, disposed);
        Assert.True(_store.Release("Prefabs/UI/ProgressBar", LoadType.BuildIn));
        Assert.Equal(1, disposed);
        Assert.Equal(0, _store.ReferenceCount<Handle>("Prefabs/UI/ProgressBar", LoadType.BuildIn));
        Assert.False(_store.Release("Prefabs/UI/ProgressBar", LoadType.BuildIn));

        var third = _store.Load<Handle>("Prefabs/UI/ProgressBar", LoadType.BuildIn);
        Assert.NotSame(first, third);
        _store.ReleaseAll();
        // One disposal from the last release of the first handle and one from ReleaseAll, which
        // ends the third whatever its count.
        Assert.Equal(2, disposed);
    }

    [Fact]
    public void An_uncounted_load_keeps_nothing_reports_nothing_and_hands_back_the_reason()
    {
        Assert.True(_store.TryLoadUncounted<string>("Prefabs/UI/ProgressBar", LoadType.BuildIn, out var text, out var error));
        Assert.Equal(("{\"bar\":1}", null), (text, error));
        Assert.Equal(0, _store.ReferenceCount<string>("Prefabs/UI/ProgressBar", LoadType.BuildIn));

        Assert.False(_store.TryLoadUncounted<string>("Missing/thing", LoadType.BuildIn, out _, out error));
        Assert.Contains("Missing/thing", error);
        Assert.False(_store.TryLoadUncounted<string>("Texts/intro", LoadType.AssetBundle, out _, out error));
        Assert.Contains("no content for load type AssetBundle", error);
        Assert.False(_store.TryLoadUncounted<string>("../secret", LoadType.BuildIn, out _, out error));
        Assert.Contains("..", error);
        // Each failure gave its reason through the out parameter instead, so the caller decides
        // whether to report it.
        Assert.Empty(_reports);

        // Already cached by a counted load: handed out as it is, the count unchanged.
        var counted = _store.Load<string>("Texts/intro", LoadType.WorkSpace);
        Assert.True(_store.TryLoadUncounted<string>("Texts/intro", LoadType.WorkSpace, out text, out _));
        Assert.Same(counted, text);
        Assert.Equal(1, _store.ReferenceCount<string>("Texts/intro", LoadType.WorkSpace));

        // A miss reported by a counted load is still reported once afterwards.
        _store.Load<string>("Missing/thing", LoadType.BuildIn);
        _store.Load<string>("Missing/thing", LoadType.BuildIn);
        // The uncounted miss of the same path further up did not use up its one report; the first
        // counted load makes it and the second stays silent.
        Assert.Single(_reports);
    }

    [Fact]
    public void A_loader_reads_the_files_beside_its_own_but_not_outside_the_root()
    {
        // The loader asks for a file next to its own and returns null, which counts as a miss,
        // when it is not there.
        _store.RegisterLoader<Sheet>([".json"], file =>
            file.TryReadSibling("1.png", out var image, out _) ? new Sheet(image) : null);
        _dir.Write("built/Sprites/Thumb/1.json", "{}");
        Assert.NotNull(_store.Load<Sheet>("Sprites/Thumb/1", LoadType.BuildIn));

        // Loaders are kept by result type, so this one for ".json" does not displace the one for
        // Sheet.
        _store.RegisterLoader<Probe>([".json"], f => new Probe(f));
        var probe = _store.Load<Probe>("Sprites/Thumb/1", LoadType.BuildIn)!;
        // Two levels up from Sprites/Thumb is "built", where secret.txt does exist, so the refusal
        // is due to the ".." and not to a missing file.
        Assert.False(probe.File.TryReadSibling("../../secret.txt", out _, out var error));
        Assert.Contains("..", error);
    }

    [Fact]
    public void The_content_folder_is_found_from_a_setting_the_environment_or_above_the_executable()
    {
        _dir.Write("repo/content/resources/x.txt", "x");
        var deep = _dir.File("repo/bin/Debug/net10.0");
        Directory.CreateDirectory(deep);
        // Stands for an environment with no variables set, so the machine's own settings cannot
        // affect the result.
        string? Env(string name) => null;

        // The search climbs from net10.0 through Debug and bin to repo, the first folder that has
        // "content" in it.
        Assert.True(ContentLocator.TryFindContentFolder(null, Env, deep, out var walked, out _));
        Assert.Equal(_dir.File("repo/content"), walked);
        Assert.True(ContentLocator.TryFindContentFolder(null, n => n == "KO_CONTENT_DIR" ? _dir.File("repo/content") : null,
            _dir.Path, out var fromEnv, out _));
        Assert.Equal(_dir.File("repo/content"), fromEnv);
        // A setting that names a missing folder fails outright, although climbing from the same
        // start would have found one. A wrong setting is thus reported, not silently passed over.
        Assert.False(ContentLocator.TryFindContentFolder(_dir.File("nowhere"), Env, deep, out _, out var error));
        Assert.Contains("nowhere", error);
    }

    /// <summary>
    /// Lets a test count disposals through the callback it passes in.
    /// </summary>
    private sealed class Handle(Action onDispose) : IDisposable
    {
        public void Dispose() => onDispose();
    }

    private sealed record Sheet(byte[] Image);

    /// <summary>
    /// Hands the loader's file object back to the test, so sibling reads can be tried after the
    /// load has finished.
    /// </summary>
    private sealed record Probe(ResourceFile File);
}
