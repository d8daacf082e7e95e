namespace Ko.Generators.Art;

/// <summary>Body poses a figure can be drawn in.</summary>
public enum Pose { Stand, Walk, Reach, Push, Squat, Hold, Lunge }
