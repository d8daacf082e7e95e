using System.Numerics;
using Ko.Engine.Graphics;

namespace Ko.Game.OutGame.Cinema;

/// <summary>One key of a track: its time on the timeline and the value of the track's property there.</summary>
public readonly record struct TimelineKey(float Time, Vector2 Position, Color Color, string? State);
