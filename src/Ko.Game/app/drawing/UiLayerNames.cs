using Ko.Engine.Drawing;

namespace Ko.Game.App.Drawing;

/// <summary>The names the game gives its UI layers in the drawn-frame description, bottom to top.</summary>
public static class UiLayerNames
{
    /// <summary>Each scene's own screen.</summary>
    public const string Scene = DrawInvariants.SceneLayer;
    public const string Popup = "popup";
    public const string Loading = "loading";

    /// <summary>The black of scene changes and of the play screen's fades.</summary>
    public const string Curtain = "curtain";
    public const string Flash = "flash";
    public const string Error = "error";

    /// <summary>What lies on the global UI outside the named layers (the stand-in ads).</summary>
    public const string Overlay = "overlay";
}
