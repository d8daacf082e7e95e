using Ko.Engine.Sprites;

namespace Ko.Engine.Animation;

/// <summary>
/// A named animation state: sprite frames shown at <see cref="FrameRate"/>, optionally looping, with extra
/// tracks and events. Its length is the frame count over the frame rate unless given.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<IAnimationTrack> _tracks = new();
    private readonly List<AnimationEventMarker> _events = new();

    public AnimationClip(string name, IReadOnlyList<Sprite> frames, float frameRate, bool loop, float? length = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Frames = frames ?? Array.Empty<Sprite>();
        FrameRate = float.IsFinite(frameRate) && frameRate > 0 ? frameRate : 1f;
        Loop = loop;
        Length = length is { } l && float.IsFinite(l) && l >= 0 ? l : Frames.Count / FrameRate;
    }

    public static AnimationClip FromSheet(SpriteAnimationInfo info) => new(info.Name, info.Frames, info.Fps, info.Loop);

    public string Name { get; }
    public IReadOnlyList<Sprite> Frames { get; }
    public float FrameRate { get; }
    public bool Loop { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Length { get; }

    public IReadOnlyList<IAnimationTrack> Tracks => _tracks;

    /// <summary>Sorted by time.</summary>
    public IReadOnlyList<AnimationEventMarker> Events => _events;

    public AnimationClip AddTrack(IAnimationTrack track)
    {
        _tracks.Add(track ?? throw new ArgumentNullException(nameof(track)));
        return this;
    }

    public AnimationClip AddEvent(float time, string name)
    {
        var marker = new AnimationEventMarker(time, name);
        var at = _events.Count;
        while (at > 0 && _events[at - 1].Time > time) at--;
        _events.Insert(at, marker);
        return this;
    }

    /// <summary>The frame shown at a local time within one pass.</summary>
    public Sprite? FrameAt(float localTime)
    {
        if (Frames.Count == 0) return null;
        var index = (int)MathF.Floor(localTime * FrameRate + 1e-4f);
        return Frames[Math.Clamp(index, 0, Frames.Count - 1)];
    }
}
