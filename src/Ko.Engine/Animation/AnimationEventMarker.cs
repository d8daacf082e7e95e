namespace Ko.Engine.Animation;

/// <summary>A named event raised when a state's play time passes <see cref="Time"/> (seconds from the state's start).</summary>
public sealed record AnimationEventMarker(float Time, string Name);
