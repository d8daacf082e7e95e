using System.Text.Json;

namespace Ko.Generators.Sheets;

/// <summary>
/// Writes a tile sheet as a Tiled external tileset (.tsj) beside its PNG. Every tile carries the string
/// property "name" (its sprite name), "kind" (floor, wall, furniture or decor) and the bool "solid", so
/// map authors can find tiles by name and the stage can tell what blocks the way.
/// </summary>
public static class TiledTilesetWriter
{
    public static byte[] ToJson(Sheet sheet, Func<string, TileKind> kindOf)
    {
        if (sheet.TileWidth <= 0) throw new ArgumentException($"{sheet.Name}: not a tile sheet");
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("type", "tileset");
            w.WriteString("version", "1.10");
            w.WriteString("tiledversion", "1.10.2");
            w.WriteString("name", sheet.Name);
            w.WriteString("image", sheet.Name + ".png");
            w.WriteNumber("imagewidth", sheet.Image.Width);
            w.WriteNumber("imageheight", sheet.Image.Height);
            w.WriteNumber("tilewidth", sheet.TileWidth);
            w.WriteNumber("tileheight", sheet.TileHeight);
            w.WriteNumber("columns", sheet.Columns);
            w.WriteNumber("tilecount", sheet.Sprites.Count);
            w.WriteNumber("margin", 0);
            w.WriteNumber("spacing", 0);
            w.WriteStartArray("tiles");
            for (int id = 0; id < sheet.Sprites.Count; id++)
            {
                var s = sheet.Sprites[id];
                int expectX = id % sheet.Columns * sheet.TileWidth, expectY = id / sheet.Columns * sheet.TileHeight;
                if (s.X != expectX || s.Y != expectY) throw new InvalidOperationException($"{sheet.Name}/{s.Name}: not on the tile grid");
                TileKind kind = kindOf(s.Name);
                w.WriteStartObject();
                w.WriteNumber("id", id);
                w.WriteStartArray("properties");
                // Tiled keeps properties sorted by name; writing them that way keeps a resave diff-free.
                WriteProperty(w, "kind", kind.ToString().ToLowerInvariant());
                WriteProperty(w, "name", s.Name);
                WriteBool(w, "solid", kind is TileKind.Wall or TileKind.Furniture);
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        ms.Write("\n"u8);
        return ms.ToArray();
    }

    private static void WriteProperty(Utf8JsonWriter w, string name, string value)
    {
        w.WriteStartObject();
        w.WriteString("name", name);
        w.WriteString("type", "string");
        w.WriteString("value", value);
        w.WriteEndObject();
    }

    private static void WriteBool(Utf8JsonWriter w, string name, bool value)
    {
        w.WriteStartObject();
        w.WriteString("name", name);
        w.WriteString("type", "bool");
        w.WriteBoolean("value", value);
        w.WriteEndObject();
    }
}
