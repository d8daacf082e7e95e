/*
 * Checks where a template's text is read from when a load type is given, and which cache then
 * holds it. One path has different text in the built-in source, the package source and the world's
 * own loader, so the built Marker reveals which one was used. UseSources installs the per-source
 * loader and is left out where the fallback is under test. The last test passes in a parsed
 * template, which needs neither loader nor cache.
 */
using Ko.Engine.Resources;
using Ko.Engine.Scene;
using Ko.Engine.Scene.Templates;

namespace Ko.Engine.Tests.Scene;

public class SourcedTemplateTests
{
    /// <summary>
    /// Keeps two separate proofs of origin: From comes out of the template text, ReadFrom from the
    /// build context.
    /// </summary>
    private sealed class Marker : Component
    {
        public string? From { get; set; }
        public LoadType? ReadFrom { get; set; }
    }

    /// <summary>
    /// With two dollar signs only double braces are filled in, so single ones stay as JSON. The
    /// arguments go in unescaped and must not contain quotes or backslashes.
    /// </summary>
    private static string Template(string name, string from) =>
        $$"""{ "name": "{{name}}", "components": [ { "type": "Marker", "from": "{{from}}" } ] }""";

    private const string Path = "Prefabs/Enemy/Oyuki";

    /// <summary>
    /// Encrypt has no entry here, which is what the missing-template test relies on.
    /// </summary>
    private readonly Dictionary<(LoadType, string), string> _sources = new()
    {
        [(LoadType.BuildIn, Path)] = Template("Oyuki", "built-in"),
        [(LoadType.AssetBundle, Path)] = Template("Oyuki", "package"),
    };

    private readonly List<(string Path, LoadType LoadType)> _reads = new();
    private readonly TestWorld _t;

    public SourcedTemplateTests()
    {
        var registry = ComponentRegistry.CreateWithEngineComponents();
        // The setup callback runs while the template is being built; the type name must match the
        // one in the template text.
        registry.Register<Marker>("Marker", (m, s, ctx) =>
        {
            m.From = JsonSettings.GetString(s, "from");
            m.ReadFrom = ctx.LoadType;
        });
        _t = new TestWorld(new Dictionary<string, string> { [Path] = Template("Oyuki", "world loader") }, registry);
    }

    /// <summary>
    /// Logs every read attempt, found or not, so tests can tell a cache hit from a second read. A
    /// missing entry gives null text together with a reason.
    /// </summary>
    private void UseSources() =>
        _t.World.Templates.SourceLoader = (string path, LoadType loadType, out string? error) =>
        {
            _reads.Add((path, loadType));
            error = _sources.ContainsKey((loadType, path)) ? null : $"{path} is in no package";
            return _sources.GetValueOrDefault((loadType, path));
        };

    [Fact]
    public void Each_load_type_reads_and_caches_its_own_template_and_releases_it_with_its_instances()
    {
        UseSources();
        var templates = _t.World.Templates;

        var fromPackage = templates.Instantiate<Marker>(Path, LoadType.AssetBundle);
        var fromBuiltIn = templates.Instantiate<Marker>(Path, LoadType.BuildIn);
        var again = templates.Instantiate<Marker>(Path, LoadType.AssetBundle);

        Assert.Equal(("package", LoadType.AssetBundle), (fromPackage!.From, fromPackage.ReadFrom));
        Assert.Equal(("built-in", LoadType.BuildIn), (fromBuiltIn!.From, fromBuiltIn.ReadFrom));
        Assert.Equal("package", again!.From);
        // Three builds cause two reads: the second AssetBundle build is served from that load
        // type's cache.
        Assert.Equal([(Path, LoadType.AssetBundle), (Path, LoadType.BuildIn)], _reads);
        // One reference for fromPackage and one for again; the built-in instance counts in its own
        // cache.
        Assert.Equal(2, templates.CacheOf(LoadType.AssetBundle).ReferenceCount(Path));
        Assert.False(templates.Cache.IsLoaded(Path));

        fromPackage.GameObject.Destroy();
        again.GameObject.Destroy();
        _t.Frame();
        // The frame must come first, since destruction is deferred and an instance holds its
        // reference until then. The built-in template stays because its instance is still alive.
        templates.ReleaseUnreferenced();
        Assert.False(templates.CacheOf(LoadType.AssetBundle).IsLoaded(Path));
        Assert.True(templates.CacheOf(LoadType.BuildIn).IsLoaded(Path));
        Assert.Empty(_t.Errors);
    }

    [Fact]
    public void A_template_missing_from_its_source_is_one_message_with_the_reason_per_attempt_and_builds_nothing()
    {
        UseSources();

        Assert.Null(_t.World.Templates.Instantiate(Path, LoadType.Encrypt));
        var message = Assert.Single(_t.Errors);
        Assert.Contains("Prefabs/Enemy/Oyuki", message);
        Assert.Contains("Encrypt", message);
        Assert.Contains("is in no package", message);
        Assert.Empty(_t.World.RootObjects);

        _sources[(LoadType.Encrypt, Path)] = Template("Oyuki", "shipped");
        // The failure was not remembered: once the source has the text, the same call succeeds.
        Assert.Equal("shipped", _t.World.Templates.Instantiate<Marker>(Path, LoadType.Encrypt)!.From);
    }

    [Fact]
    public void Without_a_source_loader_a_load_type_reads_through_the_worlds_own_loader()
    {
        var marker = _t.World.Templates.Instantiate<Marker>(Path, LoadType.AssetBundle);

        Assert.Equal("world loader", marker!.From);
        // With no source loader set, the context carries no load type even though the caller
        // passed one.
        Assert.Null(marker.ReadFrom);
        Assert.Equal(1, _t.World.Templates.Cache.ReferenceCount(Path));
    }

    [Fact]
    public void A_held_template_builds_without_any_cache_and_a_broken_one_reports_and_leaves_nothing()
    {
        var held = TemplateParser.Parse(Template("Held", "caller"), out _)!;
        var parent = _t.World.CreateObject("Parent");

        var marker = _t.World.Templates.Instantiate<Marker>(held, "Packages/Held", parent, LoadType.AssetBundle);

        Assert.Equal(("caller", LoadType.AssetBundle), (marker!.From, marker.ReadFrom));
        Assert.Same(parent, marker.GameObject.Parent);
        // The caller owns a held template, so building from it leaves no cache entry or reference
        // count behind.
        Assert.Equal(0, _t.World.Templates.Cache.Count);

        var broken = TemplateParser.Parse("""{ "name": "Broken", "components": [ { "type": "Nope" } ] }""", out _)!;
        Assert.Null(_t.World.Templates.Instantiate(broken, "Packages/Broken"));
        Assert.Contains("Packages/Broken", Assert.Single(_t.Errors));
        // The single root is Parent: Held was built beneath it, and the broken template left no
        // object.
        Assert.Single(_t.World.RootObjects);

        Assert.Null(_t.World.Templates.Instantiate<Camera2DHolder>(held, "Packages/Held"));
        // The error list already holds the Broken message, so only the newest entry is checked.
        Assert.Contains("has no Camera2DHolder", _t.Errors[^1]);
    }

    /// <summary>
    /// Not attached by any template here, so asking for it exercises the case where a template
    /// lacks the requested component.
    /// </summary>
    private sealed class Camera2DHolder : Component;
}
