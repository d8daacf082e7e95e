using System.Globalization;
using System.Text.Json;
using Ko.Engine.Resources;
using Ko.Game.InGame.Objects;
using Ko.Game.InGame.Presenter;
using Ko.Game.InGame.Stage;
using Ko.Game.InGame.Stage.Config;
using Ko.Game.InGame.Stage.Map;
using Ko.Game.InGame.Stage.Tiled;

namespace Ko.Desktop.Cli;

/// <summary>
/// Checks --start-map and --pos against the content the build ships, before anything starts: the map must
/// be in the master table of maps and have its map file, and the start tile must be one the player can
/// stand on. A start the game cannot play is refused at once instead of running on a missing map or in a wall.
/// </summary>
public static class StartPlaceCheck
{
    public const string MapTable = "map.json";
    public const string ParameterTable = "parameter.json";

    /// <summary>What is wrong with the start asked for, or null when there is nothing to check or all is well.</summary>
    public static string? Problem(DesktopOptions options, string contentFolder)
    {
        if (options.StartMapId is not { } mapId) return null;
        var master = Path.Combine(contentFolder, "master");
        if (!TryReadRows(Path.Combine(master, MapTable), out var maps, out var error)) return $"--start-map {Text(mapId)}: cannot read the list of maps: {error}";
        var ids = maps.Select(row => row.TryGetProperty("map_id", out var v) && v.TryGetInt32(out var id) ? id : 0).Where(id => id > 0).ToArray();
        if (!ids.Contains(mapId))
            return $"--start-map {Text(mapId)}: there is no map {Text(mapId)}; the maps are {string.Join(", ", ids.Order().Select(Text))}";

        var resources = Path.Combine(contentFolder, ContentLocator.ResourcesFolderName);
        var loader = new TiledMapLoader(path => ReadResource(resources, path));
        var map = loader.Load(ResourceData.MapPrefab(mapId), out var loadError);
        if (map == null) return $"--start-map {Text(mapId)}: the map cannot be read: {loadError}";
        var definition = MapDefinitionReader.Read(map);

        var given = options.StartPosition is { } pos;
        var (x, y) = given ? (options.StartPosition!.Value.X, options.StartPosition.Value.Y) : StoryStartTile(master);
        if (StandableTile.WhyNot(definition, x, y) is not { } why) return null;
        return given
            ? $"--pos {Text(x)},{Text(y)}: tile ({Text(x)}, {Text(y)}) of map {Text(mapId)} {why}; give a floor tile"
            : $"--start-map {Text(mapId)}: the story's start tile ({Text(x)}, {Text(y)}) {why} on this map; give --pos X,Y with a floor tile";
    }

    /// <summary>The same against the content folder this run uses; a content folder that cannot be found is a problem too.</summary>
    public static string? Problem(DesktopOptions options)
    {
        if (options.StartMapId is null) return null;
        if (!ContentLocator.TryFindContentFolder(null, out var content, out var error)) return $"--start-map: cannot check the map: {error}";
        return Problem(options, content);
    }

    // A new game's tile without --pos: the parameters' start position, read as the stage reads a position.
    private static (int X, int Y) StoryStartTile(string master)
    {
        float Read(string key)
        {
            if (!TryReadRows(Path.Combine(master, ParameterTable), out var rows, out _)) return 0f;
            foreach (var row in rows)
            {
                if (row.TryGetProperty("keyword", out var k) && k.GetString() == key && row.TryGetProperty("number", out var n)
                    && n.TryGetSingle(out var value)) return value;
            }
            return 0f;
        }
        var tile = TileGrid.TileOf(new System.Numerics.Vector3(Read(NewGameSave.PosXParam), Read(NewGameSave.PosYParam), 0f));
        return (tile.X, tile.Y);
    }

    private static bool TryReadRows(string file, out JsonElement[] rows, out string error)
    {
        rows = [];
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            rows = doc.RootElement.EnumerateArray().Select(e => e.Clone()).ToArray();
            error = string.Empty;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            error = e.Message;
            return false;
        }
    }

    // The resource loader's rule: a path without extension names a map (.tmj) or a tileset (.tsj).
    private static string? ReadResource(string resources, string path)
    {
        foreach (var ext in new[] { ".tmj", ".tsj" })
        {
            var file = Path.Combine(resources, path + ext);
            if (File.Exists(file)) return File.ReadAllText(file);
        }
        return null;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
