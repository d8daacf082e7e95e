namespace Ko.Content.Rules.World;

/// <summary>
/// No arrangement of a map's pushable blocks that the player can push them into shuts her off from every door:
/// she would be left with dying or loading a save. A designer mends one by marking the tiles that must stay
/// open on the map's "PushableBlocking" layer (a door's approach) or by moving the blocks or the walls.
/// </summary>
public sealed class PushableDoorRule : IContentRule
{
    public RuleScope Scope => RuleScope.World;

    public IEnumerable<ContentIssue> Run(RuleContext context)
    {
        foreach (var map in context.Resources.Maps.Values.OrderBy(m => m.MapId))
        {
            var search = new PushableArrangementSearch(map);
            if (!search.Run()) continue;
            if (search.HitLimit)
            {
                yield return map.Issue($"the pushable blocks were not searched for arrangements that shut the player in: more than {PushableArrangementSearch.BlockLimit} blocks, "
                    + $"4096 tiles or {PushableArrangementSearch.StateLimit} states").AsWarning();
                continue;
            }
            if (search.Found is { } shut)
            {
                var blocks = string.Join(" and ", shut.Blocks.Select(b => $"({b.X}, {b.Y})"));
                yield return map.Issue($"the pushable blocks pushed to {blocks} ({shut.Pushes} pushes) shut the player in at ({shut.Player.X}, {shut.Player.Y}), away from every door");
            }
        }
    }
}
