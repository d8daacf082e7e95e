using Ko.Content.Authoring;
using Ko.Game.App;

namespace Ko.Content.Rules.World;

/// <summary>
/// Every NPC and enemy has a movement mode; tool events never face "Auto", which is no wildcard for tools
/// (such a row could never apply).
/// </summary>
public sealed class MovementRule : IContentRule
{
    public RuleScope Scope => RuleScope.World;

    public IEnumerable<ContentIssue> Run(RuleContext context)
    {
        foreach (var r in context.Tables.Npcs.Where(r => r.Entity.MoveType == MoveAIType.None))
            yield return r.Issue($"NPC {r.Entity.NPCId} has no movement mode in \"move_type\"");
        foreach (var r in context.Tables.Enemies.Where(r => r.Entity.MoveType == MoveAIType.None))
            yield return r.Issue($"enemy {r.Entity.EnemyId} has no movement mode in \"move_type\"");
        foreach (var r in context.Tables.ToolEvents.Where(r => r.Entity.PlayerDir == Direction.Auto))
            yield return r.Issue("\"player_dir\" is Auto, which never matches a tool use (None means any facing)");
    }
}
