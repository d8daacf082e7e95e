using Ko.Engine.UI;
using Ko.Game.OutGame.Popup;

namespace Ko.Game.OutGame.Home;

/// <summary>
/// The page an unlocked special content opens over the list: its caption, the picture it names (when it
/// names one) and its text. Its backdrop hides the list from the pointer and the keys; its close button is
/// what Esc presses.
/// </summary>
public sealed class SpViewer
{
    /// <summary>The largest the picture is drawn; it keeps its own proportions inside.</summary>
    public const float PictureWidth = 480f;
    public const float PictureHeight = 270f;

    public required UiElement Root { get; init; }
    public required UiText Caption { get; init; }
    public required UiImage Picture { get; init; }
    public required UiText Text { get; init; }
    public required BaseButton CloseBtn { get; init; }

    public bool IsOpen => Root.Active;
}
