/*
 * Checks three ending cut-scenes by pairing each ending's step table with its template. Run reads
 * the timeline's duration from the template's JSON settings, and that number then bounds both the
 * animation keys in CheckTracks and the times in the step table. The duration must therefore be
 * valid before anything else is examined, and an ending without one is reported and left at that.
 * Issues about the timeline point to the template file, and issues about steps point to the table
 * row.
 */
using System.Globalization;
using System.Text.Json;
using Ko.Content.Authoring;
using Ko.Engine.Scene.Templates;
using Ko.Game.InGame.Stage;
using Ko.Game.InGame.Stage.Config;
using Ko.Game.MasterData.Records;

namespace Ko.Content.Rules.World;

/// <summary>
/// The ending cut-scenes: each template's timeline has a duration, its tracks address actors it holds with
/// properties the timeline knows, states the actor's animator has and keys inside the duration; every
/// scripted step of the ending runs at a time inside that duration (a later one would never run).
/// </summary>
public sealed class CinemaRule : IContentRule
{
    public RuleScope Scope => RuleScope.World;

    public const string TimelineType = "CinemaTimeline";
    public static readonly string[] Properties = ["position", "color", "state"];

    /// <summary>
    /// Each table name must also occur in the loaded EndingSteps, because the lookup in Run uses
    /// First, which throws when nothing matches.
    /// </summary>
    private static readonly (string Table, string Template)[] Endings =
    [
        (EdNormalEntity.TableName, "NormalED"),
        (EdTrueEntity.TableName, "TrueED"),
        (EdTimeUpEntity.TableName, "TimeOutED"),
    ];

    public IEnumerable<ContentIssue> Run(RuleContext context)
    {
        var issues = new List<ContentIssue>();
        foreach (var (table, name) in Endings)
        {
            var path = ResourceData.CinemaPrefabPath + name;
            var file = context.Resources.FileOf(path, ".json");
            // An ending whose template cannot be loaded is passed over without an issue, and its
            // step rows are not checked either.
            if (context.Resources.Template(path) is not { } template) continue;
            var timeline = template.Components.FirstOrDefault(c => c.TypeName == TimelineType);
            if (timeline == null)
            {
                issues.Add(new ContentIssue(file, null, $"{template.Name}: has no {TimelineType} component"));
                continue;
            }
            var settings = timeline.Settings;
            if (!settings.TryGetProperty("duration", out var durationCell) || !durationCell.TryGetDouble(out var duration) || duration <= 0)
            {
                issues.Add(new ContentIssue(file, null, $"{template.Name}: {TimelineType} needs a positive \"duration\""));
                continue;
            }
            CheckTracks(context, file, template, settings, duration, issues);
            var steps = context.Tables.EndingSteps.First(e => e.Table == table).Rows;
            // Both ends are allowed: with a duration of 12.5, steps at 0 and 12.5 pass, while -1
            // and 12.6 are reported.
            foreach (var step in steps.Where(s => s.Entity.Time < 0 || s.Entity.Time > duration))
                issues.Add(step.Issue($"\"time\" {step.Entity.Time.ToString(CultureInfo.InvariantCulture)} is outside the {duration.ToString(CultureInfo.InvariantCulture)} s of {path}"));
        }
        return issues;
    }

    /// <summary>
    /// Walks the tracks in file order and stops at a track's first fault that makes the rest
    /// meaningless: an unknown actor has no sheet, and an unknown property has no values to judge.
    /// Missing or malformed "tracks" and "keys" arrays are passed over without an issue.
    /// </summary>
    private static void CheckTracks(RuleContext context, string file, ObjectTemplate template, JsonElement settings, double duration, List<ContentIssue> issues)
    {
        if (!settings.TryGetProperty("tracks", out var tracks) || tracks.ValueKind != JsonValueKind.Array) return;
        var number = 0;
        foreach (var track in tracks.EnumerateArray())
        {
            // Counted before any continue, so the number in a message is the track's place in the
            // array, starting at 1, even after faulty tracks.
            number++;
            var where = $"{template.Name}: track {number}";
            var target = Text(track, "target");
            // Looks among the template's direct children only, by exact name.
            var actor = template.Children.FirstOrDefault(c => c.Name == target);
            if (actor == null)
            {
                issues.Add(new ContentIssue(file, null, $"{where}: target \"{target}\" is no actor of the cut-scene"));
                continue;
            }
            var property = Text(track, "property");
            if (!Properties.Contains(property))
            {
                issues.Add(new ContentIssue(file, null, $"{where}: property \"{property}\" is not one of {string.Join(", ", Properties)}"));
                continue;
            }
            if (!track.TryGetProperty("keys", out var keys) || keys.ValueKind != JsonValueKind.Array) continue;
            // Only "state" keys name animations, so for other properties the sheet stays null,
            // which switches off the state test in the loop below. The same happens when the actor
            // has no sheet or it cannot be loaded.
            var sheetPath = property == "state" ? AnimationStateRule.AnimatorSheet(actor) : null;
            var sheet = sheetPath == null ? null : context.Resources.Sheet(sheetPath);
            foreach (var key in keys.EnumerateArray())
            {
                // TryGetProperty throws on an element that is not an object, so such keys must be
                // skipped first.
                if (key.ValueKind != JsonValueKind.Object) continue;
                if (key.TryGetProperty("t", out var t) && t.TryGetDouble(out var time) && (time < 0 || time > duration))
                    issues.Add(new ContentIssue(file, null, $"{where}: key at {time.ToString(CultureInfo.InvariantCulture)} s is outside the {duration.ToString(CultureInfo.InvariantCulture)} s"));
                if (sheet != null && Text(key, "value") is { } state && sheet.GetAnimation(state) == null)
                    issues.Add(new ContentIssue(file, null, $"{where}: state \"{state}\" is not in {sheetPath}, the sheet of {actor.Name}"));
            }
        }
    }

    /// <summary>
    /// Gives null for a missing property, a value that is not a string or an element that is not an
    /// object, so callers need no checks of their own before asking.
    /// </summary>
    private static string? Text(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
}
