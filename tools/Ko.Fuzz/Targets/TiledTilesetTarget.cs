using Ko.Engine.Files;
using Ko.Game.InGame.Stage.Tiled;

namespace Ko.Fuzz.Targets;

/// <summary>A Tiled tileset file (.tsj) under a fixed map whose tiles use it, so a bad tileset also reaches the tile lookups.</summary>
public sealed class TiledTilesetTarget : FuzzTarget
{
    private const string Map = """
        {"width":3,"height":2,"tilewidth":32,"tileheight":32,"orientation":"orthogonal",
         "tilesets":[{"firstgid":1,"source":"../../Tilesets/fuzz.tsj"}],
         "layers":[{"type":"tilelayer","name":"Ground","width":3,"height":2,"data":[1,2,3,4,2147483653,3221225475]}]}
        """;

    public override string Name => "tiled-tileset";

    public override string Description => "Tiled tileset .tsj -> TiledMapLoader.Load (tileset of a fixed map) + MapDefinitionReader.Read";

    public override void Run(byte[] input)
    {
        var loader = new TiledMapLoader(path => path switch
        {
            TiledMapTarget.MapPath => Map,
            "Tilesets/fuzz" => StrictUtf8.Decode(input),
            _ => null,
        });
        TiledMapTarget.Load(loader, TiledMapTarget.MapPath);
    }
}
