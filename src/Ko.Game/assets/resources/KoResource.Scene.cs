using Ko.Engine.Resources;
using Ko.Engine.Scene;
using Ko.Engine.Scene.Templates;
using Ko.Game.InGame.Stage;
using Ko.Game.InGame.Stage.Config;
using Ko.Game.InGame.Stage.Tiled;

namespace Ko.Game.Assets.Resources;

/// <summary>
/// Scene-side loads through the same sources: object templates instantiated from the load type the caller
/// names, and maps read from the source their id belongs to (built in, or an asset package). These reads keep
/// no reference in the resource store (the world's template cache and the map list keep their own copies) and
/// send nothing to the store's warning: the caller gets the reason and reports it once.
/// </summary>
public static partial class KoResource
{
    /// <summary>The text at the path from the load type's source, or null with the reason; nothing is reported.</summary>
    public static string? ReadTextAsset(string path, LoadType loadType, out string? error) =>
        Store.TryLoadUncounted<string>(path, loadType, out var text, out error) ? text : null;

    /// <summary>Makes the world's load-type template loads read through these sources.</summary>
    public static void UseFor(SceneWorld world) => world.Templates.SourceLoader = ReadTextAsset;

    /// <summary>
    /// Instantiates the template at <paramref name="path"/> from the source of <paramref name="loadType"/>. A world
    /// that has no load-type loader yet is given this one (<see cref="UseFor"/>). A template that cannot be read or
    /// built gives null and one message on the world's error report.
    /// </summary>
    public static GameObject? InstantiateTemplate(SceneWorld world, string path, LoadType loadType, GameObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Templates.SourceLoader ??= ReadTextAsset;
        return world.Templates.Instantiate(path, loadType, parent);
    }

    /// <summary>As <see cref="InstantiateTemplate"/>, giving the first <typeparamref name="T"/> on the new root.</summary>
    public static T? InstantiateTemplate<T>(SceneWorld world, string path, LoadType loadType, GameObject? parent = null) where T : class
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Templates.SourceLoader ??= ReadTextAsset;
        return world.Templates.Instantiate<T>(path, loadType, parent);
    }

    /// <summary>Where a map is read from: built in for the maps shipped inside the app, an asset package otherwise.</summary>
    public static LoadType MapLoadType(int mapId) => Ko.Game.InGame.Stage.Config.Convert.GetMapLoadType(mapId);

    /// <summary>The text of the map file ("Prefabs/Map/{id}") from its source, or null; nothing is reported.</summary>
    public static string? MapText(int mapId) => MapText(mapId, out _);

    /// <summary>The text of the map file from its source, or null with the reason.</summary>
    public static string? MapText(int mapId, out string? error) =>
        ReadTextAsset(ResourceData.MapPrefab(mapId), MapLoadType(mapId), out error);

    /// <summary>
    /// The map with its tilesets, all read from the map's source (a package map's tilesets come from the packages
    /// too), or null with one message saying what is missing where. Read afresh each call, so a map never mixes a
    /// package's files with ones parsed from a source that has since changed.
    /// </summary>
    public static TiledMap? LoadMap(int mapId, out string? error)
    {
        var loadType = MapLoadType(mapId);
        var path = ResourceData.MapPrefab(mapId);
        string? missing = null;
        var loader = new TiledMapLoader(file =>
        {
            var text = ReadTextAsset(file, loadType, out var why);
            if (text == null) missing ??= why;
            return text;
        });
        var map = loader.Load(path, out error);
        if (map == null && missing != null) error = $"map '{path}': {missing}";
        return map;
    }
}
