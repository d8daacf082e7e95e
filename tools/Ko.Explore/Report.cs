/*
 * Turns the findings of separate workers into coverage figures. Build takes unions across the
 * workers, counts what ContentTotals also lists and keeps the remainder as missing, while effort
 * figures such as frames and launches are summed. It gathers the quickest replay of each ending
 * into the output folder, saves the JSON, then hands the finished object to WriteHtml, which adds
 * a heat map picture for each map. Summary renders the same numbers as plain text and also heads
 * the HTML page.
 */
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json;
using Ko.Game.App;

namespace Ko.Explore;

/// <summary>The merged findings of all workers against the content's totals, written as report.json and report.html.</summary>
public sealed class Report
{
    public required List<EndingReport> Endings { get; init; }
    public required ScriptReport Scripts { get; init; }
    public required CountReport Deaths { get; init; }
    public required CountReport Memories { get; init; }
    public required TileReport Tiles { get; init; }
    public required ChoiceReport Choices { get; init; }
    public required List<SoftlockReport> Softlocks { get; init; }
    public required List<string> Faults { get; init; }
    public required RunReport Run { get; init; }

    /// <summary>
    /// Camel case reaches property names only; no dictionary key policy is set, so map and script
    /// ids used as keys are written unchanged.
    /// </summary>
    public static readonly JsonSerializerOptions Json = new() { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    /// <summary>
    /// The output folder must exist already, since nothing here creates it. An empty list of
    /// findings still gives a full report, with zero counts and everything missing.
    /// </summary>
    internal static Report Build(ContentPaths content, IReadOnlyList<Findings> all, string outDir, ExploreOptions options, double wallSeconds)
    {
        var totals = ContentTotals.Read(content);
        var scripts = all.SelectMany(f => f.Scripts).ToHashSet();
        var endings = new List<EndingReport>();
        foreach (var ed in new[] { ED.Normal, ED.True, ED.TimeOut })
        {
            // The fewest frames win, whichever worker got there. The sort is stable, so on a tie
            // the worker earlier in the list supplies the replay.
            var found = all.Select(f => f.Endings.GetValueOrDefault(ed.ToString())).Where(e => e != null).OrderBy(e => e!.Frames).FirstOrDefault();
            string? replay = null;
            if (found != null)
            {
                replay = Path.Combine(outDir, $"ending-{ed}.jsonl");
                if (Path.GetFullPath(found.Replay) != replay) File.Copy(found.Replay, replay, overwrite: true);
            }
            endings.Add(new EndingReport((int)ed, ed.ToString(), found != null, found?.Frames ?? 0, replay));
        }
        var tiles = new Dictionary<string, CountReport>();
        var reachedTiles = 0;
        var totalTiles = 0;
        foreach (var (map, standable) in totals.Standable)
        {
            // A worker that never entered this map has no entry, hence the empty fallback. Tiles
            // are kept as text, so standable (3, 7) counts when "3,7" was seen. A tile reached
            // outside the standable set adds nothing, which keeps the reached count within the
            // total.
            var seen = all.SelectMany(f => f.Tiles.GetValueOrDefault(map) ?? []).ToHashSet();
            var reached = standable.Count(t => seen.Contains($"{t.Item1},{t.Item2}"));
            tiles[map.ToString(CultureInfo.InvariantCulture)] = new CountReport(reached, standable.Count);
            reachedTiles += reached;
            totalTiles += standable.Count;
        }
        var frames = all.Sum(f => f.Frames);
        // Summed over workers that may run side by side, so frames divided by it is a rate per
        // worker, not the throughput of the whole run: two workers with 6000 frames in 10 s each
        // give 12000 / 20 = 600. Zero stepping time gives a rate of 0 instead of a division by
        // zero.
        var stepping = all.Sum(f => f.SteppingSeconds);
        var report = new Report
        {
            Endings = endings,
            Scripts = new ScriptReport(totals.Scripts.Count(scripts.Contains), totals.Scripts.Count, totals.Scripts.Where(s => !scripts.Contains(s)).ToList(),
                totals.Scripts.Where(s => !scripts.Contains(s)).ToDictionary(s => s.ToString(CultureInfo.InvariantCulture), totals.WhyNotRun)),
            Deaths = new CountReport(totals.Deaths.Count(d => all.Any(f => f.Deaths.Contains(d))), totals.Deaths.Count,
                totals.Deaths.Where(d => !all.Any(f => f.Deaths.Contains(d))).ToList()),
            Memories = new CountReport(totals.Memories.Count(m => all.Any(f => f.Memories.Contains(m))), totals.Memories.Count,
                totals.Memories.Where(m => !all.Any(f => f.Memories.Contains(m))).ToList()),
            Tiles = new TileReport(reachedTiles, totalTiles, tiles),
            Choices = new ChoiceReport(totals.Answers.Count(a => all.Any(f => f.Choices.Contains(a))), totals.Answers.Count,
                totals.Answers.Where(a => !all.Any(f => f.Choices.Contains(a))).ToList()),
            Softlocks = all.SelectMany(f => f.Softlocks).Select(s => new SoftlockReport(s.Kind, s.Map, s.Tile, s.Flags, s.Replay, s.Detail)).ToList(),
            Faults = all.SelectMany(f => f.Faults).Distinct().ToList(),
            Run = new RunReport(all.Count, wallSeconds, frames, all.Sum(f => f.Episodes), all.Sum(f => f.DeathsSeen),
                all.Sum(f => f.States.Count), stepping > 0 ? frames / stepping : 0,
                all.Sum(f => f.StartupSeconds), options.Seed, stepping > 0 ? all.Sum(f => f.GameSeconds) / stepping : 0),
        };
        // Written before the HTML, so the figures are on disk even if drawing a map throws.
        File.WriteAllText(Path.Combine(outDir, "report.json"), JsonSerializer.Serialize(report, Json));
        WriteHtml(report, totals, all, content, outDir);
        return report;
    }

    /// <summary>
    /// Text from the content and the findings goes through HtmlEncode, because a bare &lt; or &amp;
    /// in it would break the table around it.
    /// </summary>
    private static void WriteHtml(Report report, ContentTotals totals, IReadOnlyList<Findings> all, ContentPaths content, string outDir)
    {
        var html = new StringBuilder();
        html.Append("<!doctype html><meta charset=\"utf-8\"><title>探索の報告</title><style>body{font-family:sans-serif;background:#111;color:#ddd}img{image-rendering:pixelated;border:1px solid #444}td,th{padding:2px 8px}</style>");
        html.Append("<h1>探索の報告</h1><pre>").Append(WebUtility.HtmlEncode(report.Summary())).Append("</pre>");
        html.Append("<h2>Endings</h2><table>");
        foreach (var e in report.Endings)
            html.Append($"<tr><td>{e.Name}</td><td>{(e.Reached ? "reached" : "NOT reached")}</td><td>{e.Frames} frames</td><td>{WebUtility.HtmlEncode(e.Replay ?? "")}</td></tr>");
        html.Append("</table><h2>Softlocks</h2><table>");
        foreach (var s in report.Softlocks)
            html.Append($"<tr><td>{s.Kind}</td><td>{s.Map}</td><td>{s.Tile}</td><td>{WebUtility.HtmlEncode(s.Flags)}</td><td>{WebUtility.HtmlEncode(s.Detail)}</td></tr>");
        html.Append("</table><h2>Scripts never run</h2><table>");
        foreach (var (id, why) in report.Scripts.Reasons) html.Append($"<tr><td>{id}</td><td>{WebUtility.HtmlEncode(why)}</td></tr>");
        html.Append("</table><h2>Maps</h2>");
        // Each map listed here needs an entry in totals.Standable too: both the heat map and the
        // PerMap count are looked up by indexer, which throws on a missing key.
        foreach (var (map, def) in totals.Maps)
        {
            var seen = all.SelectMany(f => f.Tiles.GetValueOrDefault(map) ?? []).ToHashSet();
            var file = $"map-{map}.png";
            // The heat map tints every tile seen within the map green, standable or not, so the
            // picture can show more green tiles than the count in its heading.
            HeatMap.Write(Path.Combine(outDir, file), def, content.ResourcesDir, totals.Standable[map], seen);
            var count = report.Tiles.PerMap[map.ToString(CultureInfo.InvariantCulture)];
            // The picture has 16 pixels per tile; showing it at 32 doubles it, and the pixelated
            // style keeps the edges sharp.
            html.Append($"<h3>{map} {WebUtility.HtmlEncode(totals.MapNames.GetValueOrDefault(map, ""))}: {count.Reached}/{count.Total}</h3><img src=\"{file}\" width=\"{def.Width * 32}\">");
        }
        File.WriteAllText(Path.Combine(outDir, "report.html"), html.ToString());
    }

    public string Summary()
    {
        var text = new StringBuilder();
        foreach (var e in Endings) text.AppendLine($"ending {e.Name}: {(e.Reached ? $"reached in {e.Frames} frames" : "not reached")}");
        // Math.Max keeps content without scripts from dividing by zero, giving 0.0%. With 45 of 60
        // scripts run, 100.0 * 45 / 60 gives 75.0%.
        text.AppendLine($"scripts {Scripts.Executed}/{Scripts.Total} ({100.0 * Scripts.Executed / Math.Max(1, Scripts.Total):0.0}%), deaths {Deaths.Reached}/{Deaths.Total}, memories {Memories.Reached}/{Memories.Total}");
        text.AppendLine($"tiles {Tiles.Reached}/{Tiles.Total}, choices {Choices.Taken}/{Choices.Total}, softlocks {Softlocks.Count}, faults {Faults.Count}");
        text.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"{Run.Workers} workers, {Run.WallSeconds:0.0} s, {Run.Frames} frames, {Run.FramesPerSecondPerWorker:0} frames/s/worker ({100 * Run.GameShareOfTime:0}% in the game), {Run.Launches} launches, {Run.Deaths} deaths, start-up {Run.StartupSeconds:0.0} s"));
        return text.ToString();
    }
}

