using Ko.Engine.Hosting;
using Ko.Engine.Input;
using Ko.Game.App;

namespace Ko.Game.InGame.UI.Pad;

/// <summary>
/// Feeds the desktop's direction keys, gamepad and confirm key into the steering pad once per frame:
/// the held direction steers like a drag and a confirm press is a tap. It must run before the panels'
/// key input (<see cref="LoopOrder"/> is lower), so the press that closes a message is seen while the
/// game is still paused and does not examine the same object again.
/// </summary>
public sealed class GamePadKeys : IFrameSystem
{
    public const int LoopOrder = InputStatePanelInput.LoopOrder - 10;

    private readonly InputState _input;
    private readonly KoGamePad _pad;

    public GamePadKeys(InputState input, KoGamePad pad)
    {
        _input = input;
        _pad = pad;
    }

    public void Tick()
    {
        _pad.KeyDirection = (Direction)(int)_input.Direction;
        if (_input.WasPressed(InputButtons.Tap)) _pad.KeyTap();
    }
}
