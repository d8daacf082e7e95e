using System.Numerics;
using Ko.Engine.Animation;
using Ko.Engine.Graphics;
using Ko.Engine.Scene;
using Ko.Engine.Sprites;

namespace Ko.Game.OutGame.Cinema;

/// <summary>
/// One keyed property of one child of the cut-scene. Positions and colours are interpolated linearly
/// between keys and held before the first and after the last; states switch at their key.
/// </summary>
public sealed class TimelineTrack
{
    private string? _appliedState;

    public TimelineTrack(string target, TimelineProperty property, IReadOnlyList<TimelineKey> keys)
    {
        Target = target;
        Property = property;
        // Keys given out of order still play in time order; equal times keep their written order.
        Keys = keys.Select((k, i) => (k, i)).OrderBy(p => p.k.Time).ThenBy(p => p.i).Select(p => p.k).ToList();
    }

    public string Target { get; }
    public TimelineProperty Property { get; }
    public IReadOnlyList<TimelineKey> Keys { get; }

    /// <summary>Puts the target into its pose at <paramref name="time"/>. A target that is not there is left alone.</summary>
    public void Apply(GameObject? target, float time)
    {
        if (target is null || Keys.Count == 0) return;
        switch (Property)
        {
            case TimelineProperty.Position:
                var p = PositionAt(time);
                target.LocalPosition = new Vector3(p, target.LocalPosition.Z);
                break;
            case TimelineProperty.Color:
                if (target.GetComponent<SpriteRenderer>() is { } renderer) renderer.Color = ColorAt(time);
                break;
            case TimelineProperty.State:
                var state = StateAt(time);
                if (state is null || state == _appliedState) break;
                _appliedState = state;
                target.GetComponent<Animator>()?.Play(state);
                break;
        }
    }

    public Vector2 PositionAt(float time)
    {
        var (a, b, t) = Segment(time);
        return Vector2.Lerp(a.Position, b.Position, t);
    }

    public Color ColorAt(float time)
    {
        var (a, b, t) = Segment(time);
        return Color.Lerp(a.Color, b.Color, t);
    }

    /// <summary>The state of the last key at or before <paramref name="time"/>; the first key's before it.</summary>
    public string? StateAt(float time)
    {
        var state = Keys[0].State;
        foreach (var key in Keys)
        {
            if (key.Time > time) break;
            state = key.State;
        }
        return state;
    }

    private (TimelineKey A, TimelineKey B, float T) Segment(float time)
    {
        if (time <= Keys[0].Time) return (Keys[0], Keys[0], 0f);
        for (var i = 1; i < Keys.Count; i++)
        {
            var b = Keys[i];
            if (time >= b.Time) continue;
            var a = Keys[i - 1];
            var span = b.Time - a.Time;
            return (a, b, span <= 0f ? 1f : (time - a.Time) / span);
        }
        var last = Keys[^1];
        return (last, last, 0f);
    }
}
