/*
 * Turns the JSON text of a sprite sheet into an immutable-looking catalogue that is searched by
 * name. Parse is the way in, because the constructor is private: it opens the document and hands
 * the root to Read, which checks each entry and throws FormatException at the first bad one, and
 * Parse turns that into a message and a null result. Sprites are read before animations, since
 * frames are resolved to sprites already built. SpriteSheetStore calls Parse when it loads a sheet
 * and reports the message.
 */
using System.Numerics;
using System.Text.Json;
using Ko.Engine.Graphics;
using Ko.Engine.Scene.Templates;

namespace Ko.Engine.Sprites;

/// <summary>
/// The sprites and animations of one sheet (a PNG with a JSON file of the same name, see content/README.md).
/// Sprite names are unique in a sheet; animations name their frames by sprite name.
/// </summary>
public sealed class SpriteSheet
{
    /// <summary>
    /// Both lookups use ordinal comparison, so "Idle" and "idle" are different names.
    /// </summary>
    private readonly Dictionary<string, Sprite> _byName;
    private readonly Dictionary<string, SpriteAnimationInfo> _animationsByName;

    /// <summary>
    /// Keeps the given lists without copying them, so the caller must not change them afterwards or
    /// the lookups would no longer match. Names must already be unique: ToDictionary throws
    /// ArgumentException on a duplicate, which Parse does not catch.
    /// </summary>
    private SpriteSheet(string path, string texturePath, float pixelsPerUnit, List<Sprite> sprites, List<SpriteAnimationInfo> animations)
    {
        Path = path;
        TexturePath = texturePath;
        PixelsPerUnit = pixelsPerUnit;
        Sprites = sprites;
        Animations = animations;
        _byName = sprites.ToDictionary(s => s.Name, StringComparer.Ordinal);
        _animationsByName = animations.ToDictionary(a => a.Name, StringComparer.Ordinal);
    }

    /// <summary>The sheet's resource path without extension ("Sprites/Player/player").</summary>
    public string Path { get; }

    /// <summary>The image's resource path without extension, beside the sheet.</summary>
    public string TexturePath { get; }

    /// <summary>
    /// One value for the whole sheet, copied into each sprite; at 32, a region 64 pixels wide
    /// covers 2 world units.
    /// </summary>
    public float PixelsPerUnit { get; }

    /// <summary>In file order.</summary>
    public IReadOnlyList<Sprite> Sprites { get; }

    /// <summary>In file order.</summary>
    public IReadOnlyList<SpriteAnimationInfo> Animations { get; }

    /// <summary>
    /// Null for an unknown name, which SpriteRenderer.SetSprite relies on to leave its current
    /// sprite in place.
    /// </summary>
    public Sprite? GetSprite(string name) => _byName.GetValueOrDefault(name);

    public SpriteAnimationInfo? GetAnimation(string name) => _animationsByName.GetValueOrDefault(name);

    /// <summary>Parses a sheet; null with a message for anything malformed (the sheet is then not used at all).</summary>
    public static SpriteSheet? Parse(string json, string sheetPath, out string? error)
    {
        error = null;
        try
        {
            // The document can be disposed on return because the sheet keeps only strings, numbers
            // and its own objects, no JsonElement.
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            return Read(doc.RootElement, sheetPath);
        }
        catch (JsonException ex)
        {
            error = $"not valid JSON: {ex.Message}";
        }
        catch (FormatException ex)
        {
            error = ex.Message;
        }
        return null;
    }

    /// <summary>
    /// Reports bad content only by FormatException, the type Parse catches beside JsonException;
    /// another type would escape to the caller.
    /// </summary>
    private static SpriteSheet Read(JsonElement root, string sheetPath)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the sheet must be an object");
        var image = JsonSettings.GetString(root, "image");
        if (string.IsNullOrWhiteSpace(image)) throw new FormatException("\"image\" is missing");
        var ppu = JsonSettings.GetFloat(root, "pixelsPerUnit", 32f);
        if (ppu <= 0) throw new FormatException("\"pixelsPerUnit\" must be above 0");
        var texturePath = CombineBeside(sheetPath, StripExtension(image));

