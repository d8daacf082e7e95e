/*
 * Plays launches in sequence and records what happens in them. Run owns the time budget, the
 * memory shared between launches and the queue of endings to play again; PlayOneLaunch starts a
 * game on an empty data folder and lets the explorer's Drive set the pace, one game step per item.
 * After each step it reads the game through WorldView and updates the findings. Run writes the
 * JSON only once all launches are over, so an exception from a launch leaves no findings.json.
 */
using System.Diagnostics;
using System.Text.Json;
using Ko.Game.App;
using Ko.Game.InGame.Scenario;
using GameState = Ko.Game.App.State;

namespace Ko.Explore;

/// <summary>
/// One worker: launches of the real game one after another until the budget is spent, each played by an
/// explorer that remembers what the earlier launches tried. Writes what it found as findings.json.
/// </summary>
internal static class Worker
{
    public static Findings Run(ContentPaths content, string outDir, double budgetSeconds, int seed)
    {
        Directory.CreateDirectory(outDir);
        var findings = new Findings();
        var memory = new ExploreMemory();
        var random = new Random(seed);
        var clock = Stopwatch.StartNew();
        var goals = new Queue<string>();
        void OnScript(int id) => findings.Scripts.Add(id);
        // The event is static and outlives this call, so the finally block must unsubscribe, or
        // later scripts would still be added to these findings.
        CommandManager.ScriptStarted += OnScript;
        try
        {
            while (clock.Elapsed.TotalSeconds < budgetSeconds)
            {
                // An ending found by exploring is then played again the known way alone, for a short replay.
                var before = findings.Endings.Keys.ToHashSet();
                var goal = goals.Count > 0 ? goals.Dequeue() : null;
                PlayOneLaunch(content, outDir, budgetSeconds, clock, findings, memory, random, goal, seed);
                // Only free launches queue goals. Otherwise a launch made to replay an ending
                // could queue further replays.
                if (goal == null)
                {
                    foreach (var found in findings.Endings.Keys.Where(k => !before.Contains(k))) goals.Enqueue("ending|" + found);
                }
            }
        }
        finally
        {
            CommandManager.ScriptStarted -= OnScript;
        }
        File.WriteAllText(Path.Combine(outDir, "findings.json"), JsonSerializer.Serialize(findings, JsonOptions));
        return findings;
    }

    public static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true, IncludeFields = false };

    private static void PlayOneLaunch(ContentPaths content, string outDir, double budgetSeconds, Stopwatch clock, Findings findings,
        ExploreMemory memory, Random random, string? goal, int seed)
    {
        var episode = findings.Episodes++;
        var dataDir = Path.Combine(outDir, "data");
        // Saves left by the previous launch would change where this one starts, and its replays
        // would no longer hold from a fresh start.
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        var started = clock.Elapsed.TotalSeconds;
        using var run = new ExplorerGame(content, dataDir, w =>
        {
            if (w.Contains("failed", StringComparison.OrdinalIgnoreCase) || w.Contains("fault", StringComparison.OrdinalIgnoreCase)) findings.Faults.Add(w);
        });
        findings.StartupSeconds += clock.Elapsed.TotalSeconds - started;
        string SaveReplay(string name, IEnumerable<string> lines) => ReplayFile.Write(Path.Combine(outDir, $"{name}-e{episode}.jsonl"), lines, run.Frame, run.Next);
        // The parity of the seed picks the tactic, so workers with seeds 3 and 4 behave
        // differently when chased.
        var explorer = new Explorer(run, memory, findings, random, SaveReplay) { Goal = goal, ToolsFirstWhenChased = seed % 2 != 0 };
        using var trace = Environment.GetEnvironmentVariable("KO_EXPLORE_TRACE") is { Length: > 0 }
            ? new StreamWriter(Path.Combine(outDir, $"trace-e{episode}.txt"))
            : null;
        explorer.Trace = trace;
        var view = new WorldView(run.Entry);
        var ended = ED.None;
        var previousState = GameState.None;
        // Runs through the whole loop, including the explorer's own thinking inside Drive, while
        // gameWatch covers run.Step alone; the two give the game's share of the time.
        var stepWatch = Stopwatch.StartNew();
        var gameWatch = new Stopwatch();
        // No real tile matches this start value, so the first one is recorded; after that a tile
        // is added only when she changes tile or map.
        var lastTile = (Map: 0, Tile: (-1, -1));
        foreach (var _ in explorer.Drive())
        {
            gameWatch.Start();
            run.Step();
            gameWatch.Stop();
            findings.Frames++;
            var state = view.State;
            if (state == GameState.Play && view.Player is { })
            {
                var here = (view.MapId, view.Tile);
                if (here != lastTile)
                {
                    lastTile = here;
                    findings.AddTile(here.MapId, here.Tile);
                }
            }
            // Acts on the change into GameOver, so a game over screen lasting many frames counts
            // as one death.
            if (state == GameState.GameOver && previousState != GameState.GameOver)
            {
                findings.DeathsSeen++;
                if (view.OnTrap()) memory.MarkDeadlyTile(view.StoryKey(), view.Tile);
                if (view.Game?.Stage.Controller.LastDeadId is > 0 and var dead) findings.Deaths.Add(dead);
            }
            previousState = state;
            // The ending is latched when it is first set, while the player may still be there to
            // give the tile; it is recorded later, once the Cinema scene is up.
            if (ended == ED.None && view.Ending != ED.None)
            {
                ended = view.Ending;
                if (view.Player is not null) memory.MarkEndingTile(view.MapId, view.Tile);
            }
            if (ended != ED.None && view.Scene == nameof(SceneName.Cinema))
            {
                var name = ended.ToString();
                // A later, shorter run replaces both the entry and its file; an equal or longer
                // one leaves them alone.
                if (!findings.Endings.TryGetValue(name, out var known) || known.Frames > run.Frame)
                    findings.Endings[name] = new EndingFound(run.Frame, ReplayFile.Write(Path.Combine(outDir, $"ending-{name}.jsonl"), run.ReplayUpTo(run.Frame), run.Frame, run.Next));
                explorer.EndingSeen();
                ended = ED.None;
            }
            // Building the state key every frame would be costly, so this runs on frames divisible
            // by 256. The budget is checked here too, so a launch can run slightly past it.
            if ((run.Frame & 255) == 0)
            {
                findings.States.Add(view.StateKey());
                foreach (var m in view.MemoriesRead()) findings.Memories.Add(m);
                if (clock.Elapsed.TotalSeconds > budgetSeconds) break;
            }
        }
        // Picks up memories read since the last sampled frame.
        foreach (var m in view.MemoriesRead()) findings.Memories.Add(m);
        findings.SteppingSeconds += stepWatch.Elapsed.TotalSeconds;
        findings.GameSeconds += gameWatch.Elapsed.TotalSeconds;
    }
}
