/*
 * Looks up each resource path that the tables, the placed objects and the templates give, and adds
 * an issue for each lookup that fails. Run builds the paths from folder prefixes and ids, first
 * for table rows, then for the fixed player and ending templates, then for objects on maps, and
 * last for the templates under "Prefabs". NeedTemplate covers references to a whole template,
 * while CheckTemplate walks a template's node tree and checks the sheets inside it. Both report
 * into the one list that Run returns, so a failed check never stops the later ones.
 */
using System.Globalization;
using System.Text.Json;
using Ko.Content.Authoring;
using Ko.Engine.Scene.Templates;
using Ko.Game.App;
using Ko.Game.InGame.Objects;
using Ko.Game.InGame.Stage;
using Ko.Game.InGame.Stage.Config;

namespace Ko.Content.Rules.World;

/// <summary>
/// Every sprite sheet, sprite, animation state, template and sound the tables, maps and templates name
/// exists: map masks and music, portraits, gallery pictures, character templates, the player's looks, the
/// ending cut-scenes, the looks of placed objects and the sheets, sprites and default states of every
/// template's renderers and animators.
/// </summary>
public sealed class ResourceRule : IContentRule
{
    public RuleScope Scope => RuleScope.World;

    /// <summary>
    /// The placeholder takes the memory id as text already padded to three digits, so memory 7
    /// gives "MemoryListThumb_007".
    /// </summary>
    public const string MemoryThumbFormat = "Textures/MemoryList/MemoryListThumb_{0}";
    public const string MemoryPictureFormat = "Textures/MemoryDetail/MemoryDetailThumb_{0}";
    public const string NewGameThumbParameter = "ingame_new_game_thumb_id";
    /// <summary>
    /// Has no closing slash because a look is joined straight onto it: "Dead" gives
    /// "Prefabs/Player/LiselDead".
    /// </summary>
    public const string PlayerFolder = "Prefabs/Player/Lisel";

    /// <summary>
    /// Endings of file names, not folders; each must complete PlayerFolder to a template path.
    /// </summary>
    public static readonly string[] PlayerLooks = ["Dead", "Glass", "Light", "DollBlue", "DollGreen", "DollPurple", "DollRed"];
    public static readonly string[] EndingTemplates = ["NormalED", "TrueED", "TimeOutED"];

    public IEnumerable<ContentIssue> Run(RuleContext context)
    {
        var t = context.Tables;
        var res = context.Resources;
        var issues = new List<ContentIssue>();

        foreach (var r in t.Maps)
        {
            // The word "none" stands for no mask and is compared exactly, so "None" would be
            // looked up as a sheet.
            if (r.Entity.Mask != "none" && res.Sheet(ResourceData.CameraMaskSpritePath + r.Entity.Mask) == null)
                issues.Add(r.Issue($"\"mask\" \"{r.Entity.Mask}\" names no mask sheet in {ResourceData.CameraMaskSpritePath}"));
            if (r.Entity.BGM != "none" && !res.HasSound("Sounds/BGM/" + r.Entity.BGM))
                issues.Add(r.Issue($"\"bgm\" \"{r.Entity.BGM}\" names no sound in Sounds/BGM"));
        }
        // A thumb id of 0 means the text has no portrait, so those rows are left out before a path
        // is built.
        foreach (var r in t.Texts.Where(r => r.Entity.ThumbId != 0))
        {
            var path = ResourceData.ThumbSpritePath + r.Entity.ThumbId.ToString(CultureInfo.InvariantCulture);
            if (res.Sheet(path) == null) issues.Add(r.Issue($"\"thumb_id\" {r.Entity.ThumbId} has no portrait {path}"));
        }
        foreach (var r in t.DeathMemories)
        {
            // The format pads to at least three digits and cuts nothing off: 7 becomes "007" and
            // 1234 stays "1234".
            var number = r.Entity.MemoryId.ToString("000", CultureInfo.InvariantCulture);
            foreach (var format in new[] { MemoryThumbFormat, MemoryPictureFormat })
            {
                var path = string.Format(CultureInfo.InvariantCulture, format, number);
                if (res.Sheet(path) == null) issues.Add(r.Issue($"memory {r.Entity.MemoryId} has no picture {path}"));
            }
        }
        // An absent parameter passes without an issue here; only a number that is present is
        // checked.
        if (t.Parameter(NewGameThumbParameter) is { } thumb)
        {
            var path = ResourceData.ThumbSpritePath + ((int)thumb.Entity.Number).ToString(CultureInfo.InvariantCulture);
            if (res.Sheet(path) == null) issues.Add(thumb.Issue($"\"{NewGameThumbParameter}\" has no thumbnail {path}"));
        }
        // The lambda puts the column name before NeedTemplate's message, so the issue is tied to
        // the row and reads as one sentence.
        foreach (var r in t.Enemies) NeedTemplate(res, ResourceData.EnemyPrefabPath + r.Entity.TemplateName, message => issues.Add(r.Issue($"\"prefab_name\" {message}")));
        foreach (var r in t.Npcs) NeedTemplate(res, ResourceData.NPCPrefabPath + r.Entity.TemplateName, message => issues.Add(r.Issue($"\"prefab_name\" {message}")));

        var required = PlayerLooks.Select(look => PlayerFolder + look)
            .Concat(EndingTemplates.Select(name => ResourceData.CinemaPrefabPath + name));
        // No table row names these paths, so the issue is placed on the template file that ought
        // to exist.
        foreach (var path in required)
            NeedTemplate(res, path, message => issues.Add(new ContentIssue(res.FileOf(path, ".json"), null, message)));

        foreach (var (map, o) in context.AllObjects())
        {
            // The "or" joins the two names inside the pattern, so the test for an item applies to
            // "Cat" and "Frog" alike.
            if (o.Type == MapObjectType.Item && o.ItemType is "Cat" or "Frog")
            {
                var path = o.ItemType == "Cat" ? ItemObject.CatTemplate : ItemObject.FrogTemplate;
                NeedTemplate(res, path, message => issues.Add(map.Issue(o, $"its {o.ItemType} view {message}")));
            }
            // Sprite, animation and reflection names are looked up in the object's own view sheet,
            // so without a view there is nothing to check them against.
            if (o.View == null) continue;
            var sheet = res.Sheet(o.View);
            if (sheet == null)
            {
                issues.Add(map.Issue(o, $"\"view\" \"{o.View}\" is not a sprite sheet"));
                // Without the sheet each name below would fail too, so one issue stands for them
                // all.
                continue;
            }
            if (o.Sprite != null && sheet.GetSprite(o.Sprite) == null) issues.Add(map.Issue(o, $"\"sprite\" \"{o.Sprite}\" is not in {o.View}"));
            // Here the word for no animation is "None" with a capital, unlike the "none" of the
            // map columns.
            if (o.Anim != null && o.Anim != "None" && sheet.GetAnimation(o.Anim) == null) issues.Add(map.Issue(o, $"\"anim\" \"{o.Anim}\" is not in {o.View}"));
            if (o.Type == MapObjectType.Item && o.ItemKind == "Mirror")
            {
                // The reflection shows one sprite per facing of the player, and none when nobody stands in front.
                var prefix = o.Properties.GetString("reflectPrefix", "mirror") ?? "mirror";
                // All five sprites are required, each reported by itself; with the default prefix
                // they run from "mirror_none" to "mirror_right".
                foreach (var suffix in new[] { "_none", "_up", "_down", "_left", "_right" })
                {
                    if (sheet.GetSprite(prefix + suffix) == null) issues.Add(map.Issue(o, $"reflection sprite \"{prefix}{suffix}\" is not in {o.View}"));
                }
            }
        }

        foreach (var path in res.TemplatesUnder("Prefabs"))
        {
            // The empty parent marks the root node, so the paths in messages start with the root's
            // own name.
            if (res.Template(path) is { } template) CheckTemplate(res, res.FileOf(path, ".json"), template, "", issues);
        }
        return issues;
    }

