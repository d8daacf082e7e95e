using Ko.Engine.Scene;
using Ko.Engine.UI;

namespace Ko.Engine.Drawing;

/// <summary>
/// What the game says must be on the screen this frame, for <see cref="DrawInvariants"/> to hold the drawn
/// frame against. The game fills it from its own state; the lists are reused between frames.
/// </summary>
public sealed class FrameExpectations
{
    /// <summary>The scene shown; when it changes, nothing drawn in the one before may be drawn again.</summary>
    public string Scene { get; set; } = string.Empty;

    /// <summary>The map tiles must be drawn (the player is walking a map).</summary>
    public bool MapShown { get; set; }

    /// <summary>The object whose sprite must be drawn and seen (the player in play); null for none.</summary>
    public GameObject? Player { get; set; }

    /// <summary>Panels that wait for the player (a fully typed text, a choice): each must be drawn and not covered.</summary>
    public List<UiElement> WaitingPanels { get; } = [];

    /// <summary>Objects whose enabled sprites must all be drawn (a cut-scene's figures and pictures).</summary>
    public List<GameObject> MustDraw { get; } = [];

    public void Clear()
    {
        Scene = string.Empty;
        MapShown = false;
        Player = null;
        WaitingPanels.Clear();
        MustDraw.Clear();
    }
}
