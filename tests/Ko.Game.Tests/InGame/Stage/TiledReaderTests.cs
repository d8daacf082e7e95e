/*
 * Checks the path from Tiled JSON to the map definition the stage builds from. TiledMapLoader
 * finds the map and its external tilesets and has the JSON parsed, then MapDefinitionReader turns
 * pixels and top-down rows into world units. Errors come in two grades: a malformed file yields
 * null and a message, while a mistake in a single placed object is listed in Problems and the rest
 * of the map is kept.
 */
using System.Numerics;
using Ko.Engine.Graphics;
using Ko.Game.App;
using Ko.Game.InGame.Stage;
using Ko.Game.InGame.Stage.Tiled;
using Ko.Game.Tests.InGame.Fixtures;

namespace Ko.Game.Tests.InGame.Stage;

public class TiledReaderTests
{
    private static MapDefinition ReadFixture(out TiledMap map)
    {
        var loaded = new TiledMapLoader(FixtureFiles.Loader()).Load("Prefabs/Map/100", out var error);
        // Passes the loader's message to the assertion, so a broken fixture explains itself.
        Assert.True(loaded != null, error);
        map = loaded!;
        return MapDefinitionReader.Read(map);
    }

    [Fact]
    public void Reads_size_external_tileset_and_every_encoding_with_flip_bits()
    {
        var def = ReadFixture(out var map);
        Assert.Equal((10, 8, 32), (map.Width, map.Height, map.TileWidth));
        var set = Assert.Single(map.Tilesets).Tileset!;
        // The path comes from the external tileset file and is given as a resource path, without
        // extension.
        Assert.Equal("Tilesets/fixture", set.TexturePath);

        // Drawn layers in file order; the wall layer and the hidden layer are not drawn; groups are flattened.
        Assert.Equal(["Ground", "Roof", "Deco"], def.TileLayers.Select(l => l.Name));
        var ground = def.TileLayers[0];
        Assert.False(ground.Above);
        Assert.True(def.TileLayers[1].Above);
        // Layers drawn above get a positive order and the ground a negative one, so the sign alone
        // separates the two groups.
        Assert.True(def.TileLayers[1].Order > 0 && ground.Order < 0);

        // Tiled's top-left cell is world tile (0, height - 1).
        var topLeft = ground.Tiles.Single(t => t.X == 0 && t.Y == 7);
        Assert.Equal((true, false, false), (topLeft.FlipH, topLeft.FlipV, topLeft.FlipD));
        // Source is the tile's pixel rectangle in the texture: x 32 is the second column. The flip
        // flags must have been stripped from the tile number first, or it would point far outside
        // the sheet.
        Assert.Equal(new RectI(32, 0, 32, 32), topLeft.Source);
        var second = ground.Tiles.Single(t => t.X == 1 && t.Y == 7);
        Assert.Equal((false, true), (second.FlipH, second.FlipV));
        var third = ground.Tiles.Single(t => t.X == 2 && t.Y == 7);
        // Horizontal and diagonal flips are set without the vertical one, which shows that the
        // three bits are read separately.
        Assert.Equal((true, false, true), (third.FlipH, third.FlipV, third.FlipD));
        Assert.Equal(new RectI(96, 0, 32, 32), third.Source);

        // zlib base64 roof tile at column 5, row 1; plain base64 deco at column 8, row 6, flipped vertically.
        var roof = Assert.Single(def.TileLayers[1].Tiles);
        // Row 1 from the top of 8 rows becomes y = 8 - 1 - 1 = 6; in the same way the deco tile in
        // row 6 becomes y = 1.
        Assert.Equal((5, 6, new RectI(0, 32, 32, 32)), (roof.X, roof.Y, roof.Source));
        var deco = Assert.Single(def.TileLayers[2].Tiles);
        Assert.Equal((8, 1, true), (deco.X, deco.Y, deco.FlipV));
    }

