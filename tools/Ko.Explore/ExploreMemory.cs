namespace Ko.Explore;

/// <summary>
/// What a worker remembers across its games: for each story context (map, flags, tools, blocks) the actions
/// tried there, where each action that moved the story on led (with the answers given on the way), which
/// actions showed anything at all, which contexts still have untried actions, and how often each answer of
/// each choice was taken. The ways between contexts form a graph, searched to go back to open questions or
/// on to a known ending.
/// </summary>
internal sealed class ExploreMemory
{
    private readonly Dictionary<string, HashSet<PlayAction>> _tried = new();
    private readonly Dictionary<string, HashSet<PlayAction>> _presumed = new();
    private readonly HashSet<(string, PlayAction)> _reacted = new();
    private readonly HashSet<(int Map, PlayAction)> _mapExits = new();
    private readonly Dictionary<int, string> _lastOnMap = new();
    private readonly HashSet<string> _productive = new();
    private readonly Dictionary<string, int> _answers = new();
    // Every result seen of each action: the same action may lead on once and kill her another time (an
    // enemy on the way), and the way on must not be forgotten for that.
    private readonly Dictionary<string, Dictionary<(PlayAction, string), Way>> _ways = new();
    private readonly Dictionary<string, int> _visits = new();
    private readonly Dictionary<(string, PlayAction), (int Deaths, int Total)> _outcomes = new();
    private readonly HashSet<string> _open = new();
    private readonly HashSet<string> _openPresumed = new();
    // Contexts that differ from one seen before on their map only in where the blocks stand: gone back to
    // last, or the arrangements of a few blocks would be explored before the rest of the house.
    private readonly HashSet<string> _blockVariants = new();
    private readonly Dictionary<string, int> _arrangements = new();

    /// <summary>How many arrangements of a map's blocks are pushed on from, for one state of the story.</summary>
    public const int MaxArrangements = 40;

    public HashSet<string> ReportedSoftlocks { get; } = new();

    private readonly Dictionary<string, HashSet<(int X, int Y)>> _deadlyTiles = new();
    private static readonly HashSet<(int X, int Y)> NoTiles = new();

    /// <summary>
    /// She died standing on a trap there (a floor that gives way, a blade): a player walks round it after
    /// that, as long as the story stands where it stood (the map, flags and tools: a rope tied over a well
    /// makes its edge a way down).
    /// </summary>
    public void MarkDeadlyTile(string story, (int X, int Y) tile)
    {
        if (!_deadlyTiles.TryGetValue(story, out var set)) _deadlyTiles[story] = set = new HashSet<(int X, int Y)>();
        set.Add(tile);
    }

    public IReadOnlySet<(int X, int Y)> DeadlyTiles(string story) => _deadlyTiles.GetValueOrDefault(story) ?? NoTiles;

    private readonly Dictionary<int, HashSet<(int X, int Y)>> _endingTiles = new();

    /// <summary>
    /// An ending began while she stood there: not walked across by the way, and gone to only after anything
    /// fresh (another ending may begin there once the story differs).
    /// </summary>
    public void MarkEndingTile(int map, (int X, int Y) tile)
    {
        if (!_endingTiles.TryGetValue(map, out var set)) _endingTiles[map] = set = new HashSet<(int X, int Y)>();
        set.Add(tile);
    }

    public IReadOnlySet<(int X, int Y)> EndingTiles(int map) => _endingTiles.GetValueOrDefault(map) ?? NoTiles;

    private static readonly HashSet<PlayAction> NoActions = new();

    /// <summary>Grows whenever a way is learnt or a context opens or closes: a search of the ways done before still holds until it does.</summary>
    public long Version { get; private set; }

    /// <summary>The actions tried in the context (read only).</summary>
    public IReadOnlySet<PlayAction> TriedIn(string context) => _tried.GetValueOrDefault(context) ?? NoActions;

    /// <summary>
    /// The actions taken to do nothing in the context, untried though they are: tried on this map in an
    /// earlier context, they showed nothing at all (no text, no choice, no change). Such actions come last.
    /// </summary>
    public IReadOnlySet<PlayAction> PresumedIn(string context) => _presumed.GetValueOrDefault(context) ?? NoActions;

    /// <summary>
    /// A context seen for the first time takes over, as presumed to do nothing, what did nothing in the
    /// latest context on the same map: a player does not knock again on every bare wall each time a flag
    /// moves, while anything that answered (a text, a choice, a change) is asked again. What killed her there
    /// is not walked into again first.
    /// </summary>
    public void Enter(string context, int map)
    {
        if (!_tried.ContainsKey(context) && !_presumed.ContainsKey(context)
            && _lastOnMap.TryGetValue(map, out var earlier) && earlier != context)
        {
            var quiet = new HashSet<PlayAction>();
            if (_tried.TryGetValue(earlier, out var tried)) quiet.UnionWith(tried);
            if (_presumed.TryGetValue(earlier, out var presumed)) quiet.UnionWith(presumed);
            // Standing still long enough for a countdown is worth once a map, not once a flag.
            quiet.Add(PlayAction.Idle);
            if (OnlyBlocksDiffer(context, earlier))
            {
                // Only a block moved: the story is where it was, and only what moved something (a push, a door)
                // is worth trying again in the new arrangement.
                _blockVariants.Add(context);
                var story = context[..context.LastIndexOf('|')];
                var arrangements = _arrangements[story] = _arrangements.GetValueOrDefault(story) + 1;
                if (arrangements <= MaxArrangements)
                    quiet.RemoveWhere(a => _outcomes.GetValueOrDefault((earlier, a)) is var (deaths, total) && total > deaths);
            }
            else
            {
                quiet.RemoveWhere(a => _reacted.Contains((earlier, a)) && _outcomes.GetValueOrDefault((earlier, a)).Deaths == 0);
            }
            _presumed[context] = quiet;
        }
        _lastOnMap[map] = context;
    }

