using Ko.Engine.Files;
using Ko.Engine.Resources;
using Ko.Engine.Scene;
using Ko.Engine.Scene.Templates;
using Ko.Engine.Sprites;
using Ko.Game.App;
using Ko.Game.Assets.Bundles;

namespace Ko.Game.Assets.Resources;

/// <summary>
/// The one way the game loads content by path. The load type picks the source: BuildIn and WorkSpace read
/// the built-in resources, Encrypt the packages shipped with the program, AssetBundle the downloaded
/// packages while the game uses them (<see cref="UseAssetBundle"/>) and otherwise the built-in resources,
/// which mirror the package tree. A missing resource is returned as nothing, without a message: the caller
/// decides what to do. Call <see cref="Init"/> once at start-up. The store is the current run's
/// (<see cref="GameRun"/>): two games in one process load and release through their own stores. The scene helpers (templates and maps from
/// the right source in one call) are in KoResource.Scene.cs.
/// </summary>
public static partial class KoResource
{
    public static readonly IReadOnlyList<string> TextureExtensions = [".png"];
    public static readonly IReadOnlyList<string> AudioExtensions = [".wav", ".ogg", ".mp3"];
    public static readonly IReadOnlyList<string> FontExtensions = [".ttf", ".otf"];
    public static readonly IReadOnlyList<string> JsonExtensions = [".json"];

    private static ResourceStores State => GameRun.Current.Get<ResourceStores>();

    /// <summary>Whether AssetBundle loads read the downloaded packages; by default the game manager's switch.</summary>
    public static Func<bool> UseAssetBundle
    {
        get => State.UseAssetBundle;
        private set => State.UseAssetBundle = value;
    }

    public static ResourceStore Store => State.Store;

    /// <param name="builtInFolder">The built-in resources ("content/resources"); none leaves them empty.</param>
    /// <param name="useAssetBundle">Whether the downloaded packages are in use; none asks the game manager.</param>
    public static void Init(string? builtInFolder, Func<bool>? useAssetBundle = null, Action<string>? warn = null)
    {
        UseAssetBundle = useAssetBundle ?? DefaultUseAssetBundle;
        State.Store = CreateStore(builtInFolder, UseAssetBundle, warn);
    }

    /// <summary>The source a load type reads from right now.</summary>
    public static IResourceSource? SourceOf(LoadType loadType) =>
        Store.SourceOf(loadType) is SwitchingResourceSource switching ? switching.Current : Store.SourceOf(loadType);

    public static T? Load<T>(string path, LoadType loadType) where T : class => Store.Load<T>(path, loadType);

    public static KoTexture? LoadTexture(string path, LoadType loadType) => Load<KoTexture>(path, loadType);

    public static ObjectTemplate? LoadTemplate(string path, LoadType loadType) => Load<ObjectTemplate>(path, loadType);

    public static KoMaterial? LoadMaterial(string path, LoadType loadType) => Load<KoMaterial>(path, loadType);

    /// <summary>The sprite sheet at the path.</summary>
    public static SpriteSheet? LoadSprite(string path, LoadType loadType) => Load<SpriteSheet>(path, loadType);

    /// <summary>The sprite called <paramref name="name"/> (exact case) in the sheet at the path.</summary>
    public static Sprite? LoadSprite(string name, string path, LoadType loadType) => LoadSprite(path, loadType)?.GetSprite(name);

    public static KoFont? LoadFont(string path, LoadType loadType) => Load<KoFont>(path, loadType);

    public static string? LoadTextAsset(string path, LoadType loadType) => Load<string>(path, loadType);

    public static KoAudioClip? LoadAudioClip(string path, LoadType loadType) => Load<KoAudioClip>(path, loadType);

    /// <summary>A text loader over one load type, for a scene world's templates and sheets.</summary>
    public static TextAssetLoader TextLoader(LoadType loadType) => path => LoadTextAsset(path, loadType);

    internal static ResourceStore CreateStore(string? builtInFolder, Func<bool> useAssetBundle, Action<string>? warn = null)
    {
        var store = new ResourceStore(warn);
        IResourceSource? builtIn = builtInFolder == null ? null : new FolderResourceSource(builtInFolder);
        if (builtIn != null)
        {
            store.SetSource(LoadType.BuildIn, builtIn);
            store.SetSource(LoadType.WorkSpace, builtIn);
        }
        store.SetSource(LoadType.Encrypt, new PackageResourceSource(static () => KoAssetBundleResource.Local, GlobalConst.ResourceRoot.Encrypt));
        store.SetSource(LoadType.AssetBundle, new SwitchingResourceSource(useAssetBundle,
            new PackageResourceSource(static () => KoAssetBundleResource.Remote, GlobalConst.ResourceRoot.AssetBundle), builtIn));
        store.RegisterLoader(TextureExtensions, static file => new KoTexture(file.FilePath, file.Bytes));
        store.RegisterLoader(AudioExtensions, static file => new KoAudioClip(file.FilePath, file.Bytes));
        store.RegisterLoader(FontExtensions, static file => new KoFont(file.FilePath, file.Bytes));
        store.RegisterLoader(JsonExtensions, static file => new KoMaterial(file.FilePath, StrictUtf8.Decode(file.Bytes)));
        store.RegisterLoader(JsonExtensions, static file => TemplateParser.Parse(StrictUtf8.Decode(file.Bytes), out _));
        store.RegisterLoader(JsonExtensions, static file => SpriteSheet.Parse(StrictUtf8.Decode(file.Bytes), file.RequestedPath, out _));
        return store;
    }

    internal static bool DefaultUseAssetBundle() => KoGameManager.TryGet(out var manager) && manager.UseAssetBundle;
}
