namespace Ko.Explore;

/// <summary>
/// What a worker remembers across its games: for each story context (map, flags, tools) the actions tried
/// there and whether any of them moved the story on, and how often each answer of each choice was taken.
/// </summary>
internal sealed class ExploreMemory
{
    private readonly Dictionary<string, HashSet<PlayAction>> _tried = new();
    private readonly HashSet<string> _productive = new();
    private readonly Dictionary<string, int> _answers = new();

    private readonly Dictionary<string, Dictionary<PlayAction, string>> _leadsTo = new();
    private readonly Dictionary<string, int> _visits = new();

    public HashSet<string> ReportedSoftlocks { get; } = new();

    /// <summary>Where an action that moved the story on led, so a later game can go back the same way.</summary>
    public void MarkLeadsTo(string context, PlayAction action, string result)
    {
        if (!_leadsTo.TryGetValue(context, out var map)) _leadsTo[context] = map = new Dictionary<PlayAction, string>();
        map[action] = result;
        // A death puts her back where she was: it ends the game, it does not move the story on.
        if (!result.StartsWith("death", StringComparison.Ordinal)) MarkProductive(context);
    }

    public IReadOnlyDictionary<PlayAction, string> LeadsFrom(string context) =>
        _leadsTo.TryGetValue(context, out var map) ? map : new Dictionary<PlayAction, string>();

    public void Visit(string context) => _visits[context] = Visits(context) + 1;

    public int Visits(string context) => _visits.GetValueOrDefault(context);

    public bool WasTried(string context, PlayAction action) => _tried.TryGetValue(context, out var set) && set.Contains(action);

    public void MarkTried(string context, PlayAction action)
    {
        if (!_tried.TryGetValue(context, out var set)) _tried[context] = set = new HashSet<PlayAction>();
        set.Add(action);
    }

    public void MarkProductive(string context) => _productive.Add(context);

    public bool IsProductive(string context) => _productive.Contains(context);

    public int AnswerCount(string key) => _answers.GetValueOrDefault(key);

    public void CountAnswer(string key) => _answers[key] = AnswerCount(key) + 1;
}
