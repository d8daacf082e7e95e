/*
 * Loads a map's text, parses it, then resolves and attaches each tileset it refers to, so a
 * returned map is ready for tile lookups. Loading is all or nothing: the first tileset that fails
 * ends it with null. Map and tileset texts both go through Read, which turns a missing text or an
 * exception into an error message.
 */
using Ko.Engine.Scene.Templates;

namespace Ko.Game.InGame.Stage.Tiled;

/// <summary>
/// Loads a map and its external tilesets through the resource text loader (paths without extension).
/// Tilesets are parsed once per loader. A failure gives null and one message; nothing is thrown.
/// </summary>
public sealed class TiledMapLoader
{
    private readonly TextAssetLoader _load;
    /// <summary>
    /// Keyed by resolved path, case-sensitively. Maps from the same loader share the cached tileset
    /// objects; failures are not stored, so a later load tries again.
    /// </summary>
    private readonly Dictionary<string, TiledTileset> _tilesets = new(StringComparer.Ordinal);

    public TiledMapLoader(TextAssetLoader load) => _load = load;

    /// <summary>
    /// The error is null exactly when a map is returned.
    /// </summary>
    public TiledMap? Load(string mapPath, out string? error)
    {
        var text = Read(mapPath, out error);
        if (text == null) return null;
        var map = TiledReader.ReadMap(text, out var parseError);
        if (map == null)
        {
            error = $"map '{mapPath}' is invalid: {parseError}";
            return null;
        }
        foreach (var reference in map.Tilesets)
        {
            // Tileset sources are relative to the map's own directory, and the extension is
            // dropped because the text loader takes paths without one.
            var path = TiledPaths.StripExtension(TiledPaths.Combine(TiledPaths.Directory(mapPath), reference.Source));
            if (path == null)
            {
                error = $"map '{mapPath}': tileset '{reference.Source}' points outside the resources";
                return null;
            }
            var tileset = LoadTileset(path, out var tilesetError);
            if (tileset == null)
            {
                error = $"map '{mapPath}': {tilesetError}";
                return null;
            }
            reference.Tileset = tileset;
        }
        return map;
    }

    private TiledTileset? LoadTileset(string path, out string? error)
    {
        error = null;
        if (_tilesets.TryGetValue(path, out var cached)) return cached;
        var text = Read(path, out error);
        if (text == null) return null;
        var tileset = TiledReader.ReadTileset(text, path, out var parseError);
        if (tileset == null)
        {
            error = $"tileset '{path}' is invalid: {parseError}";
            return null;
        }
        _tilesets[path] = tileset;
        return tileset;
    }

    private string? Read(string path, out string? error)
    {
        error = null;
        try
        {
            // A null text means not found and is reported separately from a loader that throws.
            var text = _load(path);
            if (text == null) error = $"'{path}' not found";
            return text;
        }
        catch (Exception ex)
        {
            error = $"'{path}' could not be read: {ex.Message}";
            return null;
        }
    }
}
