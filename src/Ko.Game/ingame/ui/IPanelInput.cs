using Ko.Engine.Input;
using R3;

namespace Ko.Game.InGame.UI;

/// <summary>Keys and pad buttons for the panels, mapped by the host (Enter, Space and Z tap; arrows navigate).</summary>
public interface IPanelInput
{
    Observable<Unit> Tap { get; }

    /// <summary>A direction newly pressed.</summary>
    Observable<PadDirection> Navigate { get; }
}
