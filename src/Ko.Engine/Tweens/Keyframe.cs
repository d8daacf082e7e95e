namespace Ko.Engine.Tweens;

/// <summary>One key of an <see cref="EaseCurve"/>: at progress <see cref="Time"/> the curve has <see cref="Value"/>.</summary>
public readonly record struct Keyframe(float Time, float Value);
