namespace Ko.Explore;

/// <summary>
/// What a worker remembers across its games: for each story context (map, flags, tools, blocks) the actions
/// tried there, where each action that moved the story on led (with the answers given on the way), which
/// contexts still have untried actions, and how often each answer of each choice was taken. The ways
/// between contexts form a graph, searched to go back to open questions or on to a known ending.
/// </summary>
internal sealed class ExploreMemory
{
    private readonly Dictionary<string, HashSet<PlayAction>> _tried = new();
    private readonly HashSet<string> _productive = new();
    private readonly Dictionary<string, int> _answers = new();
    // Every result seen of each action: the same action may lead on once and kill her another time (an
    // enemy on the way), and the way on must not be forgotten for that.
    private readonly Dictionary<string, Dictionary<(PlayAction, string), Way>> _ways = new();
    private readonly Dictionary<string, int> _visits = new();
    private readonly Dictionary<(string, PlayAction), (int Deaths, int Total)> _outcomes = new();

    // How often the action killed her, of the times it was taken: the safer of two ways goes first.
    private double Risk(string context, PlayAction action)
    {
        var (deaths, total) = _outcomes.GetValueOrDefault((context, action));
        return total == 0 ? 0 : (double)deaths / total;
    }
    private readonly HashSet<string> _open = new();

    public HashSet<string> ReportedSoftlocks { get; } = new();

    public bool WasTried(string context, PlayAction action) => _tried.TryGetValue(context, out var set) && set.Contains(action);

    /// <summary>
    /// Takes an action off the tried list: it brought a choice whose other answers were never given in this
    /// context, so trying it again is a new try.
    /// </summary>
    public void Untry(string context, PlayAction action)
    {
        if (_tried.TryGetValue(context, out var set)) set.Remove(action);
    }

    public void MarkTried(string context, PlayAction action)
    {
        if (!_tried.TryGetValue(context, out var set)) _tried[context] = set = new HashSet<PlayAction>();
        set.Add(action);
    }

    /// <summary>Whether the context still has actions nobody tried there.</summary>
    public void MarkOpen(string context, bool open)
    {
        if (open) _open.Add(context);
        else _open.Remove(context);
    }

    public bool IsProductive(string context) => _productive.Contains(context);

    public int AnswerCount(string key) => _answers.GetValueOrDefault(key);

    public void CountAnswer(string key) => _answers[key] = AnswerCount(key) + 1;

    /// <summary>Where an action led and the answers given on the way, so a later game can go the same way.</summary>
    public void MarkLeadsTo(string context, PlayAction action, string result, IReadOnlyList<string> answers)
    {
        if (!_ways.TryGetValue(context, out var map)) _ways[context] = map = new Dictionary<(PlayAction, string), Way>();
        map[(action, result)] = new Way(action, result, answers.ToArray());
        var (deaths, total) = _outcomes.GetValueOrDefault((context, action));
        _outcomes[(context, action)] = (deaths + (IsDeath(result) ? 1 : 0), total + 1);
        // A death puts her back where she was: it ends the game, it does not move the story on.
        if (!IsDeath(result)) _productive.Add(context);
    }

    /// <summary>A known way that was taken again and led nowhere this time: it is not to be counted on.</summary>
    public void Forget(string context, PlayAction action)
    {
        if (!_ways.TryGetValue(context, out var map)) return;
        foreach (var key in map.Keys.Where(k => k.Item1.Equals(action)).ToList()) map.Remove(key);
    }

    public static bool IsDeath(string context) => context.StartsWith("death", StringComparison.Ordinal);

    public static bool IsEnding(string context) => context.StartsWith("ending", StringComparison.Ordinal);

    public void Visit(string context) => _visits[context] = Visits(context) + 1;

    public int Visits(string context) => _visits.GetValueOrDefault(context);

    /// <summary>
    /// The first way of the fewest known actions from the context to one the goal accepts (deaths and endings
    /// are ends, not passages); none when no known way leads there.
    /// </summary>
    public Way? FirstWayTo(string from, Func<string, bool> goal)
    {
        var first = new Dictionary<string, Way?> { [from] = null };
        var queue = new Queue<string>();
        queue.Enqueue(from);
        while (queue.Count > 0)
        {
            var context = queue.Dequeue();
            if (!_ways.TryGetValue(context, out var ways)) continue;
            foreach (var way in ways.Values.OrderBy(w => Risk(context, w.Action)).ThenBy(w => w.Action.ToString(), StringComparer.Ordinal))
            {
                if (first.ContainsKey(way.Result)) continue;
                var start = first[context] ?? way;
                first[way.Result] = start;
                if (goal(way.Result)) return start;
                if (!IsDeath(way.Result) && !IsEnding(way.Result)) queue.Enqueue(way.Result);
            }
        }
        return null;
    }

    public bool IsOpen(string context) => _open.Contains(context);
}

/// <summary>An action known to lead from one context to another, with the answers given on the way.</summary>
internal sealed record Way(PlayAction Action, string Result, string[] Answers);
