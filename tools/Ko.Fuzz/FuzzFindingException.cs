namespace Ko.Fuzz;

/// <summary>A reader refused an input without throwing, but broke a promise doing it (a message naming no file, a player row changed).</summary>
public sealed class FuzzFindingException(string message) : Exception(message);
