using System.Numerics;
using Ko.Engine.Input;
using Ko.Engine.UI;
using Ko.Game.App;
using Ko.Game.InGame.Objects;
using Ko.Game.InGame.UI;
using Ko.Game.InGame.UI.Popup;
using Ko.Game.OutGame.Boot;
using Ko.Game.OutGame.Home;
using Ko.Game.OutGame.Popup;
using GameState = Ko.Game.App.State;

namespace Ko.Explore;

/// <summary>
/// Plays one game by input alone: taps through the title and the menu into a new game, reads every panel,
/// answers choices (the answer least taken first), and in play picks the nearest action not yet tried in the
/// present story context. What it decides on is read from the game (scene, state, map, tile, flags, tools, the
/// stage's colliders and the buttons on screen); what it does is an input frame, as a player's pad gives it.
/// </summary>
internal sealed class Explorer
{
    // Long enough for any scripted countdown of the story to run out while she stands still.
    public const int IdleFrames = 330 * 60;
    public const int StuckFrames = 90 * 60;
    public const int StaleMacros = 60;

    private readonly ExplorerGame _run;
    private readonly WorldView _view;
    private readonly ExploreMemory _memory;
    private readonly Findings _findings;
    private readonly Random _random;
    private readonly Func<string, IEnumerable<string>, string> _saveReplay;
    private readonly Dictionary<string, long> _contextEntered = new();
    private int _staleMacros;
    private bool _endingSeen;
    private (string Context, PlayAction Action)? _pending;
    private readonly List<string> _answersGiven = new();
    private bool _followingWay;
    private readonly List<string> _plannedAnswers = new();
    // Whether anything showed since the last action began (a text, a choice, a popup): what answers is asked again later.
    private bool _reacted;
    private int _performedOn;

    /// <summary>An ending context ("ending|Normal") to go to the known way instead of exploring.</summary>
    public string? Goal { get; set; }
    private string? _lastContext;

    public Explorer(ExplorerGame run, ExploreMemory memory, Findings findings, Random random, Func<string, IEnumerable<string>, string> saveReplay)
    {
        _run = run;
        _view = new WorldView(run.Entry);
        _memory = memory;
        _findings = findings;
        _random = random;
        _saveReplay = saveReplay;
    }

    public string? EndReason { get; private set; }

    /// <summary>Where each decision is written when set (KO_EXPLORE_TRACE): frame, context, action, outcome.</summary>
    public TextWriter? Trace { get; set; }

    private InputFrame Next => _run.Next;

    /// <summary>Yields once per frame to be stepped; ends when the game is worth no more of this launch.</summary>
    public IEnumerable<int> Drive()
    {
        var lastSeen = string.Empty;
        var lastChange = 0L;
        while (true)
        {
            var seen = Watch();
            if (seen != lastSeen)
            {
                lastSeen = seen;
                lastChange = _run.Frame;
            }
            else if (_view.State != GameState.Play && _run.Frame - lastChange > StuckFrames)
            {
                ReportSoftlock("stuck", $"no input left '{seen}' for {StuckFrames / 60} s");
                EndReason = "stuck";
                yield break;
            }
            if (_view.Entry.QuitRequested)
            {
                EndReason = "quit";
                yield break;
            }
            IEnumerable<int> step = Decide();
            foreach (var f in step) yield return f;
            if (EndReason != null) yield break;
        }
    }

    private string Watch()
    {
        var game = _view.Game;
        var panel = game?.Ui.MsgPanelView?.Parts is { Root.Active: true } m ? m.Desc.Text
            : game?.Ui.FlavorPanelView?.Parts is { Root.Active: true } fl ? fl.Desc.Text : string.Empty;
        return $"{_view.Scene}|{_view.State}|{_view.Entry.GlobalUI?.Popup.PopupCount}|{panel}|{_view.MapId}|{_view.Tile}";
    }

