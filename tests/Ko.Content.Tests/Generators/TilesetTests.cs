/*
 * Checks the three generated tilesets, each a .tsj description beside a PNG of 32-pixel tiles. The
 * first theory compares the description with the real picture and checks the properties that every
 * tile must have. The second compares the tile names with a pinned list, because a tile's place in
 * that list is its id. A new tile therefore goes at the end of its tileset, and can then be added
 * to the end of the pinned list.
 */
using System.Text.Json;

namespace Ko.Content.Tests.Generators;

public class TilesetTests
{
    [Theory]
    [InlineData("inn")]
    [InlineData("forest")]
    [InlineData("storehouse")]
    public void Tileset_describes_its_picture_and_names_every_tile(string name)
    {
        string dir = Path.Combine(GeneratedContent.Root, "Tilesets");
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, name + ".tsj")));
        var root = doc.RootElement;
        Assert.Equal("tileset", root.GetProperty("type").GetString());
        Assert.Equal(name + ".png", root.GetProperty("image").GetString());
        var (w, h) = PngInfo.Read(File.ReadAllBytes(Path.Combine(dir, name + ".png")), name);
        Assert.Equal(w, root.GetProperty("imagewidth").GetInt32());
        Assert.Equal(h, root.GetProperty("imageheight").GetInt32());
        Assert.Equal(32, root.GetProperty("tilewidth").GetInt32());
        Assert.Equal(32, root.GetProperty("tileheight").GetInt32());
        int columns = root.GetProperty("columns").GetInt32(), count = root.GetProperty("tilecount").GetInt32();
        Assert.Equal(w / 32, columns);
        // Only the last row may be partly empty, and it must hold at least one tile: 8 columns and
        // a picture 160 high make 5 rows, so 33 to 40 tiles pass.
        Assert.True(count > (h / 32 - 1) * columns && count <= h / 32 * columns, $"{name}: {count} tiles do not fill {h / 32} rows of {columns}");

        var tiles = root.GetProperty("tiles").EnumerateArray().ToList();
        // Ids must run from 0 without gaps and in file order; the pinned order below relies on
        // this, since it looks at positions and not at ids.
        Assert.Equal(Enumerable.Range(0, count), tiles.Select(t => t.GetProperty("id").GetInt32()));
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var t in tiles)
        {
            // A property given twice makes ToDictionary throw, and a missing one fails at the
            // lookups below.
            var props = t.GetProperty("properties").EnumerateArray().ToDictionary(p => p.GetProperty("name").GetString()!, p => p);
            Assert.Equal("string", props["name"].GetProperty("type").GetString());
            string tileName = props["name"].GetProperty("value").GetString()!;
            Assert.True(names.Add(tileName), $"{name}: tile name {tileName} twice");
            string kind = props["kind"].GetProperty("value").GetString()!;
            Assert.Contains(kind, new[] { "floor", "wall", "furniture", "decor" });
            // Solid is tied to the kind in both directions: walls and furniture must block, floor
            // and decor must not.
            Assert.Equal(kind is "wall" or "furniture", props["solid"].GetProperty("value").GetBoolean());
        }
        Assert.False(File.Exists(Path.Combine(dir, name + ".json")), "a sheet JSON beside the tileset would make the path ambiguous");
    }

    // Maps store tile ids, so a tile may never move: new tiles are only ever appended.
    private static readonly Dictionary<string, string> PinnedOrder = new()
    {
        ["inn"] = "tatami_h,tatami_v,floor_wood,floor_wood_dark,floor_rotten,floor_blood,floor_stain,threshold,wall,wall_top,wall_window,wall_fusuma,wall_shoji,pillar,shelf,table,tea_set,futon_top,futon_bottom,andon_lit,andon_off,tokonoma,tansu,zabuton,irori,sink,stove,stairs,doma,floor_mark,engawa,wall_boards,wall_scroll,ozen,larder,dark,ceiling,wall_side_left,wall_side_right,wall_bottom",
        ["forest"] = "grass,grass_dark,grass_flowers,path,path_edge_left,path_edge_right,gravel,stone_steps,water,tree_top,tree_trunk,dead_tree,bush,rock,stump,fence,grave,torii_top_left,torii_top_right,torii_leg_left,torii_leg_right,shrine_roof_left,shrine_roof_right,shrine_front_left,shrine_front_right,offering_box,stone_lantern_top,stone_lantern_bottom,well,well_roof,forest_dense,moss_stone,shimenawa",
        ["storehouse"] = "stone_floor,stone_floor_cracked,stone_floor_wet,stone_wall,stone_wall_top,earth_wall,water_deep,barrel,rice_bags,storage_shelf,old_dolls,straw,chains,altar,ladder,wall_torch,floor_boards,void",
    };

    [Theory]
    [InlineData("inn")]
    [InlineData("forest")]
    [InlineData("storehouse")]
    public void Tile_ids_keep_their_tiles(string name)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(GeneratedContent.Root, "Tilesets", name + ".tsj")));
        var names = doc.RootElement.GetProperty("tiles").EnumerateArray()
            .Select(t => t.GetProperty("properties").EnumerateArray().First(p => p.GetProperty("name").GetString() == "name").GetProperty("value").GetString()!)
            .ToList();
        var pinned = PinnedOrder[name].Split(',');
        Assert.True(names.Count >= pinned.Length, $"{name}: tiles were removed");
        // Only the pinned beginning is compared, so appended tiles pass. In "inn", wall is the
        // ninth name and has id 8; a tile inserted before it would make it 9, and maps that store
        // 8 would show another tile.
        Assert.Equal(pinned, names.Take(pinned.Length));
    }
}
