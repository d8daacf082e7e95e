using Ko.Engine.UI;

namespace Ko.Game.InGame.UI;

/// <summary>The elements a text panel's layout provides.</summary>
public sealed class TextPanelParts
{
    public required UiElement Root { get; init; }

    /// <summary>Covers the panel: a click anywhere on it is the panel tap.</summary>
    public required UiButton Button { get; init; }

    public required UiText Desc { get; init; }

    public required UiText Name { get; init; }

    /// <summary>The name label's frame, shown only with a name; the label itself when there is none.</summary>
    public UiElement? NameArea { get; init; }

    public required UiElement ThumbArea { get; init; }

    public required UiImage Thumb { get; init; }

    public required UiElement ArrowIcon { get; init; }
}