    private IEnumerable<int> Decide()
    {
        var ui = _view.Entry.GlobalUI;
        if (ui is { Error.Panel.IsActive: true })
        {
            _findings.Faults.Add("error panel: " + ui.Error.Panel.Title);
            return Press(InputButtons.Tap, 30);
        }
        if (_view.Entry.AdOverlay is { IsOpen: true }) return Press(InputButtons.Tap, 20);
        switch (_view.Scene)
        {
            case nameof(SceneName.Boot):
                return _view.Entry.World?.FindFirst<BootScenePresenter>() is { IsInitDone: true } ? Press(InputButtons.Tap, 20) : Wait(1);
            case nameof(SceneName.Home):
                if (_view.Ending != ED.None || _endingSeen)
                {
                    EndReason = "ending";
                    return Wait(1);
                }
                return Home();
            case nameof(SceneName.Cinema):
                Settle("ending|" + _view.Ending);
                return Press(InputButtons.Tap, 20);
            case nameof(SceneName.InGame):
                return InGame();
            default:
                return Press(InputButtons.Tap, 20);
        }
    }

    /// <summary>Told by the worker when an ending was seen, so the launch ends back at the menu.</summary>
    public void EndingSeen() => _endingSeen = true;

    private IEnumerable<int> Home()
    {
        var world = _view.Entry.World!;
        if (world.FindFirst<CommonPopup>() is { Root.ActiveInHierarchy: true } popup)
            return TapOn(popup.NoBtn?.Button ?? popup.YesBtn?.Button, 30);
        if (world.FindFirst<HomeScenePresenter>() is { IsMenuReady: true } home && _view.Entry.GlobalUI is { Interlude.IsShown: false, Popup.PopupCount: 0 })
            return TapOn(home.View.NewGameBtn.Button, 30);
        return Wait(5);
    }

    private IEnumerable<int> InGame()
    {
        var game = _view.Game!;
        var world = _view.Entry.World!;
        var popups = _view.Entry.GlobalUI?.Popup.PopupCount ?? 0;
        // Looking for a popup walks the whole scene: only worth it while one is up.
        if (popups > 0)
        {
            _reacted = true;
            if (game.Presenter.GameOverPopup is not null && world.FindFirst<GameOverPopup>() is { Root.ActiveInHierarchy: true } over)
            {
                Settle("death|" + _view.MapId);
                return TapOn(over.RestartBtn?.Button, 40);
            }
            if (world.FindFirst<ToolListPopup>() is { Root.ActiveInHierarchy: true }) return Press(InputButtons.Back, 20);
            if (world.FindFirst<CommonPopup>() is { Root.ActiveInHierarchy: true } common)
                return TapOn(common.YesBtn?.Button ?? common.NoBtn?.Button, 30);
        }
        if (game.Ui.Select is { HasChoice: true, IsSelect: false } select && game.Ui.SelectPanelView is { } selectView && selectView.Root.ActiveInHierarchy)
        {
            _reacted = true;
            return Answer(select, selectView);
        }
        var panel = game.Ui.MsgPanelView?.Parts is { Root.Active: true } msg ? msg
            : game.Ui.FlavorPanelView?.Parts is { Root.Active: true } flavor ? flavor : null;
        if (panel != null)
        {
            _reacted = true;
            return panel.Desc.Text.Contains("<color=#00000000>", StringComparison.Ordinal) ? Wait(3) : Press(InputButtons.Tap, 6);
        }
        if (_view.State == GameState.Play && _view.Player is { IsMoving: false } && popups == 0) return Play();
        // A popup of its own (the save list of a save point, a hint): Back closes it, the confirm key takes
        // its focused button when Back does not.
        if (popups > 0) return (_run.Frame / 60) % 2 == 0 ? Press(InputButtons.Back, 30) : Press(InputButtons.Tap, 30);
        return Wait(_view.State == GameState.Play ? 1 : 3);
    }

