using Ko.Content.Authoring;
using Ko.Engine.Scene.Templates;
using Ko.Engine.Sprites;
using Ko.Game.App;
using Ko.Game.InGame.Objects;
using Ko.Game.InGame.Stage;
using Ko.Game.InGame.Stage.Config;
using Ko.Game.InGame.Stage.Scene;
using Ko.Game.MasterData.Records;

namespace Ko.Content.Rules.World;

/// <summary>
/// The states an animation record plays exist on the looks it plays on: the object's state on the look of
/// every door, item or trap the record is used for (and "DoorLock" on every door that can be locked), the
/// enemy's state on its template's sheet in every facing, and the player's state on the player's sheet and
/// every look variant's sheet, in the facings the record asks for.
/// </summary>
public sealed class AnimationStateRule : IContentRule
{
    public RuleScope Scope => RuleScope.World;

    private static readonly Direction[] Facings = [Direction.Up, Direction.Down, Direction.Left, Direction.Right];

    public IEnumerable<ContentIssue> Run(RuleContext context)
    {
        var t = context.Tables;
        var res = context.Resources;
        var issues = new List<ContentIssue>();
        var records = t.MapObjAnims.GroupBy(r => r.Entity.Name ?? "").ToDictionary(g => g.Key, g => g.First(), StringComparer.Ordinal);

        void ObjectState(AuthoredRecord<MapObjAnimEntity> record, AuthoredMap map, Ko.Game.InGame.Stage.Tiled.PlacedObjectDefinition o, Action<string> report)
        {
            var state = record.Entity.ObjAnim;
            if (IsNone(state) || o.View == null || res.Sheet(o.View) is not { } sheet) return;
            if (sheet.GetAnimation(state!) == null)
                report($"animation record \"{record.Entity.Name}\" plays \"{state}\", which {o.View} (the look of {AuthoredMap.Describe(o)} on map {map.MapId}) does not have");
        }

        void Used<T>(AuthoredRecord<T> row, string? name, IEnumerable<(AuthoredMap, Ko.Game.InGame.Stage.Tiled.PlacedObjectDefinition)> objects) where T : Ko.Game.MasterData.KoEntity
        {
            if (name == null || !records.TryGetValue(name, out var record)) return;
            foreach (var (map, o) in objects) ObjectState(record, map, o, message => issues.Add(row.Issue(message)));
        }

        IEnumerable<(AuthoredMap, Ko.Game.InGame.Stage.Tiled.PlacedObjectDefinition)> Placed(MapObjectType type, int id, int? onMap = null) =>
            context.AllObjects().Where(x => x.Object.Type == type && x.Object.ObjId == id && (onMap == null || x.Map.MapId == onMap));

        var lockable = t.ExitUnlockConditions.Where(r => r.Entity.Lock).Select(r => r.Entity.CndId).ToHashSet();
        foreach (var r in t.Exits)
        {
            var doors = Placed(MapObjectType.Exit, r.Entity.ExitId, r.Entity.MapId).ToList();
            Used(r, r.Entity.BeforeAnim, doors);
            Used(r, r.Entity.AfterAnim, doors);
            var canLock = r.Entity.UnlockCndId == 0 ? r.Entity.Lock : lockable.Contains(r.Entity.UnlockCndId);
            if (canLock) Used(r, AnimationRecordRule.DoorLock, doors);
        }
        foreach (var r in t.Items)
        {
            var items = Placed(MapObjectType.Item, r.Entity.ItemId).ToList();
            Used(r, r.Entity.BeforeAnim, items);
            Used(r, r.Entity.AfterAnim, items);
        }
        foreach (var r in t.Traps)
        {
            var traps = Placed(MapObjectType.Trap, r.Entity.TrapId).ToList();
            Used(r, r.Entity.BeforeAnim, traps);
            Used(r, r.Entity.AfterAnim, traps);
        }
        foreach (var r in t.Enemies)
        {
            var sheetPath = AnimatorSheet(res.Template(ResourceData.EnemyPrefabPath + r.Entity.TemplateName));
            if (sheetPath == null || res.Sheet(sheetPath) is not { } sheet) continue;
            foreach (var name in new[] { r.Entity.BeforeAnim, r.Entity.AfterAnim })
            {
                if (name == null || !records.TryGetValue(name, out var record) || IsNone(record.Entity.ObjAnim)) continue;
                // A moving character plays a record's state in the way it faces, which can be any of the four.
                foreach (var missing in Missing(sheet, record.Entity.ObjAnim!, Facings))
                    issues.Add(r.Issue($"animation record \"{name}\" plays \"{missing}\", which {sheetPath} does not have"));
            }
        }

        var playerSheets = new List<string> { InGameStageBuilder.PlayerSheet };
        playerSheets.AddRange(ResourceRule.PlayerLooks.Select(look => AnimatorSheet(res.Template(ResourceRule.PlayerFolder + look))).OfType<string>());
        foreach (var record in t.MapObjAnims)
        {
            var state = record.Entity.PlayerAnim;
            if (IsNone(state)) continue;
            var dir = record.Entity.PlayerAnimDir;
            var facings = dir == Direction.Auto ? Facings : dir == Direction.None ? [] : new[] { dir };
            foreach (var path in playerSheets.Distinct(StringComparer.Ordinal))
            {
                if (res.Sheet(path) is not { } sheet) continue;
                foreach (var missing in Missing(sheet, state!, facings))
                    issues.Add(record.Issue($"\"player_anim\" plays \"{missing}\", which the player's sheet {path} does not have"));
            }
        }
        return issues;
    }

    private static bool IsNone(string? state) => string.IsNullOrEmpty(state) || state == "None";

    /// <summary>The state names a sheet lacks: the bare name without facings, else the name with each facing's suffix.</summary>
    private static IEnumerable<string> Missing(SpriteSheet sheet, string state, IReadOnlyList<Direction> facings)
    {
        var names = facings.Count == 0 ? new[] { state } : facings.Select(f => state + TileGrid.SuffixOf(f));
        return names.Where(n => sheet.GetAnimation(n) == null);
    }

    /// <summary>The sheet of the first animator in a template, searched depth first.</summary>
    public static string? AnimatorSheet(ObjectTemplate? node)
    {
        if (node == null) return null;
        foreach (var c in node.Components)
        {
            if (c.TypeName == "Animator" && c.Settings.ValueKind == System.Text.Json.JsonValueKind.Object
                && c.Settings.TryGetProperty("sheet", out var sheet) && sheet.ValueKind == System.Text.Json.JsonValueKind.String)
                return sheet.GetString();
        }
        return node.Children.Select(AnimatorSheet).FirstOrDefault(s => s != null);
    }
}
