/*
 * Reads each .tmj file in the map folder through TiledMapLoader and MapDefinitionReader, then
 * checks where objects and exit spawn points lie. Load errors, reader problems and bad positions
 * go into one list that is asserted at the end, so a single run reports them all. Without the map
 * folder the test returns early and passes.
 */
using Ko.Game.App;
using Ko.Game.InGame.Stage.Tiled;

namespace Ko.Game.Tests.InGame.Stage;

/// <summary>Every authored map reads without problems and every door lands its player on a free tile of its map.</summary>
public class ContentMapsTests
{
    private static string? ResourcesFolder()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null)
        {
            var candidate = Path.Combine(dir.FullName, "content", "resources");
            // Both the resources folder and Ko.sln must be found at the same level, so a content
            // folder elsewhere on the way up is not taken.
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Ko.sln"))) return candidate;
            dir = dir.Parent;
        }
        return null;
    }

    [Fact]
    public void Authored_maps_read_cleanly_and_spawn_points_are_free_tiles()
    {
        var root = ResourcesFolder();
        var mapFolder = root == null ? null : Path.Combine(root, "Prefabs", "Map");
        if (mapFolder == null || !Directory.Exists(mapFolder)) return;
        // The loader asks for paths without an extension, so the callback tries .tmj and then
        // .tsj, and returns null when neither file exists.
        var loader = new TiledMapLoader(path =>
        {
            foreach (var ext in new[] { ".tmj", ".tsj" })
            {
                var file = Path.Combine(root!, path + ext);
                if (File.Exists(file)) return File.ReadAllText(file);
            }
            return null;
        });
        var problems = new List<string>();
        // Ordinal order makes the problem list come out the same on any file system.
        foreach (var file in Directory.GetFiles(mapFolder, "*.tmj").Order(StringComparer.Ordinal))
        {
            var id = Path.GetFileNameWithoutExtension(file);
            var map = loader.Load("Prefabs/Map/" + id, out var error);
            if (map == null)
            {
                problems.Add(error!);
                continue;
            }
            var def = MapDefinitionReader.Read(map);
            problems.AddRange(def.Problems.Select(p => $"{id}: {p}"));
            var walls = def.BlockingTiles.ToHashSet();
            foreach (var o in def.Objects)
            {
                if (o.TileX < 0 || o.TileY < 0 || o.TileX >= def.Width || o.TileY >= def.Height) problems.Add($"{id}: {o.Type} {o.ObjId} is outside the map");
                if (o.Type != MapObjectType.Exit) continue;
                // Floor, unlike a cast, sends -0.5 to -1, so a spawn point just left of the map is
                // caught below instead of counting as tile 0.
                var sx = (int)MathF.Floor(o.SpawnPosition.X);
                var sy = (int)MathF.Floor(o.SpawnPosition.Y);
                if (walls.Contains((sx, sy)) || sx < 0 || sy < 0 || sx >= def.Width || sy >= def.Height)
                {
                    problems.Add($"{id}: exit {o.ObjId} spawns on a wall or outside the map");
                }
            }
        }
        Assert.Empty(problems);
    }
}
