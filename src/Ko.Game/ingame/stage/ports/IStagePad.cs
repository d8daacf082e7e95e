using Ko.Game.App;
using R3;

namespace Ko.Game.InGame.Stage.Ports;

/// <summary>What the stage reads from the virtual pad: the held direction and the taps released.</summary>
public interface IStagePad
{
    /// <summary>The held direction; None when released.</summary>
    Direction Direction { get; }

    /// <summary>A touch released (a tap when no direction is held).</summary>
    Observable<Unit> OnTouchUp { get; }

    /// <summary>Switches on dragging and touch-up events.</summary>
    void EnableTouch();
}