    private IEnumerable<int> Answer(SelectPanelVM select, SelectPanelView view)
    {
        var answers = select.Model.AnswerList.Where(a => a.SortOrder >= 0 && a.SortOrder < view.ButtonCount).ToList();
        if (answers.Count == 0) return Wait(5);
        var planned = _plannedAnswers.FirstOrDefault(k => answers.Any(a => $"{a.SelectId}:{a.AnswerId}" == k));
        var pick = planned != null
            ? answers.First(a => $"{a.SelectId}:{a.AnswerId}" == planned)
            : answers.OrderBy(a => _pending is { } here ? _memory.AnswerCount($"{here.Context}|{a.SelectId}:{a.AnswerId}") : 0)
                .ThenBy(a => _memory.AnswerCount($"{a.SelectId}:{a.AnswerId}")).ThenBy(_ => _random.Next()).First();
        if (planned != null) _plannedAnswers.Remove(planned);
        var key = $"{pick.SelectId}:{pick.AnswerId}";
        _answersGiven.Add(key);
        // Each answer is a try of its own: while some answer of this choice was never given in this context,
        // the action that brought the choice stays untried here.
        if (_pending is { } p)
        {
            _memory.CountAnswer(p.Context + "|" + key);
            if (answers.Any(a => _memory.AnswerCount($"{p.Context}|{a.SelectId}:{a.AnswerId}") == 0)) _memory.Untry(p.Context, p.Action);
        }
        _memory.CountAnswer(key);
        _findings.Choices.Add(key);
        return TapOn(view.Buttons[pick.SortOrder], 10);
    }

    // In play: the nearest action not yet tried in this story context; a context where every action was
    // tried and none moved the story on is a softlock.
    private IEnumerable<int> Play()
    {
        var player = _view.Player!;
        var context = _view.ProgressKey();
        var map = _view.MapId;
        if (_pending is { } last && last.Context == context)
        {
            // A known way taken that left her where she was does not lead there any more (the tool list changed
            // order, a door shut again): forget it, or a return would loop on it.
            if (_followingWay) _memory.Forget(context, last.Action);
            if (_reacted) _memory.MarkReacted(context, last.Action);
        }
        _followingWay = false;
        Settle(context);
        if (_lastContext != context)
        {
            _memory.Enter(context, map);
            _memory.Visit(context);
            _staleMacros = 0;
        }
        _lastContext = context;
        _contextEntered.TryAdd(context, _run.Frame);
        var deadly = _memory.DeadlyTiles(context[..context.LastIndexOf('|')]);
        var endingTiles = _memory.EndingTiles(map);
        var reach = ReachFrom(player, context, Goal is null && endingTiles.Count > 0 ? deadly.Union(endingTiles).ToHashSet() : deadly);
        _fresh.Clear();
        _presumedHere.Clear();
        var fresh = _fresh;
        var presumed = _presumedHere;
        var total = 0;
        var tried = _memory.TriedIn(context);
        var quiet = _memory.PresumedIn(context);
        foreach (var a in Actions(reach))
        {
            total++;
            if (tried.Contains(a)) continue;
            var onto = a.Kind == PlayActionKind.Idle ? (-1, -1) : Step(a);
            // A trap she died on is not walked onto again.
            if (a.Kind != PlayActionKind.Idle && (deadly.Contains(a.Tile) || deadly.Contains(onto))) continue;
            // What did nothing on this map before, or ends the game where it ended before (an ending known
            // already, when it is not the goal): tried after anything fresh.
            if (quiet.Contains(a) || (Goal is null && a.Kind != PlayActionKind.Idle && (endingTiles.Contains(a.Tile) || endingTiles.Contains(onto)))) presumed.Add(a);
            else fresh.Add(a);
        }
        _memory.MarkOpen(context, fresh.Count > 0, presumed.Count > 0);
        PlayAction action;
        _plannedAnswers.Clear();
        var how = fresh.Count > 0 ? "new" : "known";
        if (Goal is { } goal && FollowPlan(context, reach, "goal", c => c == goal, rank: null) is { } toGoal)
        {
            // Going straight to a known ending the known way: the shortest input for it.
            action = toGoal.Action;
            how = "goal";
        }
        else if (fresh.Count > 0)
        {
            action = Cheapest(reach, fresh, map);
            _staleMacros = 0;
        }
        else
        {
            if (presumed.Count == 0 && !_memory.IsProductive(context)) ReportSoftlock("play", $"all {total} actions tried in this context, none moved the story on");
            if (presumed.Count == 0 && ++_staleMacros > StaleMacros)
            {
                EndReason = "stale";
                return Wait(1);
            }
            // Everything here was tried: go the known way to the context with open questions that is furthest on
            // in the story (the most flags), as a player who knows the house goes back to where something is
            // left to try; what only presumably does nothing comes after anything fresh anywhere.
            if (FollowPlan(context, reach, "open", _memory.IsOpen, Progress) is { } way)
            {
                action = way.Action;
            }
            else if (presumed.Count > 0)
            {
                action = Cheapest(reach, presumed, map);
                how = "presumed";
            }
            else if (FollowPlan(context, reach, "open-at-all", _memory.IsOpenAtAll, Progress) is { } anyWay)
            {
                action = anyWay.Action;
            }
            else
            {
                // No known way leads to anything open: out by a door known to lead off this map, to where the
                // story may stand differently; a step at random where none is known.
                _exitsHere.Clear();
                foreach (var a in Actions(reach))
                {
                    if (a.Kind != PlayActionKind.Idle && _memory.IsMapExit(map, a) && !deadly.Contains(a.Tile)) _exitsHere.Add(a);
                }
                action = _exitsHere.Count > 0
                    ? _exitsHere[_random.Next(_exitsHere.Count)]
                    : new PlayAction(PlayActionKind.Poke, _view.Tile, Reach.Directions[_random.Next(Reach.Directions.Length)], 0);
                how = "wander";
            }
        }
        _memory.MarkTried(context, action);
        Trace?.WriteLine($"{_run.Frame} [{context}] at {_view.Tile} {how} {action} ({fresh.Count}+{presumed.Count}/{total} untried)");
        return Perform(action, context, reach);
    }

