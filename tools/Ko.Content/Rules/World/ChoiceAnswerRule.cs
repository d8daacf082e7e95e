using Ko.Content.Authoring;

namespace Ko.Content.Rules.World;

/// <summary>
/// Every choice has answers, at least one of them with a caption to show (a choice whose buttons are all empty
/// is skipped in play), and the answers' sort orders are 0 to n-1 within the choice's buttons.
/// </summary>
public sealed class ChoiceAnswerRule : IContentRule
{
    public RuleScope Scope => RuleScope.World;

    public IEnumerable<ContentIssue> Run(RuleContext context)
    {
        var answers = context.Tables.SelectAnswers.ToLookup(r => r.Entity.SelectId);
        var captioned = context.Tables.Texts.Where(t => !string.IsNullOrEmpty(t.Entity.Desc)).Select(t => t.Entity.TextId).ToHashSet();
        foreach (var choice in context.Tables.Selects)
        {
            var its = answers[choice.Entity.SelectId].ToList();
            if (its.Count == 0)
                yield return choice.Issue($"choice {choice.Entity.SelectId} has no answers in \"select_answer\"");
            else if (!its.Any(a => captioned.Contains(a.Entity.TextId)))
                yield return choice.Issue($"the answers of choice {choice.Entity.SelectId} all have empty captions; the choice is skipped in play");
        }
        foreach (var group in answers)
        {
            var orders = group.Select(r => r.Entity.SortOrder).Order().ToList();
            if (orders.SequenceEqual(Enumerable.Range(0, orders.Count))) continue;
            var first = group.First();
            yield return first.Issue($"the answers of choice {group.Key} have sort orders {string.Join(", ", orders)}; they must be 0 to {orders.Count - 1}, each once");
        }
    }
}