    /// <summary>
    /// Tests only that the template's .json file is on disk and does not read it. The caller's
    /// callback decides which row, object or file the issue belongs to.
    /// </summary>
    private static void NeedTemplate(AuthoredResources res, string path, Action<string> report)
    {
        if (!File.Exists(res.FileOf(path, ".json"))) report($"names no template {path}.json");
    }

    /// <summary>Renderers show a sprite of an existing sheet; animators play states their sheet has, the default one included.</summary>
    private static void CheckTemplate(AuthoredResources res, string file, ObjectTemplate node, string parent, List<ContentIssue> issues)
    {
        // Builds the node's path for the messages: a child "Lamp" of the root "Door" is shown as
        // "Door/Lamp".
        var where = parent.Length == 0 ? node.Name : parent + "/" + node.Name;
        foreach (var component in node.Components)
        {
            if (component.TypeName is not ("SpriteRenderer" or "Animator")) continue;
            var sheetPath = Text(component.Settings, "sheet");
            // A component whose settings hold no sheet text is passed over, along with its sprite
            // or default state, since there is no sheet to search.
            if (sheetPath == null) continue;
            var sheet = res.Sheet(sheetPath);
            if (sheet == null)
            {
                issues.Add(new ContentIssue(file, null, $"{where}: {component.TypeName} sheet \"{sheetPath}\" is not a sprite sheet"));
                continue;
            }
            // The sprite name is optional: the check runs only when the settings give one as text.
            if (component.TypeName == "SpriteRenderer" && Text(component.Settings, "sprite") is { } sprite && sheet.GetSprite(sprite) == null)
                issues.Add(new ContentIssue(file, null, $"{where}: SpriteRenderer sprite \"{sprite}\" is not in {sheetPath}"));
            if (component.TypeName == "Animator" && Text(component.Settings, "default") is { } state && sheet.GetAnimation(state) == null)
                issues.Add(new ContentIssue(file, null, $"{where}: Animator default state \"{state}\" is not in {sheetPath}"));
        }
        // Children get this node's path as their parent, and the same file, because the whole tree
        // comes from one template.
        foreach (var child in node.Children) CheckTemplate(res, file, child, where, issues);
    }

    /// <summary>
    /// The kind is tested first because TryGetProperty throws on an element that is not an object.
    /// A missing property or a value that is not a string gives null, which callers take as not
    /// set.
    /// </summary>
    private static string? Text(JsonElement settings, string name) =>
        settings.ValueKind == JsonValueKind.Object && settings.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
}
