/*
 * Turns the JSON text of a Tiled map or tileset into the plain objects the stage code uses,
 * refusing what those objects can't express. ReadMap and ReadTileset parse the text and pass its
 * root to a root reader, which walks the tree through the small Get and Require helpers. Helpers
 * and decoders signal bad input with a FormatException, and the two public methods turn its
 * message into their error text. Tile layers pass through a CSV or base64 decoder that must yield
 * exactly one number per map cell. The class keeps no state between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text.Json;
using Ko.Game.InGame.Stage.Config;

namespace Ko.Game.InGame.Stage.Tiled;

/// <summary>
/// Reads Tiled's JSON map (.tmj) and tileset (.tsj) files: the subset our maps use. Bad input gives null
/// and a message naming what is wrong; nothing is thrown to the caller.
/// </summary>
public static class TiledReader
{
    /// <summary>
    /// The map's own layer list is depth 0 and each group adds one, so 16 groups inside each other
    /// are read and the content of a 17th is refused. This bounds the recursion in ReadLayers.
    /// </summary>
    private const int MaxGroupDepth = 16;
    private const string BrokenText = "a name or text holds a \\u escape that makes no character";

    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    public static TiledMap? ReadMap(string json, out string? error)
    {
        error = null;
        try
        {
            // The document is disposed on leaving the method, and its elements die with it. The
            // readers therefore copy out strings, numbers and raw text; a result must never hold a
            // JsonElement.
            using var doc = JsonDocument.Parse(json, Options);
            return ReadMapRoot(doc.RootElement);
        }
        catch (JsonException ex)
        {
            error = $"not valid JSON: {ex.Message}";
        }
        catch (FormatException ex)
        {
            // Messages thrown by the readers below reach the user word for word, so each must say
            // by itself which layer, object or field is wrong.
            error = ex.Message;
        }
        catch (InvalidOperationException)
        {
            // The JSON reader checks escapes only when a name or text is taken out, and then throws.
            error = BrokenText;
        }
        return null;
    }

    /// <summary>Reads a tileset; <paramref name="tilesetPath"/> (resource path, no extension) places its image beside it.</summary>
    public static TiledTileset? ReadTileset(string json, string tilesetPath, out string? error)
    {
        // Follows the same catch steps as ReadMap; an exception type newly thrown by a shared
        // helper has to be handled in both.
        error = null;
        try
        {
            using var doc = JsonDocument.Parse(json, Options);
            return ReadTilesetRoot(doc.RootElement, tilesetPath);
        }
        catch (JsonException ex)
        {
            error = $"not valid JSON: {ex.Message}";
        }
        catch (FormatException ex)
        {
            error = ex.Message;
        }
        catch (InvalidOperationException)
        {
            // The JSON reader checks escapes only when a name or text is taken out, and then throws.
            error = BrokenText;
        }
        return null;
    }

    private static TiledMap ReadMapRoot(JsonElement root)
    {
        // Must come before the first lookup: TryGetProperty on a list or number throws
        // InvalidOperationException, which would be reported as a broken escape.
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("a map must be a JSON object");
        // A missing orientation counts as orthogonal; only a different one that is spelled out is
        // refused.
        var orientation = GetString(root, "orientation", "orthogonal");
        if (orientation != "orthogonal") throw new FormatException($"orientation '{orientation}' is not supported (orthogonal only)");
        if (GetBool(root, "infinite", false)) throw new FormatException("infinite maps are not supported");
        var width = RequireInt(root, "width");
        var height = RequireInt(root, "height");
        // The product is taken as long because 65536 x 65536 wraps to 0 in int and would pass. The
        // cap also keeps the later int sums in range: at most 1,000,000 cells, or 4,000,000 bytes.
        if (width <= 0 || height <= 0 || (long)width * height > 1_000_000) throw new FormatException($"map size {width} x {height} is not usable");
        var tileWidth = RequireInt(root, "tilewidth");
        var tileHeight = RequireInt(root, "tileheight");
        if (tileWidth <= 0 || tileHeight <= 0) throw new FormatException("tile size must be positive");

        var tilesets = new List<TiledTilesetRef>();
        if (root.TryGetProperty("tilesets", out var sets) && sets.ValueKind == JsonValueKind.Array)
        {
            var index = 0;
            foreach (var set in sets.EnumerateArray())
            {
                // The increment sits inside the message text, which is built on every call, so the
                // index advances for good entries too. Numbering in messages starts at 0.
                RequireObject(set, $"tileset {index++}");
                var firstGid = RequireInt(set, "firstgid");
                // Ruling out zero and negatives here also makes the cast to uint below exact.
                if (firstGid <= 0) throw new FormatException("a tileset's firstgid must be positive");
                var source = GetString(set, "source", null);
                if (string.IsNullOrEmpty(source)) throw new FormatException("embedded tilesets are not supported: save tilesets as external .tsj files");
                // Source is kept as the map wrote it and Tileset stays null; resolving both is
                // left to the loader.
                tilesets.Add(new TiledTilesetRef((uint)firstGid, source));
            }
        }

        var layers = new List<TiledLayer>();
        if (root.TryGetProperty("layers", out var layerArray) && layerArray.ValueKind == JsonValueKind.Array)
        {
            ReadLayers(layerArray, width, height, true, layers, 0);
        }
        return new TiledMap(width, height, tileWidth, tileHeight, tilesets, layers, ReadProperties(root, "map"));
    }

    /// <summary>
    /// Flattens groups into one list in file order and hands visibility down: A, a hidden group
    /// holding B, then C becomes A, B (hidden), C. A group's own name and properties do not reach
    /// the result.
    /// </summary>
    private static void ReadLayers(JsonElement array, int width, int height, bool parentVisible, List<TiledLayer> into, int depth)
    {
        if (depth > MaxGroupDepth) throw new FormatException("layer groups are nested too deeply");
        var index = 0;
        foreach (var layer in array.EnumerateArray())
        {
            RequireObject(layer, $"layer {index++}");
            var type = GetString(layer, "type", "");
            var name = GetString(layer, "name", "") ?? "";
            var visible = parentVisible && GetBool(layer, "visible", true);
            // Read before the kind is known, so a malformed property entry stops the read even on
            // a group or a layer kind that is skipped.
            var properties = ReadProperties(layer, $"layer '{name}'");
            switch (type)
            {
                case "tilelayer":
                    into.Add(ReadTileLayer(layer, name, visible, properties, width, height));
                    break;
                case "objectgroup":
                    into.Add(new TiledObjectLayer(name, visible, properties, ReadObjects(layer, name)));
                    break;
                case "group":
                    if (layer.TryGetProperty("layers", out var inner) && inner.ValueKind == JsonValueKind.Array)
                    {
                        ReadLayers(inner, width, height, visible, into, depth + 1);
                    }
                    break;
                default:
                    // Image layers and future kinds carry nothing the game uses.
                    break;
            }
        }
    }

    private static TiledTileLayer ReadTileLayer(JsonElement layer, string name, bool visible, TiledProperties properties, int width, int height)
    {
        if (layer.TryGetProperty("chunks", out _)) throw new FormatException($"layer '{name}': chunked (infinite) data is not supported");
        // A layer without its own size takes the map's. A different size is refused, since the
        // cell count and the row width used for indexing both come from the map.
        var layerWidth = GetInt(layer, "width", width);
        var layerHeight = GetInt(layer, "height", height);
        if (layerWidth != width || layerHeight != height) throw new FormatException($"layer '{name}' is {layerWidth} x {layerHeight}, the map {width} x {height}");
        if (!layer.TryGetProperty("data", out var data)) throw new FormatException($"layer '{name}' has no data");
        // A plain JSON array comes without an encoding, so the default sends it to DecodeCsv,
        // which accepts both an array and a comma-separated text.
        var encoding = GetString(layer, "encoding", "csv");
        var compression = GetString(layer, "compression", "") ?? "";
        var raw = encoding switch
        {
            "base64" => DecodeBase64(name, data, compression, width * height),
            "csv" => DecodeCsv(name, data, width * height),
            _ => throw new FormatException($"layer '{name}': encoding '{encoding}' is not supported"),
        };
        var cells = new TiledGid[raw.Length];
        for (var i = 0; i < raw.Length; i++) cells[i] = TiledGid.FromRaw(raw[i]);
        return new TiledTileLayer(name, visible, properties, width, height, cells);
    }

    /// <summary>
    /// Gives exactly count ids in file order, or throws. Ids are unsigned because Tiled keeps flip
    /// flags in the top bits: tile 1 flipped horizontally is 2147483649, too big for an int.
    /// </summary>
    private static uint[] DecodeCsv(string name, JsonElement data, int count)
    {
        var cells = new uint[count];
        var i = 0;
        if (data.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in data.EnumerateArray())
            {
                // Checked before the write, so a surplus cell gives a named error instead of
                // running past the array.
                if (i >= count) throw new FormatException($"layer '{name}' has more than {count} cells");
                if (item.ValueKind != JsonValueKind.Number || !item.TryGetUInt32(out var v)) throw new FormatException($"layer '{name}': cell {i} is not a tile id");
                cells[i++] = v;
            }
        }
        else if (data.ValueKind == JsonValueKind.String)
        {
            // Trimming and dropping empty parts lets line breaks and a trailing comma through:
            // "1,2,\n3," gives 1, 2, 3. A doubled comma adds no cell, so it shows up as a wrong
            // total below.
            foreach (var part in (data.GetString() ?? "").Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            {
                if (i >= count) throw new FormatException($"layer '{name}' has more than {count} cells");
                // NumberStyles.None takes digits only, so signs, inner spaces and thousands
                // separators fail.
                if (!uint.TryParse(part, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var v))
                {
                    throw new FormatException($"layer '{name}': cell {i} '{part}' is not a tile id");
                }
                cells[i++] = v;
            }
        }
        else
        {
            throw new FormatException($"layer '{name}': data must be an array or a CSV text");
        }
        // Without this a short list would pass, with its missing tail left as zeros.
        if (i != count) throw new FormatException($"layer '{name}' has {i} cells, expected {count}");
        return cells;
    }

    /// <summary>
    /// Undoes the layers of packing in turn: base64 text to bytes, optional decompression, then
    /// four bytes per cell.
    /// </summary>
    private static uint[] DecodeBase64(string name, JsonElement data, string compression, int count)
    {
        if (data.ValueKind != JsonValueKind.String) throw new FormatException($"layer '{name}': base64 data must be a text");
        byte[] bytes;
        try
        {
            bytes = System.Convert.FromBase64String(data.GetString() ?? "");
        }
        catch (FormatException)
        {
            // Thrown anew so that the message names the layer, which the framework's own does not.
            throw new FormatException($"layer '{name}': data is not valid base64");
        }
        bytes = compression switch
        {
            "" => bytes,
            "zlib" => Inflate(name, new ZLibStream(new MemoryStream(bytes), CompressionMode.Decompress), count),
            "gzip" => Inflate(name, new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress), count),
            _ => throw new FormatException($"layer '{name}': compression '{compression}' is not supported (use none, zlib or gzip)"),
        };
        // Inflate may return too few bytes or one too many; both end here. The exact length also
        // keeps the slices below within the array.
        if (bytes.Length != count * 4) throw new FormatException($"layer '{name}' has {bytes.Length / 4} cells, expected {count}");
        var cells = new uint[count];
        // Tiled stores the low byte first on every platform: 05 00 00 80 reads as 0x80000005.
        for (var i = 0; i < count; i++) cells[i] = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(i * 4, 4));
        return cells;
    }

    /// <summary>
    /// Takes over the stream and disposes it, and unpacks no more than one byte beyond the expected
    /// size. For a 2 x 2 map that is 16 bytes expected and a buffer of 17; a 17th byte proves the
    /// data too long without unpacking the rest.
    /// </summary>
    private static byte[] Inflate(string name, Stream stream, int count)
    {
        using (stream)
        {
            var expected = count * 4;
            var buffer = new byte[expected + 1];
            var total = 0;
            try
            {
                // One Read may return less than asked for, so it repeats until the stream ends or
                // the buffer is full.
                int read;
                while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0) total += read;
            }
            catch (InvalidDataException)
            {
                // InvalidDataException is not among the types the public methods catch, so it has
                // to be translated here.
                throw new FormatException($"layer '{name}': compressed data is damaged");
            }
            return buffer.AsSpan(0, total).ToArray();
        }
    }

    private static List<TiledObject> ReadObjects(JsonElement layer, string layerName)
    {
        var objects = new List<TiledObject>();
        if (!layer.TryGetProperty("objects", out var array) || array.ValueKind != JsonValueKind.Array) return objects;
        var index = 0;
        foreach (var o in array.EnumerateArray())
        {
            RequireObject(o, $"layer '{layerName}': object {index++}");
            // Tiled 1.9 wrote the object's kind as "class"; other versions as "type".
            var type = GetString(o, "type", null);
            // An empty "type" counts as missing, so "class" is still looked at.
            if (string.IsNullOrEmpty(type)) type = GetString(o, "class", "");
            // Without a usable gid the raw value is 0.
            var gidRaw = o.TryGetProperty("gid", out var g) && g.ValueKind == JsonValueKind.Number && g.TryGetUInt32(out var gv) ? gv : 0u;
            // Missing numbers fall back to 0 instead of failing. Positions and sizes stay in
            // Tiled's pixels with y down; TiledSpace does the conversion. The index was already
            // advanced above, hence the minus one in the property owner's name.
            objects.Add(new TiledObject(
                GetInt(o, "id", 0),
                GetString(o, "name", "") ?? "",
                type ?? "",
                GetDouble(o, "x"),
                GetDouble(o, "y"),
                GetDouble(o, "width"),
                GetDouble(o, "height"),
                TiledGid.FromRaw(gidRaw),
                GetBool(o, "point", false),
                GetBool(o, "visible", true),
                ReadProperties(o, $"layer '{layerName}': object {index - 1}")));
        }
        return objects;
    }

    private static TiledTileset ReadTilesetRoot(JsonElement root, string tilesetPath)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("a tileset must be a JSON object");
        var image = GetString(root, "image", null);
        if (string.IsNullOrEmpty(image)) throw new FormatException("tilesets of separate images are not supported: use one image");
        var tileWidth = RequireInt(root, "tilewidth");
        var tileHeight = RequireInt(root, "tileheight");
        var columns = RequireInt(root, "columns");
        var tileCount = RequireInt(root, "tilecount");
        // Columns must be above zero because TileRect divides by it. A count of 0 is accepted and
        // gives a set in which no id has a rectangle.
        if (tileWidth <= 0 || tileHeight <= 0 || columns <= 0 || tileCount < 0) throw new FormatException("tile size, columns and count must be positive");
        // The image path is relative to the tileset's folder. A null result is turned into an
        // error where the record is built.
        var texture = TiledPaths.StripExtension(TiledPaths.Combine(TiledPaths.Directory(tilesetPath), image));
        return new TiledTileset(
            GetString(root, "name", "") ?? "",
            tileWidth,
            tileHeight,
            columns,
            tileCount,
            texture ?? throw new FormatException($"image '{image}' points outside the resources"),
            GetInt(root, "imagewidth", 0),
            GetInt(root, "imageheight", 0),
            GetInt(root, "margin", 0),
            GetInt(root, "spacing", 0));
    }

    private static TiledProperties ReadProperties(JsonElement owner, string ownerName)
    {
        if (!owner.TryGetProperty("properties", out var array) || array.ValueKind != JsonValueKind.Array) return TiledProperties.Empty;
        var items = new List<TiledProperty>();
        var index = 0;
        foreach (var p in array.EnumerateArray())
        {
            RequireObject(p, $"{ownerName}: property {index++}");
            var name = GetString(p, "name", null);
            // An entry without a name or a value is skipped without an error, yet it still counts
            // in the numbering.
            if (string.IsNullOrEmpty(name)) continue;
            var type = GetString(p, "type", "string") ?? "string";
            if (!p.TryGetProperty("value", out var v)) continue;
            // Each value is boxed in its own type, so readers must expect bool, long, double or
            // string. An "int" of 3 is a long, a "float" of 3 a double, and an "int" of 2.5 falls
            // through to double. Null, lists and objects are kept as their JSON text.
            object value = v.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                JsonValueKind.Number when type == "int" && v.TryGetInt64(out var l) => l,
                JsonValueKind.Number => v.GetDouble(),
                JsonValueKind.String => v.GetString() ?? "",
                _ => v.GetRawText(),
            };
            items.Add(new TiledProperty(name, type, value));
        }
        return new TiledProperties(items);
    }

    /// <summary>
    /// Every member lookup below needs an object (JsonElement throws on anything else), so an array entry that
    /// is a number or a list stops the read here with its place named.
    /// </summary>
    private static void RequireObject(JsonElement element, string what)
    {
        if (element.ValueKind != JsonValueKind.Object) throw new FormatException($"{what} is {element.ValueKind}, not a JSON object");
    }

    private static int RequireInt(JsonElement obj, string name)
    {
        if (obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i)) return i;
        throw new FormatException($"\"{name}\" is missing or not a whole number");
    }

    /// <summary>
    /// A value of the wrong kind is treated like a missing one: "width": "20" gives the fallback.
    /// The kind is tested first because TryGetInt32 throws on anything but a number.
    /// </summary>
    private static int GetInt(JsonElement obj, string name, int fallback) =>
        obj.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : fallback;

    /// <summary>
    /// A number too large for a double, such as 1e999, can come out as infinity; it becomes 0 so
    /// that no infinite position reaches the world maths.
    /// </summary>
    private static double GetDouble(JsonElement obj, string name) =>
        obj.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && double.IsFinite(d) ? d : 0;

    private static bool GetBool(JsonElement obj, string name, bool fallback) =>
        obj.TryGetProperty(name, out var v) ? v.ValueKind switch { JsonValueKind.True => true, JsonValueKind.False => false, _ => fallback } : fallback;

    /// <summary>
    /// JSON null is not a string and gives the fallback. GetString decodes the escapes, so this is
    /// a place where a broken one throws.
    /// </summary>
    private static string? GetString(JsonElement obj, string name, string? fallback) =>
        obj.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : fallback;
}
