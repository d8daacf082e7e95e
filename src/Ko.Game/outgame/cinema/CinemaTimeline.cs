using System.Globalization;
using System.Text.Json;
using Ko.Engine.Graphics;
using Ko.Engine.Scene;
using Ko.Engine.Scene.Templates;
using Ko.Engine.Text;

namespace Ko.Game.OutGame.Cinema;

/// <summary>
/// The player of a cut-scene's keyed tracks, on the root of its template. Once playing, its time runs with
/// the game clock (scaled) times <see cref="Speed"/>, up to <see cref="Duration"/>; speed 0 holds the frame.
/// Every frame it poses the children its tracks name.
/// </summary>
public sealed class CinemaTimeline : Component
{
    public const string TypeName = "CinemaTimeline";

    private readonly List<TimelineTrack> _tracks = new();

    public float Duration { get; set; }

    /// <summary>Seconds into the timeline.</summary>
    public float Time { get; private set; }

    /// <summary>The playback speed of the whole timeline: 1 runs, 0 holds.</summary>
    public float Speed { get; set; } = 1f;

    public bool IsPlaying { get; private set; }

    public IReadOnlyList<TimelineTrack> Tracks => _tracks;

    /// <summary>Lets templates name this component.</summary>
    public static void Register(ComponentRegistry registry)
    {
        if (!registry.IsRegistered(TypeName)) registry.Register<CinemaTimeline>(TypeName, ReadSettings);
    }

    public void AddTrack(TimelineTrack track) => _tracks.Add(track);

    public void Play()
    {
        IsPlaying = true;
        Evaluate();
    }

    public void Stop() => IsPlaying = false;

    /// <summary>Poses every target at the current time (the first frame before playing).</summary>
    public void Evaluate()
    {
        foreach (var track in _tracks) track.Apply(GameObject.Find(track.Target), Time);
    }

    /// <summary>Moves the time, as a seek; it stays within 0 and the duration.</summary>
    public void SetTime(float time)
    {
        Time = Math.Clamp(time, 0f, Math.Max(0f, Duration));
        Evaluate();
    }

    protected override void Update()
    {
        if (!IsPlaying) return;
        var step = (float)World.Clock.DeltaTime * Speed;
        if (step <= 0f) return;
        SetTime(Time + step);
    }

    public static void ReadSettings(CinemaTimeline timeline, JsonElement settings, TemplateContext context)
    {
        var duration = JsonSettings.GetFloat(settings, "duration");
        if (duration < 0f) throw new FormatException("'duration' must not be negative");
        timeline.Duration = duration;
        if (!JsonSettings.TryGet(settings, "tracks", out var tracks)) return;
        if (tracks.ValueKind != JsonValueKind.Array) throw new FormatException("'tracks' must be a list");
        var index = 0;
        foreach (var track in tracks.EnumerateArray())
        {
            timeline.AddTrack(ReadTrack(track, index));
            index++;
        }
    }

    private static TimelineTrack ReadTrack(JsonElement track, int index)
    {
        var where = "track " + index.ToString(CultureInfo.InvariantCulture);
        var target = JsonSettings.GetString(track, "target");
        if (string.IsNullOrEmpty(target)) throw new FormatException(where + ": 'target' is missing");
        var propertyName = JsonSettings.GetString(track, "property") ?? string.Empty;
        // Lower-case in the files; the enumeration is matched on its exact, capitalised name.
        var capitalised = propertyName.Length == 0 ? propertyName : char.ToUpperInvariant(propertyName[0]) + propertyName[1..];
        if (!EnumParser.TryParse<TimelineProperty>(capitalised, out var property))
        {
            throw new FormatException($"{where}: unknown property '{propertyName}'");
        }
        var keys = new List<TimelineKey>();
        if (JsonSettings.TryGet(track, "keys", out var list))
        {
            if (list.ValueKind != JsonValueKind.Array) throw new FormatException(where + ": 'keys' must be a list");
            foreach (var key in list.EnumerateArray())
            {
                var t = JsonSettings.GetFloat(key, "t");
                keys.Add(property switch
                {
                    TimelineProperty.Position => new TimelineKey(t, JsonSettings.GetVector2(key, "value", default), Color.White, null),
                    TimelineProperty.Color => new TimelineKey(t, default, JsonSettings.GetColor(key, "value", Color.White), null),
                    _ => new TimelineKey(t, default, Color.White,
                        JsonSettings.GetString(key, "value") ?? throw new FormatException(where + ": a state key needs a value")),
                });
            }
        }
        return new TimelineTrack(target, property, keys);
    }
}
