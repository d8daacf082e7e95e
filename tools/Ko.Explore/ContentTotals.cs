/*
 * Gathers from the JSON tables and the Tiled maps what there is to find in the content, as sets of
 * ids and tiles to measure a run against. Read does all the loading into a new instance: first the
 * scripts and the rows that name them, then deaths, memories and answers, and last the maps listed
 * in the map table. WhyNotRun then answers from the references Read collected, so it is of use
 * only on an instance Read returned.
 */
using System.Text.Json;
using Ko.Game.InGame.Stage;
using Ko.Game.InGame.Stage.Map;
using Ko.Game.InGame.Stage.Tiled;

namespace Ko.Explore;

/// <summary>
/// The denominators of the report, read from the tables and maps: how many scripts, deaths, memories,
/// answers and standable tiles there are. Only measured against; the explorer never reads them to decide.
/// </summary>
internal sealed class ContentTotals
{
    public SortedSet<int> Scripts { get; } = new();
    public SortedSet<int> Deaths { get; } = new();
    public SortedSet<int> Memories { get; } = new();
    public SortedSet<string> Answers { get; } = new();
    public SortedDictionary<int, MapDefinition> Maps { get; } = new();
    public Dictionary<int, string> MapNames { get; } = new();
    /// <summary>
    /// Keyed by map id, with tiles as (x, y). A map that did not load has no entry, while one
    /// without a standable tile has an empty set.
    /// </summary>
    public Dictionary<int, HashSet<(int, int)>> Standable { get; } = new();

    /// <summary>For each script, the rows that name it ("item_ev row 12 (ev_id 1201)"), to say why one never ran.</summary>
    public Dictionary<int, List<string>> ScriptReferences { get; } = new();

    // The tables whose rows start scripts, and the column that keys each row for a reader.
    private static readonly (string Table, string Key)[] ScriptTables =
    [
        ("map_ev", "ev_id"), ("item_ev", "ev_id"), ("exit_ev", "ev_id"), ("trap_ev", "ev_id"), ("tool_ev", "ev_id"),
        ("pushable_ev", "ev_id"), ("select_answer", "select_id"), ("dead", "dead_id"), ("ed_normal", "cinema_id"),
        ("ed_true", "cinema_id"), ("ed_time_up", "cinema_id"),
    ];

    /// <summary>
    /// A missing table throws, except those only listed in ScriptTables; "dead" and "select_answer"
    /// are also read further down, so they must exist.
    /// </summary>
    public static ContentTotals Read(ContentPaths content)
    {
        var totals = new ContentTotals();
        foreach (var row in Rows(content, "chapter")) totals.Scripts.Add(row.GetProperty("cmd_id").GetInt32());
        foreach (var (table, key) in ScriptTables)
        {
            if (!File.Exists(Path.Combine(content.MasterDir, table + ".json"))) continue;
            foreach (var row in Rows(content, table))
            {
                // A cmd_id of 0 counts as no script, so such a row is left out of the references.
                if (!row.TryGetProperty("cmd_id", out var cmd) || cmd.GetInt32() == 0) continue;
                var keyText = row.TryGetProperty(key, out var k) ? $" ({key} {k})" : string.Empty;
                totals.Reference(cmd.GetInt32(), $"{table} row {row.GetProperty("id")}{keyText}");
            }
        }
        foreach (var row in Rows(content, "parameter"))
        {
            // The number is read as a double and cut to an int, since GetInt32 would throw on a
            // value written as 1201.0.
            if (row.GetProperty("keyword").GetString() is { } word && word.Contains("cmd", StringComparison.Ordinal) && row.TryGetProperty("number", out var n))
                totals.Reference((int)n.GetDouble(), $"parameter {word}");
        }
        foreach (var row in Rows(content, "dead")) totals.Deaths.Add(row.GetProperty("dead_id").GetInt32());
        foreach (var row in Rows(content, "dead_memory")) totals.Memories.Add(row.GetProperty("memory_id").GetInt32());
        // Written as Explorer writes Findings.Choices, "select:answer", so select 12 with answer 3
        // is "12:3" in both. Change one form and the two no longer match.
        foreach (var row in Rows(content, "select_answer")) totals.Answers.Add($"{row.GetProperty("select_id").GetInt32()}:{row.GetProperty("answer_id").GetInt32()}");
        foreach (var row in Rows(content, "map")) totals.MapNames[row.GetProperty("map_id").GetInt32()] = row.GetProperty("name").GetString() ?? string.Empty;
        var root = content.ResourcesDir;
        // The loader asks for paths without an extension: .tmj is tried first, then .tsj, and null
        // says neither file exists.
        var loader = new TiledMapLoader(path =>
        {
            foreach (var ext in new[] { ".tmj", ".tsj" })
            {
                var file = Path.Combine(root, path + ext);
                if (File.Exists(file)) return File.ReadAllText(file);
            }
            return null;
        });
        foreach (var id in totals.MapNames.Keys)
        {
            // A map that cannot be loaded is passed over; it keeps its name in MapNames but is
            // absent from Maps and Standable.
            if (loader.Load("Prefabs/Map/" + id, out _) is not { } map) continue;
            var def = MapDefinitionReader.Read(map);
            totals.Maps[id] = def;
            var set = new HashSet<(int, int)>();
            for (var x = 0; x < def.Width; x++)
            for (var y = 0; y < def.Height; y++)
            {
                // WhyNot gives the reason a tile cannot be stood on, so null means it can.
                if (StandableTile.WhyNot(def, x, y) is null) set.Add((x, y));
            }
            totals.Standable[id] = set;
        }
        return totals;
    }

    /// <summary>
    /// Rows are kept in the order they were read, which is the order WhyNotRun lists them in.
    /// </summary>
    private void Reference(int script, string by)
    {
        if (!ScriptReferences.TryGetValue(script, out var list)) ScriptReferences[script] = list = new List<string>();
        list.Add(by);
    }

    /// <summary>Why a script that never ran did not: what would start it, or that nothing does.</summary>
    public string WhyNotRun(int script)
    {
        if (!ScriptReferences.TryGetValue(script, out var by)) return "no table starts it (a script only other scripts could reach, or none)";
        return "started by " + string.Join(", ", by) + ", which the play never met";
    }

    private static IEnumerable<JsonElement> Rows(ContentPaths content, string table)
    {
        // The elements belong to the document, which is disposed on return. Clone frees each from
        // it, and ToList makes the clones before that happens; a lazy sequence would read a
        // disposed document.
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(content.MasterDir, table + ".json")));
        return doc.RootElement.EnumerateArray().Select(e => e.Clone()).ToList();
    }
}