    // The tile a push toward its side would step onto.
    private static (int X, int Y) Step(PlayAction a)
    {
        var o = Reach.Offset(a.Dir);
        return (a.Tile.X + o.X, a.Tile.Y + o.Y);
    }

    private readonly Dictionary<(string, (int X, int Y), int), Reach> _reaches = new();

    // Where she can walk from here: the same in the same context from the same tile, as long as nothing
    // moves about the map (an enemy, whose body stands in the way where it happens to be).
    private Reach ReachFrom(PlayerCharaObject player, string context, IReadOnlySet<(int X, int Y)> avoid)
    {
        var key = (context, _view.Tile, avoid.Count);
        if (player.IsEnemy) return Reach.From(player, _view.Tile, Bounds(), avoid);
        if (_reaches.TryGetValue(key, out var known)) return known;
        if (_reaches.Count > 4096) _reaches.Clear();
        return _reaches[key] = Reach.From(player, _view.Tile, Bounds(), avoid);
    }

    private readonly List<PlayAction> _fresh = new(512);
    private readonly List<PlayAction> _exitsHere = new();
    private readonly List<PlayAction> _presumedHere = new(512);

    private List<Way>? _plan;
    private int _planStep;
    private string? _planPurpose;
    private readonly HashSet<(string, string, long)> _noPlan = new();

    // The next known way of the plan toward what the purpose accepts, planned again whenever she is not
    // where the plan expects her; none when no known way leads there or its first step is out of reach.
    private Way? FollowPlan(string context, Reach reach, string purpose, Func<string, bool> goal, Func<string, int>? rank)
    {
        if (_planPurpose != purpose || _plan is null || _planStep >= _plan.Count || _plan[_planStep].From != context || !goal(_plan[^1].Result))
        {
            // A search that found nothing finds nothing again until the memory changes.
            var key = (context, purpose, _memory.Version);
            if (_noPlan.Contains(key)) return null;
            _plan = _memory.WaysTo(context, goal, rank);
            _planStep = 0;
            _planPurpose = purpose;
            if (_plan is not { Count: > 0 })
            {
                if (_noPlan.Count > 10_000) _noPlan.Clear();
                _noPlan.Add(key);
            }
        }
        if (_plan is not { Count: > 0 } || !Reachable(reach, _plan[_planStep].Action))
        {
            _plan = null;
            return null;
        }
        var way = _plan[_planStep++];
        _plannedAnswers.AddRange(way.Answers);
        _followingWay = true;
        return way;
    }

    private readonly Dictionary<string, int> _progress = new();

