/*
 * Groups the answers by choice, then goes through the choices to find those without answers and
 * through the groups to test their numbering.
 */
using Ko.Content.Authoring;

namespace Ko.Content.Lint.Rules;

/// <summary>Every choice has answers, and the answers' sort orders are 0 to n-1 within the choice's buttons.</summary>
public sealed class ChoiceAnswerRule : ILintRule
{
    public IEnumerable<ContentIssue> Run(LintContext context)
    {
        var answers = context.Tables.SelectAnswers.ToLookup(r => r.Entity.SelectId);
        foreach (var choice in context.Tables.Selects)
        {
            if (!answers[choice.Entity.SelectId].Any())
                yield return choice.Issue($"choice {choice.Entity.SelectId} has no answers in \"select_answer\"");
        }
        foreach (var group in answers)
        {
            // Sorted first, so authored order does not matter: 0, 2, 1 passes, while 0, 1, 1 fails
            // against 0, 1, 2.
            var orders = group.Select(r => r.Entity.SortOrder).Order().ToList();
            if (orders.SequenceEqual(Enumerable.Range(0, orders.Count))) continue;
            var first = group.First();
            yield return first.Issue($"the answers of choice {group.Key} have sort orders {string.Join(", ", orders)}; they must be 0 to {orders.Count - 1}, each once");
        }
    }
}
