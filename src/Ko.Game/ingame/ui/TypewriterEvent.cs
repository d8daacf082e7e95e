namespace Ko.Game.InGame.UI;

/// <param name="Seconds">The pause of a wait tag; 0 for an input stop.</param>
public readonly record struct TypewriterEvent(TypewriterEventKind Kind, double Seconds);