    // How far on in the story a context is: how many flags are set in it; an arrangement of blocks only
    // after everything else.
    private int Progress(string context)
    {
        if (_progress.TryGetValue(context, out var p)) return p;
        var flags = context.Split('|') is { Length: > 1 } parts ? parts[1] : string.Empty;
        p = (flags.Length == 0 ? 0 : flags.Count(c => c == ' ') + 1) - (_memory.IsBlockVariant(context) ? 1000 : 0);
        _progress[context] = p;
        return p;
    }

    // The map's scope with a margin: where she can stand at all.
    private Ko.Engine.Graphics.RectF? Bounds()
    {
        if (_view.Game?.Stage.Stage.Map?.CurrentModel?.VM is not { } map) return null;
        var s = map.Scope;
        return new Ko.Engine.Graphics.RectF(s.X - 1, s.Y - 1, s.Width + 2, s.Height + 2);
    }

    // The cheapest action, ties broken by the worker's own random order so that workers part ways.
    /// <summary>
    /// Whether a tool is the first thing she reaches for while something chases her. Workers part ways on
    /// it: those that do get on with the story, those that do not learn what being caught does.
    /// </summary>
    public bool ToolsFirstWhenChased { get; set; } = true;

    private PlayAction Cheapest(Reach reach, List<PlayAction> actions, int map)
    {
        var danger = ToolsFirstWhenChased && _view.Player is { IsEnemy: true };
        var best = actions[0];
        var bestCost = long.MaxValue;
        foreach (var a in actions)
        {
            var cost = (long)(Cost(reach, a, danger) + (_memory.IsMapExit(map, a) ? KnownExitCost : 0)) * 1024 + _random.Next(1024);
            if (cost >= bestCost) continue;
            best = a;
            bestCost = cost;
        }
        return best;
    }

    private static bool Reachable(Reach reach, PlayAction a) => a.Kind == PlayActionKind.Idle || reach.Tiles.ContainsKey(a.Tile);

    // A door known to lead off the map is left for last: what is left to try here is tried before going.
    private const int KnownExitCost = 300;

    // While something chases her, a tool is the first thing to reach for (a charm against a chaser).
    private static int Cost(Reach reach, PlayAction a, bool danger) => a.Kind switch
    {
        PlayActionKind.Idle => 1_000_000,
        PlayActionKind.UseTool when danger => reach.Tiles[a.Tile].Distance,
        PlayActionKind.UseTool => a.Dir == Direction.None ? reach.Tiles[a.Tile].Distance + 3 : reach.Tiles[a.Tile].Distance + 40,
        _ => reach.Tiles[a.Tile].Distance,
    };

    private IEnumerable<PlayAction> Actions(Reach reach)
    {
        foreach (var tile in reach.Tiles.Keys)
        {
            foreach (var d in Reach.Directions) yield return new PlayAction(PlayActionKind.Poke, tile, d, 0);
        }
        var tools = _view.HeldToolCount();
        foreach (var (tile, d) in reach.ObjectFaces)
        {
            for (var i = 0; i < tools; i++) yield return new PlayAction(PlayActionKind.UseTool, tile, d, i);
        }
        // A tool used where she stands, facing as she faces: some work on no object (a charm against a chaser),
        // some on the spot she stands on (a rope tied at an edge): here and on every trigger of the map in reach.
        if (tools > 0)
        {
            var spots = new HashSet<(int X, int Y)> { _view.Tile };
            foreach (var spot in TriggerTiles()) if (reach.Tiles.ContainsKey(spot)) spots.Add(spot);
            foreach (var spot in spots)
            {
                for (var i = 0; i < tools; i++) yield return new PlayAction(PlayActionKind.UseTool, spot, Direction.None, i);
            }
        }
        yield return PlayAction.Idle;
    }

    // The tiles of the map's triggers (traps, areas): objects she stands on rather than faces.
    private IEnumerable<(int X, int Y)> TriggerTiles()
    {
        if (_view.Game?.Stage.Stage.Map?.CurrentModel?.VM is not { } map) yield break;
        foreach (var o in map.Traps.Cast<MapObject>().Concat(map.Areas))
        {
            if (o.GameObject.ActiveInHierarchy) yield return ((int)MathF.Floor(o.Position.X), (int)MathF.Floor(o.Position.Y));
        }
    }