    private static bool OnlyBlocksDiffer(string a, string b)
    {
        var cut = a.LastIndexOf('|');
        return cut >= 0 && cut == b.LastIndexOf('|') && string.CompareOrdinal(a, 0, b, 0, cut) == 0;
    }

    /// <summary>The action showed something (a text, a choice, a popup, a change): it is worth asking again later.</summary>
    public void MarkReacted(string context, PlayAction action) => _reacted.Add((context, action));

    /// <summary>The action took her off the map: a door known to lead out, tried last in a new context.</summary>
    public void MarkMapExit(int map, PlayAction action) => _mapExits.Add((map, action));

    public bool IsMapExit(int map, PlayAction action) => _mapExits.Contains((map, action));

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

    /// <summary>Whether the context still has actions nobody tried there (fresh ones; presumed idle ones apart).</summary>
    public void MarkOpen(string context, bool fresh, bool presumed)
    {
        var changed = fresh ? _open.Add(context) : _open.Remove(context);
        changed |= presumed ? _openPresumed.Add(context) : _openPresumed.Remove(context);
        if (changed) Version++;
    }

    /// <summary>Whether the context has fresh actions left and is worth going back to for them (no mere arrangement of blocks).</summary>
    public bool IsOpen(string context) => _open.Contains(context) && !_blockVariants.Contains(context);

    public bool IsOpenAtAll(string context) => _open.Contains(context) || _openPresumed.Contains(context);

    /// <summary>A context that differs from one before it only in where the blocks stand.</summary>
    public bool IsBlockVariant(string context) => _blockVariants.Contains(context);

    public bool IsProductive(string context) => _productive.Contains(context);

    public int AnswerCount(string key) => _answers.GetValueOrDefault(key);

    public void CountAnswer(string key) => _answers[key] = AnswerCount(key) + 1;

    /// <summary>Where an action led and the answers given on the way, so a later game can go the same way.</summary>
    public void MarkLeadsTo(string context, PlayAction action, string result, IReadOnlyList<string> answers)
    {
        if (!_ways.TryGetValue(context, out var map)) _ways[context] = map = new Dictionary<(PlayAction, string), Way>();
        map[(action, result)] = new Way(context, action, result, answers.ToArray());
        Version++;
        var (deaths, total) = _outcomes.GetValueOrDefault((context, action));
        _outcomes[(context, action)] = (deaths + (IsDeath(result) ? 1 : 0), total + 1);
        _reacted.Add((context, action));
        // A death puts her back where she was: it ends the game, it does not move the story on.
        if (!IsDeath(result)) _productive.Add(context);
    }

    /// <summary>A known way that was taken again and led nowhere this time: it is not to be counted on.</summary>
    public void Forget(string context, PlayAction action)
    {
        if (!_ways.TryGetValue(context, out var map)) return;
        foreach (var key in map.Keys.Where(k => k.Item1.Equals(action)).ToList()) map.Remove(key);
        Version++;
    }

    // An action that killed her at least twice and at least as often as not is no way to go: following it
    // again and again only dies again.
    private bool IsDeadly(string context, PlayAction action)
    {
        var (deaths, total) = _outcomes.GetValueOrDefault((context, action));
        return deaths >= 2 && deaths * 2 >= total;
    }

    public static bool IsDeath(string context) => context.StartsWith("death", StringComparison.Ordinal);

    public static bool IsEnding(string context) => context.StartsWith("ending", StringComparison.Ordinal);

    public void Visit(string context) => _visits[context] = Visits(context) + 1;

    public int Visits(string context) => _visits.GetValueOrDefault(context);

    /// <summary>
    /// The known ways, in order, from the context to one the goal accepts (deaths and endings are ends, not
    /// passages): of the contexts accepted, the one ranked highest, then the one of the fewest actions;
    /// none when no known way leads to any.
    /// </summary>
    public List<Way>? WaysTo(string from, Func<string, bool> goal, Func<string, int>? rank = null)
    {
        var came = new Dictionary<string, Way?> { [from] = null };
        var queue = new Queue<string>();
        queue.Enqueue(from);
        string? best = null;
        var bestRank = int.MinValue;
        while (queue.Count > 0)
        {
            var context = queue.Dequeue();
            if (!_ways.TryGetValue(context, out var ways)) continue;
            foreach (var way in ways.Values)
            {
                if (came.ContainsKey(way.Result) || IsDeadly(context, way.Action)) continue;
                came[way.Result] = way;
                if (goal(way.Result))
                {
                    if (rank is null) return PathTo(came, way.Result);
                    var r = rank(way.Result);
                    if (r > bestRank)
                    {
                        best = way.Result;
                        bestRank = r;
                    }
                }
                if (!IsDeath(way.Result) && !IsEnding(way.Result)) queue.Enqueue(way.Result);
            }
        }
        return best is null ? null : PathTo(came, best);
    }

    private static List<Way> PathTo(Dictionary<string, Way?> came, string to)
    {
        var path = new List<Way>();
        for (var w = came[to]; w is not null; w = came[w.From]) path.Add(w);
        path.Reverse();
        return path;
    }
}

/// <summary>An action known to lead from one context to another, with the answers given on the way.</summary>
internal sealed record Way(string From, PlayAction Action, string Result, string[] Answers);
