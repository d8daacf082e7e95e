using Ko.Content.Authoring;

namespace Ko.Content.Rules.World;

/// <summary>
/// Deaths remembered as different memories are different deaths, so each has its own restart script: the
/// script is what she says on waking, and one copied from another death speaks of the wrong danger.
/// Deaths of the same memory (the same killer met in two places) may share one.
/// </summary>
public sealed class DeathRestartRule : IContentRule
{
    public RuleScope Scope => RuleScope.World;

    public IEnumerable<ContentIssue> Run(RuleContext context)
    {
        foreach (var script in context.Tables.Deaths.Where(d => d.Entity.CommandId != 0).GroupBy(d => d.Entity.CommandId))
        {
            var first = script.First();
            foreach (var other in script.Skip(1).Where(d => d.Entity.MemoryId != first.Entity.MemoryId))
            {
                yield return other.Issue($"death {other.Entity.DeadId} restarts with script {script.Key}, the script of death {first.Entity.DeadId}, " +
                    $"though it is remembered as another death (memory {other.Entity.MemoryId}, not {first.Entity.MemoryId})");
            }
        }
    }
}
