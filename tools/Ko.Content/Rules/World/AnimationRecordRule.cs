/*
 * Finds animation names that the tables use but "map_obj_anim" does not hold, and sounds that its
 * records name but the resources lack. Run passes both animation columns of each door, item, trap
 * and enemy to the local function Need, which adds to a shared list that is returned at the end.
 */
using Ko.Content.Authoring;
using Ko.Game.MasterData;

namespace Ko.Content.Rules.World;

/// <summary>
/// Every animation record named by doors, items, traps and enemies exists in "map_obj_anim" ("none" is a
/// record like any other), and so does "DoorLock", which a locked door plays; each record's sound exists.
/// </summary>
public sealed class AnimationRecordRule : IContentRule
{
    public RuleScope Scope => RuleScope.World;

    /// <summary>
    /// Public because AnimationStateRule looks up the same record for doors that can be locked.
    /// </summary>
    public const string DoorLock = "DoorLock";

    public IEnumerable<ContentIssue> Run(RuleContext context)
    {
        var t = context.Tables;
        var issues = new List<ContentIssue>();
        // A null name is looked up as an empty one, so a row that leaves the column out is
        // reported unless a record has an empty name.
        void Need<T>(AuthoredRecord<T> row, string column, string? name) where T : KoEntity
        {
            if (!t.AnimRecordNames.Contains(name ?? "")) issues.Add(row.Issue($"\"{column}\" \"{name}\" names no animation record in \"map_obj_anim\""));
        }
        foreach (var r in t.Exits) { Need(r, "before_anim", r.Entity.BeforeAnim); Need(r, "after_anim", r.Entity.AfterAnim); }
        foreach (var r in t.Items) { Need(r, "before_anim", r.Entity.BeforeAnim); Need(r, "after_anim", r.Entity.AfterAnim); }
        foreach (var r in t.Traps) { Need(r, "before_anim", r.Entity.BeforeAnim); Need(r, "after_anim", r.Entity.AfterAnim); }
        foreach (var r in t.Enemies) { Need(r, "before_anim", r.Entity.BeforeAnim); Need(r, "after_anim", r.Entity.AfterAnim); }
        // No row names this record, so it is checked once and reported without a row number.
        if (!t.AnimRecordNames.Contains(DoorLock))
        {
            var file = t.Content.FindTable("map_obj_anim")?.FilePath ?? Path.Combine(t.Content.MasterFolder, "map_obj_anim.json");
            issues.Add(new ContentIssue(file, null, $"has no record named \"{DoorLock}\", which every locked door plays"));
        }
        foreach (var r in t.MapObjAnims)
        {
            var se = r.Entity.SE;
            // Here "none" means no sound and is skipped, while an animation named "none" must
            // exist as a record.
            if (se != "none" && !context.Resources.HasSound("Sounds/SE/" + se)) issues.Add(r.Issue($"\"se\" \"{se}\" names no sound in Sounds/SE"));
        }
        return issues;
    }
}