        var sprites = new List<Sprite>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var s in Items(root, "sprites"))
        {
            var name = JsonSettings.GetString(s, "name");
            // The count of sprites read so far is the zero-based position of this entry, so a
            // nameless third entry is reported as sprite 2.
            if (string.IsNullOrEmpty(name)) throw new FormatException($"sprite {sprites.Count} has no name");
            if (!names.Add(name)) throw new FormatException($"sprite '{name}' is listed twice");
            var rect = new RectI(JsonSettings.GetInt(s, "x"), JsonSettings.GetInt(s, "y"), JsonSettings.GetInt(s, "w"), JsonSettings.GetInt(s, "h"));
            if (rect.Width <= 0 || rect.Height <= 0 || rect.X < 0 || rect.Y < 0)
            {
                throw new FormatException($"sprite '{name}' has an empty or negative rectangle");
            }
            var pivot = new Vector2(JsonSettings.GetFloat(s, "pivotX", 0.5f), JsonSettings.GetFloat(s, "pivotY", 0.5f));
            sprites.Add(new Sprite(name, texturePath, rect, pivot, ppu));
        }
        var byName = sprites.ToDictionary(s => s.Name, StringComparer.Ordinal);

        var animations = new List<SpriteAnimationInfo>();
        var animNames = new HashSet<string>(StringComparer.Ordinal);
        foreach (var a in Items(root, "animations"))
        {
            var name = JsonSettings.GetString(a, "name");
            if (string.IsNullOrEmpty(name)) throw new FormatException($"animation {animations.Count} has no name");
            if (!animNames.Add(name)) throw new FormatException($"animation '{name}' is listed twice");
            var frames = new List<Sprite>();
            // A missing "frames" leaves the list empty and is rejected by the count check below.
            if (JsonSettings.TryGet(a, "frames", out var list))
            {
                if (list.ValueKind != JsonValueKind.Array) throw new FormatException($"animation '{name}': \"frames\" must be a list");
                foreach (var f in list.EnumerateArray())
                {
                    var frameName = f.ValueKind == JsonValueKind.String ? f.GetString()! : throw new FormatException($"animation '{name}': frames are sprite names");
                    // Frames share the instances in the sprite list, and a sprite may appear in
                    // several frames.
                    frames.Add(byName.TryGetValue(frameName, out var sprite)
                        ? sprite
                        : throw new FormatException($"animation '{name}' names unknown sprite '{frameName}'"));
                }
            }
            if (frames.Count == 0) throw new FormatException($"animation '{name}' has no frames");
            // The fallback of 0 fails the next check, which makes "fps" required, unlike
            // "pixelsPerUnit" with its usable default.
            var fps = JsonSettings.GetFloat(a, "fps", 0f);
            if (fps <= 0) throw new FormatException($"animation '{name}': \"fps\" must be above 0");
            animations.Add(new SpriteAnimationInfo(name, frames, fps, JsonSettings.GetBool(a, "loop")));
        }
        return new SpriteSheet(sheetPath, texturePath, ppu, sprites, animations);
    }

    /// <summary>
    /// A missing section yields nothing, so a sheet without animations is valid. As an iterator it
    /// runs only while enumerated, so its exceptions surface inside Read's loops, still within
    /// Parse's try.
    /// </summary>
    private static IEnumerable<JsonElement> Items(JsonElement root, string name)
    {
        if (!JsonSettings.TryGet(root, name, out var list)) yield break;
        if (list.ValueKind != JsonValueKind.Array) throw new FormatException($"\"{name}\" must be a list");
        foreach (var item in list.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object) throw new FormatException($"every entry of \"{name}\" must be an object");
            yield return item;
        }
    }

    private static string StripExtension(string file)
    {
        // Only a dot after the last slash starts an extension: "a/hero.png" gives "a/hero", while
        // "v1.2/hero" stays whole. With neither character both indexes are -1 and the name is
        // unchanged.
        var dot = file.LastIndexOf('.');
        var slash = file.LastIndexOf('/');
        return dot > slash ? file[..dot] : file;
    }

    private static string CombineBeside(string sheetPath, string file)
    {
        var slash = sheetPath.LastIndexOf('/');
        // Keeps the slash: "Sprites/Player/player" with "body" gives "Sprites/Player/body". A
        // sheet path without a slash has no folder to add.
        return slash < 0 ? file : sheetPath[..(slash + 1)] + file;
    }
}