/// <summary>
/// When the ending was not reached, Frames is 0 and Replay is null, so check Reached before reading
/// either.
/// </summary>
public sealed record EndingReport(int Id, string Name, bool Reached, long Frames, string? Replay);

/// <summary>
/// Reasons has one entry for each id in Missing, keyed by the id as text.
/// </summary>
public sealed record ScriptReport(int Executed, int Total, List<int> Missing, Dictionary<string, string> Reasons);

/// <summary>
/// Missing stays null for the per-map tile counts, which carry numbers only.
/// </summary>
public sealed record CountReport(int Reached, int Total, List<int>? Missing = null);

public sealed record ChoiceReport(int Taken, int Total, List<string> Missing);

public sealed record TileReport(int Reached, int Total, Dictionary<string, CountReport> PerMap);

public sealed record SoftlockReport(string Kind, int Map, string Tile, string Flags, string Replay, string Detail);

/// <summary>
/// DistinctStates adds up each worker's own count, so a state met by two workers counts twice.
/// Deaths is the number of game overs, not of different deaths.
/// </summary>
public sealed record RunReport(int Workers, double WallSeconds, long Frames, int Launches, int Deaths, int DistinctStates,
    double FramesPerSecondPerWorker, double StartupSeconds, int Seed, double GameShareOfTime);
