namespace Ko.Fuzz.Running;

/// <summary>One edit of a seed; positions and values are taken modulo what they apply to, so any numbers are valid.</summary>
public readonly record struct Mutation(int Kind, int Position, int Length, int Value);
