namespace Ko.Engine.Animation;

/// <summary>A value at a time (seconds from the state's start).</summary>
public readonly record struct AnimationKey<T>(float Time, T Value);
