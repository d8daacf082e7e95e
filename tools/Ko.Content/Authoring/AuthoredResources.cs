using System.Text.Json;
using Ko.Content.Rules;
using Ko.Engine.Scene.Templates;
using Ko.Engine.Sprites;
using Ko.Game.InGame.Stage.Tiled;

namespace Ko.Content.Authoring;

/// <summary>
/// The authored resources (content/resources): maps read by the stage's own Tiled reader, sprite sheets,
/// object templates and the generated sound index. Everything is read once; what cannot be read becomes an
/// issue on its file, never an exception.
/// </summary>
public sealed class AuthoredResources
{
    public const string MapFolder = "Prefabs/Map";
    public const string SoundIndexPath = "Sounds/index.json";

    private readonly Dictionary<string, SpriteSheet?> _sheets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ObjectTemplate?> _templates = new(StringComparer.Ordinal);
    private readonly HashSet<string> _sounds = new(StringComparer.Ordinal);

    public AuthoredResources(string root)
    {
        Root = Path.GetFullPath(root);
        LoadMaps();
        LoadSoundIndex();
    }

    public string Root { get; }

    /// <summary>Every map file read, by map id (the file name).</summary>
    public Dictionary<int, AuthoredMap> Maps { get; } = new();

    /// <summary>Problems met while reading maps, sheets, templates and the index.</summary>
    public List<ContentIssue> ReadIssues { get; } = new();

    public string FileOf(string resourcePath, string extension) =>
        Path.Combine(Root, resourcePath.Replace('/', Path.DirectorySeparatorChar) + extension);

    public AuthoredMap? Map(int mapId) => Maps.GetValueOrDefault(mapId);

    /// <summary>The sheet at a resource path ("Sprites/Map/door_fusuma"), or null when it is missing or unreadable.</summary>
    public SpriteSheet? Sheet(string path)
    {
        if (_sheets.TryGetValue(path, out var known)) return known;
        SpriteSheet? sheet = null;
        var file = FileOf(path, ".json");
        if (File.Exists(file))
        {
            sheet = SpriteSheet.Parse(File.ReadAllText(file), path, out var error);
            if (sheet == null) ReadIssues.Add(new ContentIssue(file, null, $"sprite sheet cannot be read: {error}"));
        }
        _sheets[path] = sheet;
        return sheet;
    }

    /// <summary>The object template at a resource path ("Prefabs/Enemy/Oyuki"), or null when missing or unreadable.</summary>
    public ObjectTemplate? Template(string path)
    {
        if (_templates.TryGetValue(path, out var known)) return known;
        ObjectTemplate? template = null;
        var file = FileOf(path, ".json");
        if (File.Exists(file))
        {
            template = TemplateParser.Parse(File.ReadAllText(file), out var error);
            if (template == null) ReadIssues.Add(new ContentIssue(file, null, $"template cannot be read: {error}"));
        }
        _templates[path] = template;
        return template;
    }

    /// <summary>Every template file under a folder ("Prefabs/Enemy"), as resource paths.</summary>
    public IEnumerable<string> TemplatesUnder(string folder)
    {
        var dir = FileOf(folder, "");
        if (!Directory.Exists(dir)) return Array.Empty<string>();
        return Directory.GetFiles(dir, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Root, f).Replace(Path.DirectorySeparatorChar, '/'))
            .Select(p => p[..^".json".Length])
            .Order(StringComparer.Ordinal);
    }

    /// <summary>Whether the sound index lists the sound and its file is there ("Sounds/SE/se_cat").</summary>
    public bool HasSound(string path) => _sounds.Contains(path) && File.Exists(FileOf(path, ".wav"));

    private void LoadMaps()
    {
        var folder = FileOf(MapFolder, "");
        if (!Directory.Exists(folder)) return;
        var loader = new TiledMapLoader(path =>
        {
            foreach (var ext in new[] { ".tmj", ".tsj" })
            {
                var file = FileOf(path, ext);
                if (File.Exists(file)) return File.ReadAllText(file);
            }
            return null;
        });
        foreach (var file in Directory.GetFiles(folder, "*.tmj").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (!int.TryParse(name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var mapId))
            {
                ReadIssues.Add(new ContentIssue(file, null, "a map file is named by its map id"));
                continue;
            }
            var map = loader.Load(MapFolder + "/" + name, out var error);
            if (map == null)
            {
                ReadIssues.Add(new ContentIssue(file, null, error ?? "cannot be read"));
                continue;
            }
            var definition = MapDefinitionReader.Read(map);
            foreach (var problem in definition.Problems) ReadIssues.Add(new ContentIssue(file, null, problem));
            Maps[mapId] = new AuthoredMap(mapId, file, definition);
        }
    }

    private void LoadSoundIndex()
    {
        var file = FileOf(SoundIndexPath, "");
        if (!File.Exists(file))
        {
            ReadIssues.Add(new ContentIssue(file, null, "file not found"));
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            if (doc.RootElement.TryGetProperty("sounds", out var sounds) && sounds.ValueKind == JsonValueKind.Array)
            {
                foreach (var sound in sounds.EnumerateArray())
                {
                    if (sound.ValueKind == JsonValueKind.Object && sound.TryGetProperty("path", out var path) && path.ValueKind == JsonValueKind.String)
                        _sounds.Add(path.GetString()!);
                }
            }
            else ReadIssues.Add(new ContentIssue(file, null, "must hold a \"sounds\" list"));
        }
        catch (JsonException ex)
        {
            ReadIssues.Add(new ContentIssue(file, null, $"not valid JSON: {ex.Message}"));
        }
    }
}
