namespace Ko.Game.InGame.UI;

/// <summary>One visible character of a page and how it is typed.</summary>
/// <param name="Text">The character (a surrogate pair stays whole).</param>
/// <param name="Delay">The delay a delay or skip tag gives it, innermost first; null for the default rule.</param>
/// <param name="Events">The stops that stand right before it.</param>
public sealed record TypewriterChar(string Text, int Start, int End, double? Delay, IReadOnlyList<TypewriterEvent> Events);
