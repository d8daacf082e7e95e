using System.Text.Json;
using System.Text.Json.Nodes;
using Ko.Content.Cli;
using Ko.Content.Rules;

namespace Ko.Content.Tests.Rules;

/// <summary>
/// A throw-away copy of the repository's content (text files copied, pictures and sounds as empty files)
/// that a test breaks in one place. <see cref="NewFindings"/> gives what the rules find beyond what they find in
/// the untouched copy, with paths below the copy ("master/exit.json: row N: message").
/// </summary>
internal sealed class ContentCopyFixture : IDisposable
{
    private static readonly string[] TextExtensions = [".json", ".tmj", ".tsj", ".md"];
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly List<ContentIssue> _baseline;

    public ContentCopyFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "ko-rules-" + Guid.NewGuid().ToString("N"));
        var source = Path.Combine(ContentPaths.FindRepositoryRoot() ?? throw new InvalidOperationException("repository not found"), "content");
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Root, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            if (TextExtensions.Contains(Path.GetExtension(file))) File.Copy(file, target);
            else File.WriteAllBytes(target, []);
        }
        _baseline = Check();
    }

    public string Root { get; }

    /// <summary>What the rules find in the copy, with paths below the copy in "/" form.</summary>
    public List<ContentIssue> Check() =>
        new RuleRunner().RunFolder(Root).Select(i => i with { FilePath = Relative(i.FilePath), Message = Relative(i.Message) }).ToList();

    /// <summary>What the rules find beyond what they find in the untouched copy, with its severity.</summary>
    public List<ContentIssue> NewFindings()
    {
        var remaining = new List<ContentIssue>(_baseline);
        var found = new List<ContentIssue>();
        foreach (var issue in Check())
        {
            if (!remaining.Remove(issue)) found.Add(issue);
        }
        return found;
    }

    private string Relative(string text) => text.Replace(Root + Path.DirectorySeparatorChar, "").Replace('\\', '/');

    /// <summary>Edits the first row of a table that matches; gives its 1-based row number.</summary>
    public int EditRow(string table, Func<JsonObject, bool> match, Action<JsonObject> edit)
    {
        var rows = ReadArray(TablePath(table));
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i] is JsonObject row && match(row))
            {
                edit(row);
                Write(TablePath(table), rows);
                return i + 1;
            }
        }
        throw new InvalidOperationException($"no matching row in {table}");
    }

    /// <summary>Appends a row to a table; gives its row number.</summary>
    public int AddRow(string table, JsonObject row)
    {
        var rows = ReadArray(TablePath(table));
        rows.Add(row);
        Write(TablePath(table), rows);
        return rows.Count;
    }

    public void EditJson(string relativePath, Action<JsonNode> edit)
    {
        var path = Path.Combine(Root, relativePath);
        var node = JsonNode.Parse(File.ReadAllText(path))!;
        edit(node);
        Write(path, node);
    }

    /// <summary>Edits the placed object of a map with this type and objId (the map's object list is given too).</summary>
    public void EditMapObject(int mapId, string type, int objId, Action<JsonObject, JsonArray> edit)
    {
        EditJson(MapPath(mapId), map =>
        {
            foreach (var layer in map["layers"]!.AsArray())
            {
                if (layer!["objects"] is not JsonArray objects) continue;
                foreach (var o in objects)
                {
                    if (o!["type"]?.GetValue<string>() == type && ObjId(o.AsObject()) == objId)
                    {
                        edit(o.AsObject(), objects);
                        return;
                    }
                }
            }
            throw new InvalidOperationException($"no {type} {objId} on map {mapId}");
        });
    }

    /// <summary>The world tile (x up from the bottom, y up) of a placed object, as the map reader gives it.</summary>
    public (int X, int Y, string Name) TileOf(int mapId, string type, int objId)
    {
        var (x, y, name) = (0, 0, "");
        var height = 0;
        EditMapObject(mapId, type, objId, (o, _) =>
        {
            x = (int)(o["x"]!.GetValue<double>() + o["width"]!.GetValue<double>() / 2) / 32;
            y = (int)(o["y"]!.GetValue<double>() + o["height"]!.GetValue<double>() / 2) / 32;
            name = o["name"]?.GetValue<string>() ?? "";
        });
        EditJson(MapPath(mapId), map => height = map["height"]!.GetValue<int>());
        return (x, height - 1 - y, name);
    }

    public static void SetProperty(JsonObject o, string name, string type, JsonNode value)
    {
        var properties = o["properties"] as JsonArray ?? new JsonArray();
        o["properties"] = properties;
        foreach (var p in properties)
        {
            if (p!["name"]!.GetValue<string>() == name)
            {
                p["value"] = value;
                p["type"] = type;
                return;
            }
        }
        properties.Add(new JsonObject { ["name"] = name, ["type"] = type, ["value"] = value });
    }

    public static int ObjId(JsonObject o)
    {
        foreach (var p in o["properties"] as JsonArray ?? new JsonArray())
        {
            if (p!["name"]!.GetValue<string>() == "objId") return p["value"]!.GetValue<int>();
        }
        return 0;
    }

    public static string MapPath(int mapId) => $"resources/Prefabs/Map/{mapId}.tmj";

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }

    private string TablePath(string table) => Path.Combine(Root, "master", table + ".json");

    private static JsonArray ReadArray(string path) =>
        JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!.AsArray();

    private static void Write(string path, JsonNode node) => File.WriteAllText(path, node.ToJsonString(Indented));
}