    private IEnumerable<int> Perform(PlayAction action, string context, Reach reach)
    {
        _pending = (context, action);
        _reacted = false;
        _performedOn = _view.MapId;
        _answersGiven.Clear();
        foreach (var f in Run(action, context, reach)) yield return f;
    }

    /// <summary>
    /// Told what the game shows after an action's effects have played out (the next decision in play, a
    /// death, an ending): an action whose context is left behind moved the story on.
    /// </summary>
    public void Settle(string now)
    {
        if (_pending is not { } p) return;
        if (now == p.Context) return;
        _memory.MarkLeadsTo(p.Context, p.Action, now, _answersGiven);
        if (!ExploreMemory.IsDeath(now) && _view.MapId != _performedOn) _memory.MarkMapExit(_performedOn, p.Action);
        Trace?.WriteLine($"{_run.Frame}   -> {now}");
        _pending = null;
    }

    private IEnumerable<int> Run(PlayAction action, string context, Reach reach)
    {
        if (action.Kind == PlayActionKind.Idle)
        {
            for (var i = 0; i < IdleFrames && _view.State == GameState.Play && (i % 60 != 0 || _view.ProgressKey() == context); i++) yield return 0;
            yield break;
        }
        foreach (var f in WalkTo(reach.PathTo(action.Tile))) yield return f;
        if (_view.State != GameState.Play || _view.Tile != action.Tile) yield break;
        if (action.Kind == PlayActionKind.Poke)
        {
            foreach (var f in Hold(action.Dir, 10)) yield return f;
            foreach (var f in Press(InputButtons.Tap, 4)) yield return f;
            yield break;
        }
        if (action.Dir != Direction.None)
        {
            foreach (var f in Hold(action.Dir, 3)) yield return f;
            foreach (var f in Wait(3)) yield return f;
        }
        foreach (var f in UseTool(action.Tool)) yield return f;
    }

    private IEnumerable<int> UseTool(int index)
    {
        if (_view.Game?.Ui.Footer is not FooterUI footer) yield break;
        foreach (var f in TapOn(footer.ToolBtn.Button, 2)) yield return f;
        ToolListPopup? list = null;
        for (var i = 0; i < 120 && (list = _view.Entry.World!.FindFirst<ToolListPopup>()) is not { Root.ActiveInHierarchy: true }; i++) yield return 0;
        if (list is not { Root.ActiveInHierarchy: true }) yield break;
        foreach (var f in Wait(40)) yield return f;
        if (index < list.Views.Count)
        {
            foreach (var f in TapOn(list.Views[index].Button, 6)) yield return f;
        }
        if (list.CanUseSelected && list.YesBtn is { } yes)
        {
            foreach (var f in TapOn(yes.Button, 10)) yield return f;
        }
        else
        {
            foreach (var f in Press(InputButtons.Back, 20)) yield return f;
        }
    }

    // Steers along the path a tile at a time: the direction toward the next tile is held while she is
    // short of the goal and let go once the step onto the goal has begun, so she stops on it.
    private IEnumerable<int> WalkTo(List<(int X, int Y)> path)
    {
        var player = _view.Player!;
        if (path.Count == 0) yield break;
        var goal = path[^1];
        var budget = 30 * path.Count + 120;
        var waited = 0;
        for (var frame = 0; frame < budget; frame++)
        {
            if (_view.State != GameState.Play || _view.Player is null) break;
            var at = player.IsMoving
                ? ((int)MathF.Floor(player.GlideEnd.X), (int)MathF.Floor(player.GlideEnd.Y))
                : _view.Tile;
            if (at == goal)
            {
                Next.DirectionsHeld = DirectionKeys.None;
                if (!player.IsMoving) break;
                yield return 0;
                continue;
            }
            var index = path.IndexOf(at);
            if (index < 0 || index + 1 >= path.Count) break;
            if (!player.IsMoving && waited < MaxWaitForEnemy && EnemyCloserTo(path[index + 1], at))
            {
                // Someone dangerous is about to cross the next tile: a careful player lets it pass first.
                Next.DirectionsHeld = DirectionKeys.None;
                waited++;
                budget++;
                yield return 0;
                continue;
            }
            Next.DirectionsHeld = Key(path[index], path[index + 1]);
            yield return 0;
        }
        Next.DirectionsHeld = DirectionKeys.None;
        for (var i = 0; i < 60 && _view.Player is { IsMoving: true }; i++) yield return 0;
    }

