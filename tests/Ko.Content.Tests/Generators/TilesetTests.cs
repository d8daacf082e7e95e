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
        Assert.True(count > (h / 32 - 1) * columns && count <= h / 32 * columns, $"{name}: {count} tiles do not fill {h / 32} rows of {columns}");

        var tiles = root.GetProperty("tiles").EnumerateArray().ToList();
        Assert.Equal(Enumerable.Range(0, count), tiles.Select(t => t.GetProperty("id").GetInt32()));
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var t in tiles)
        {
            var props = t.GetProperty("properties").EnumerateArray().ToDictionary(p => p.GetProperty("name").GetString()!, p => p);
            Assert.Equal("string", props["name"].GetProperty("type").GetString());
            string tileName = props["name"].GetProperty("value").GetString()!;
            Assert.True(names.Add(tileName), $"{name}: tile name {tileName} twice");
            string kind = props["kind"].GetProperty("value").GetString()!;
            Assert.Contains(kind, new[] { "floor", "wall", "furniture", "decor" });
            Assert.Equal(kind is "wall" or "furniture", props["solid"].GetProperty("value").GetBoolean());
        }
        Assert.False(File.Exists(Path.Combine(dir, name + ".json")), "a sheet JSON beside the tileset would make the path ambiguous");
    }
}
