/*
 * Looks for words in table cells that the game would not recognise, using two local helpers that
 * Run applies table by table. Name compares the raw text of a cell with the names of an
 * enumeration, and Conditions compares the flag operator with a fixed list. A new table or
 * enumeration column is covered only once it has its own call in Run.
 */
using Ko.Content.Authoring;
using Ko.Game.App;
using Ko.Game.MasterData;
using Ko.Game.MasterData.Records;
using Ko.Engine.Text;

namespace Ko.Content.Rules.World;

/// <summary>
/// Enumeration cells name a value exactly ("Left", not "left"): the game reads anything else as None
/// without a word, which silently turns a facing into "any" or a placement into nothing. Condition
/// operators are one of "none", "equal", "more", "less"; any other never holds.
/// </summary>
public sealed class EnumNameRule : IContentRule
{
    public RuleScope Scope => RuleScope.World;

    public static readonly string[] Operators = ["none", "equal", "more", "less"];

    public IEnumerable<ContentIssue> Run(RuleContext context)
    {
        var t = context.Tables;
        var issues = new List<ContentIssue>();

        // Reads the raw cell and not the entity's property, because a misspelt name has already
        // become None there and could not be told from a real None. Absent cells and cells that
        // are not strings are skipped.
        void Name<TRow, TEnum>(IEnumerable<AuthoredRecord<TRow>> rows, string column) where TRow : KoEntity where TEnum : struct, Enum
        {
            foreach (var r in rows)
            {
                if (!r.Row.TryGet(column, out var cell) || cell.ValueKind != System.Text.Json.JsonValueKind.String) continue;
                var text = cell.GetString();
                if (!EnumParser.TryParse<TEnum>(text, out _))
                    issues.Add(r.Issue($"\"{column}\" \"{text}\" is not a {typeof(TEnum).Name} name ({string.Join(", ", Enum.GetNames<TEnum>())})"));
            }
        }

        void Conditions<TRow>(IEnumerable<AuthoredRecord<TRow>> rows) where TRow : CndEntity
        {
            // The comparison respects case, so "Equal" is reported, and so is a null operator,
            // since the list does not hold it.
            foreach (var r in rows.Where(r => !Operators.Contains(r.Entity.FlagCnd)))
                issues.Add(r.Issue($"\"flag_cnd\" \"{r.Entity.FlagCnd}\" is not one of {string.Join(", ", Operators)}; the row would never apply"));
        }

        // The column is given as text and must match the table's heading: a wrong heading finds no
        // cell, and the check passes without a word.
        Name<MapEventEntity, Direction>(t.MapEvents, "player_dir");
        Name<ExitEventEntity, Direction>(t.ExitEvents, "player_dir");
        Name<ItemEventEntity, Direction>(t.ItemEvents, "player_dir");
        Name<TrapEventEntity, Direction>(t.TrapEvents, "player_dir");
        Name<PushableEventEntity, Direction>(t.PushableEvents, "player_dir");
        Name<ToolEventEntity, Direction>(t.ToolEvents, "player_dir");
        Name<DeadEntity, Direction>(t.Deaths, "restart_player_dir");
        Name<MapObjAnimEntity, Direction>(t.MapObjAnims, "player_anim_dir");
        Name<MapPlaceEntity, MapObjectType>(t.MapPlaces, "type");
        Name<ItemEntity, PanelType>(t.Items, "type");
        Name<NPCEntity, NPCType>(t.Npcs, "type");
        Name<NPCEntity, MoveAIType>(t.Npcs, "move_type");
        Name<EnemyEntity, MoveAIType>(t.Enemies, "move_type");

        Conditions(t.MapEvents);
        Conditions(t.ExitEvents);
        Conditions(t.ItemEvents);
        Conditions(t.TrapEvents);
        Conditions(t.PushableEvents);
        Conditions(t.ToolEvents);
        Conditions(t.MapPlaces);
        Conditions(t.ExitUnlockConditions);
        Conditions(t.Selects);
        return issues;
    }
}