    private const int MaxWaitForEnemy = 600;

    // An enemy near the tile ahead that is not nearer to her than to it: it would walk into her there.
    private bool EnemyCloserTo((int X, int Y) ahead, (int X, int Y) at)
    {
        if (_view.Game?.Stage.Stage.Enemy is not { } enemies) return false;
        foreach (var enemy in enemies.ObjectList)
        {
            if (!enemy.GameObject.ActiveInHierarchy) continue;
            var ex = (int)MathF.Floor(enemy.Position.X);
            var ey = (int)MathF.Floor(enemy.Position.Y);
            var toAhead = Math.Abs(ex - ahead.X) + Math.Abs(ey - ahead.Y);
            var toHer = Math.Abs(ex - at.X) + Math.Abs(ey - at.Y);
            if (toAhead <= 3 && toHer > toAhead) return true;
        }
        return false;
    }

    private static DirectionKeys Key((int X, int Y) from, (int X, int Y) to) =>
        (to.X - from.X, to.Y - from.Y) switch
        {
            (0, 1) => DirectionKeys.Up,
            (0, -1) => DirectionKeys.Down,
            (-1, 0) => DirectionKeys.Left,
            _ => DirectionKeys.Right,
        };

    private static DirectionKeys Key(Direction d) => d switch
    {
        Direction.Up => DirectionKeys.Up,
        Direction.Down => DirectionKeys.Down,
        Direction.Left => DirectionKeys.Left,
        _ => DirectionKeys.Right,
    };

    private IEnumerable<int> Hold(Direction d, int frames)
    {
        Next.DirectionsHeld = Key(d);
        for (var i = 0; i < frames; i++) yield return 0;
        Next.DirectionsHeld = DirectionKeys.None;
        yield return 0;
        yield return 0;
    }

    private IEnumerable<int> Press(InputButtons button, int waitAfter)
    {
        Next.ButtonsPressed = button;
        Next.ButtonsHeld = button;
        yield return 0;
        Next.ButtonsHeld = button;
        yield return 0;
        for (var i = 0; i < waitAfter; i++) yield return 0;
    }

    private IEnumerable<int> Wait(int frames)
    {
        for (var i = 0; i < frames; i++) yield return 0;
    }

    // A finger put down and lifted on the middle of the element, as the window's mouse would give it.
    private IEnumerable<int> TapOn(UiElement? element, int waitAfter)
    {
        if (element is null || _view.Entry.Canvas is not { } canvas)
        {
            foreach (var f in Wait(waitAfter)) yield return f;
            yield break;
        }
        var centre = canvas.CanvasToScreen(element.WorldRect.Center);
        Next.PointerX = centre.X;
        Next.PointerY = centre.Y;
        Next.PointerEvents.Add(new PointerEvent(PointerEventKind.Down, centre.X, centre.Y));
        Next.PointerHeld = true;
        yield return 0;
        Next.PointerX = centre.X;
        Next.PointerY = centre.Y;
        Next.PointerEvents.Add(new PointerEvent(PointerEventKind.Up, centre.X, centre.Y));
        yield return 0;
        for (var i = 0; i < waitAfter; i++) yield return 0;
    }

    private void ReportSoftlock(string kind, string detail)
    {
        var flags = _view.Flags();
        var key = $"{kind}|{_view.MapId}|{flags}|{_view.Tools()}";
        if (!_memory.ReportedSoftlocks.Add(key)) return;
        var from = _contextEntered.GetValueOrDefault(_view.ProgressKey(), _run.Frame);
        var replay = _saveReplay($"softlock-{_memory.ReportedSoftlocks.Count}", _run.ReplayUpTo(from));
        _findings.Softlocks.Add(new Softlock(kind, _view.MapId, $"{_view.Tile.X},{_view.Tile.Y}", flags, replay, detail));
    }
}
