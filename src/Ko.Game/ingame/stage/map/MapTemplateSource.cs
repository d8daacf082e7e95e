using Ko.Engine.Scene.Templates;
using Ko.Game.InGame.Stage.Config;
using Ko.Game.InGame.Stage.Tiled;

namespace Ko.Game.InGame.Stage.Map;

/// <summary>
/// The map templates by id: the Tiled file at "Prefabs/Map/{id}" read once and kept as a definition.
/// A map that cannot be read gives null and its message once per attempt; the next attempt reads again.
/// </summary>
public sealed class MapTemplateSource
{
    private readonly MapFileLoader _load;
    private readonly Dictionary<int, MapDefinition> _definitions = new();

    public MapTemplateSource(TextAssetLoader load)
    {
        var loader = new TiledMapLoader(load);
        _load = (int mapId, out string? error) => loader.Load(ResourceData.MapPrefab(mapId), out error);
    }

    /// <summary>Maps read by id from wherever their source is (built-in content or downloaded packages).</summary>
    public MapTemplateSource(MapFileLoader load) => _load = load;

    public MapDefinition? Get(int mapId, Action<string> report)
    {
        if (_definitions.TryGetValue(mapId, out var cached)) return cached;
        var path = ResourceData.MapPrefab(mapId);
        var map = _load(mapId, out var error);
        if (map == null)
        {
            report(error ?? $"map '{path}' could not be loaded");
            return null;
        }
        var definition = MapDefinitionReader.Read(map);
        foreach (var problem in definition.Problems) report($"map '{path}': {problem}");
        _definitions[mapId] = definition;
        return definition;
    }
}