    /// <summary>
    /// Pixels are divided by 32 and y is turned over, so a rectangle's bottom edge is (map height -
    /// top - height) / 32. For the wall rectangle that is (256 - 192 - 16) / 32 = 1.5, with a size
    /// of 64 / 32 = 2 by 16 / 32 = 0.5.
    /// </summary>
    [Fact]
    public void Walls_scope_and_placed_objects_come_out_in_world_units_with_typed_properties()
    {
        var def = ReadFixture(out _);
        // The border of a 10 x 8 map: two full rows of 10, and two columns of 6 because their
        // corners already belong to the rows.
        Assert.Equal(2 * 10 + 2 * 6, def.BlockingTiles.Count);
        Assert.Contains((0, 0), def.BlockingTiles);
        // A 64 x 16 px rectangle whose top is 192 px down a 256 px map.
        Assert.Equal(new RectF(3, 1.5f, 2, 0.5f), Assert.Single(def.BlockingRects));
        Assert.Equal(new RectF(0, 0, 10, 8), def.Scope);

        var exit = def.Objects.Single(o => o.Type == MapObjectType.Exit);
        // The spawn point lies one tile to the left of the exit, so someone arriving does not
        // stand on the door itself.
        Assert.Equal((1, new Vector3(8.5f, 4.5f, 0), new Vector3(7.5f, 4.5f, 0), false),
            (exit.ObjId, exit.Position, exit.SpawnPosition, exit.ResetOnEnable));
        Assert.True(exit.Blocking);

        // A tile object hangs up from its bottom-left corner.
        var item = def.Objects.Single(o => o.Type == MapObjectType.Item);
        Assert.Equal((2, new Vector3(2.5f, 5.5f, 0)), (item.ObjId, item.Position));
        // These values come from custom properties of different types: bool, direction, whole
        // number and size.
        Assert.Equal((true, Direction.Left, 3, new Vector2(0.5f, 1f)), (item.IsEnemyTouch, item.WaitDir, item.SortingOrder, item.ColliderSize));

        var trap = def.Objects.Single(o => o.Type == MapObjectType.Trap);
        Assert.Equal((3, new Vector3(4.5f, 2.5f, 0), false), (trap.ObjId, trap.Position, trap.Blocking));
        Assert.Equal(new Vector3(1.5f, 1.5f, 0), def.Objects.Single(o => o.Type == MapObjectType.Spawn).Position);
    }

    [Fact]
    public void Mistakes_in_objects_are_reported_and_the_rest_of_the_map_stays_usable()
    {
        var def = ReadFixture(out _);
        // One each of exit, item, trap, spawn and gimmick survives. Objects with an unknown type
        // or without a usable objId are left out.
        Assert.Equal(5, def.Objects.Count);
        Assert.Contains(def.Problems, p => p.Contains("unknown type 'Dragon'"));
        // The message has to name both the object and the property, so that a map author can find
        // the mistake.
        Assert.Contains(def.Problems, p => p.Contains("'no id'") && p.Contains("objId"));
        Assert.Contains(def.Problems, p => p.Contains("'id as text'"));
        // A property of the wrong type falls back to the default and says so.
        Assert.Contains(def.Problems, p => p.Contains("'bad bool'") && p.Contains("blocking") && p.Contains("bool"));
        // Only the faulty property is given up; the object stays and is simply not blocking.
        Assert.False(def.Objects.Single(o => o.Type == MapObjectType.Gimmick).Blocking);
    }

    /// <summary>
    /// Each row breaks one thing, and the expected text is the part of the message that identifies
    /// it. In the fifth, a 2 x 1 layer needs two tiles but its data holds one, hence "expected 2".
    /// </summary>
    [Theory]
    [InlineData("{", "not valid JSON")]
    [InlineData("""{"orientation":"isometric","width":1,"height":1,"tilewidth":32,"tileheight":32}""", "orthogonal")]
    [InlineData("""{"infinite":true,"width":1,"height":1,"tilewidth":32,"tileheight":32}""", "infinite")]
    [InlineData("""{"width":1,"height":1,"tilewidth":32,"tileheight":32,"tilesets":[{"firstgid":1,"name":"x"}]}""", "external")]
    [InlineData("""{"width":2,"height":1,"tilewidth":32,"tileheight":32,"layers":[{"type":"tilelayer","name":"A","width":2,"height":1,"data":[1]}]}""", "expected 2")]
    [InlineData("""{"width":1,"height":1,"tilewidth":32,"tileheight":32,"layers":[{"type":"tilelayer","name":"A","width":1,"height":1,"encoding":"base64","compression":"zstd","data":"AAAA"}]}""", "zstd")]
    [InlineData("""{"width":1,"height":1,"tilewidth":32,"tileheight":32,"layers":[{"type":"tilelayer","name":"A","width":1,"height":1,"encoding":"base64","data":"!!"}]}""", "base64")]
    public void Bad_map_files_give_a_message_instead_of_a_map(string json, string expected)
    {
        Assert.Null(TiledReader.ReadMap(json, out var error));
        Assert.Contains(expected, error);
    }

