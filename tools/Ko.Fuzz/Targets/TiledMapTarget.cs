using Ko.Engine.Files;
using Ko.Game.InGame.Stage.Tiled;

namespace Ko.Fuzz.Targets;

/// <summary>
/// A Tiled map file (.tmj) as a package or the content folder delivers it: loaded with its tileset through
/// <see cref="TiledMapLoader"/>, then turned into the stage's definition. A refusal must name the map file.
/// </summary>
public sealed class TiledMapTarget : FuzzTarget
{
    public const string MapPath = "Prefabs/Map/9001";

    public const string Tileset = """
        {"columns":4,"image":"inn.png","imageheight":64,"imagewidth":128,"margin":0,"name":"inn","spacing":0,
         "tilecount":8,"tileheight":32,"tilewidth":32,"type":"tileset"}
        """;

    public override string Name => "tiled-map";

    public override string Description => "Tiled map .tmj -> TiledMapLoader.Load + MapDefinitionReader.Read";

    public override void Run(byte[] input)
    {
        var loader = new TiledMapLoader(path => path switch
        {
            MapPath => StrictUtf8.Decode(input),
            _ when path.StartsWith("Tilesets/", StringComparison.Ordinal) => Tileset,
            _ => null,
        });
        Load(loader, MapPath);
    }

    /// <summary>Loads and reads one map; a refusal that does not say which file it is about is a finding.</summary>
    public static void Load(TiledMapLoader loader, string mapPath)
    {
        var map = loader.Load(mapPath, out var error);
        if (map == null)
        {
            if (error == null || !error.Contains($"'{mapPath}'", StringComparison.Ordinal))
                throw new FuzzFindingException($"a refused map does not name its file: {error}");
            return;
        }
        MapDefinitionReader.Read(map);
    }
}
