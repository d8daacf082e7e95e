namespace Ko.Game.InGame.UI.Reading;

/// <summary>One page as it was shown: the speaker (empty for narration) and the text without its typing tags.</summary>
public sealed record MessageLogEntry(string Name, string Text);