    /// <summary>
    /// Places count from 0 within their own list, so the text inside the group's layers is "layer
    /// 1". The last row is different: a lone surrogate escape is well-formed JSON that cannot
    /// become a string, and it must end in a message as well, not in an exception.
    /// </summary>
    [Theory]
    [InlineData("""{"width":1,"height":1,"tilewidth":32,"tileheight":32,"layers":[7]}""", "layer 0 is Number, not a JSON object")]
    [InlineData("""{"width":1,"height":1,"tilewidth":32,"tileheight":32,"layers":[{"type":"group","layers":[{"type":"objectgroup"},"x"]}]}""", "layer 1 is String")]
    [InlineData("""{"width":1,"height":1,"tilewidth":32,"tileheight":32,"layers":[{"type":"objectgroup","name":"Obj","objects":[{"id":1},[]]}]}""", "layer 'Obj': object 1 is Array")]
    [InlineData("""{"width":1,"height":1,"tilewidth":32,"tileheight":32,"layers":[{"type":"objectgroup","name":"Obj","objects":[{"id":1,"properties":[null]}]}]}""", "layer 'Obj': object 0: property 0 is Null")]
    [InlineData("""{"width":1,"height":1,"tilewidth":32,"tileheight":32,"properties":[{"name":"a","value":1},true]}""", "map: property 1 is True")]
    [InlineData("""{"width":1,"height":1,"tilewidth":32,"tileheight":32,"tilesets":[1]}""", "tileset 0 is Number")]
    [InlineData("""{"width":1,"height":1,"tilewidth":32,"tileheight":32,"properties":[{"name":"\udc00","value":1}]}""", "escape")]
    public void An_entry_that_is_not_an_object_names_the_map_file_and_its_place(string json, string expected)
    {
        // Goes through the loader, not TiledReader alone, because the loader is what puts the
        // map's path in front of the message.
        var loader = new TiledMapLoader(FixtureFiles.Loader(new Dictionary<string, string> { ["Prefabs/Map/7"] = json }));

        Assert.Null(loader.Load("Prefabs/Map/7", out var error));

        Assert.StartsWith("map 'Prefabs/Map/7' is invalid: ", error);
        Assert.Contains(expected, error);
    }

    [Fact]
    public void A_missing_map_or_tileset_is_named_in_the_message()
    {
        // A tileset source is relative to the map's folder. From Prefabs/Map, two steps up lead to
        // Tilesets/nope, which does not exist; four steps up leave the resource root and are
        // refused as outside.
        var loader = new TiledMapLoader(FixtureFiles.Loader(new Dictionary<string, string>
        {
            ["Prefabs/Map/5"] = """{"width":1,"height":1,"tilewidth":32,"tileheight":32,"tilesets":[{"firstgid":1,"source":"../../Tilesets/nope.tsj"}]}""",
            ["Prefabs/Map/6"] = """{"width":1,"height":1,"tilewidth":32,"tileheight":32,"tilesets":[{"firstgid":1,"source":"../../../../x.tsj"}]}""",
        }));
        // Map 4 is in neither the fixture nor the extra files, so the map itself is the missing
        // part.
        Assert.Null(loader.Load("Prefabs/Map/4", out var missing));
        Assert.Contains("'Prefabs/Map/4' not found", missing);
        Assert.Null(loader.Load("Prefabs/Map/5", out var noTileset));
        Assert.Contains("Tilesets/nope", noTileset);
        Assert.Null(loader.Load("Prefabs/Map/6", out var outside));
        Assert.Contains("outside", outside);
    }
}
