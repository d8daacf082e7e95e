using Ko.Engine.Hosting;
using Ko.Engine.Input;
using Ko.Game.InGame.UI;
using Ko.Game.OutGame.Popup;

namespace Ko.Game.InGame.Presenter;

/// <summary>
/// The keys of the pause menu once per frame: Esc (or the pad's B) and Start open the menu, L, the pad's Y
/// or the wheel turned up open the message log; Start closes the menu again, and while the log is up the
/// held up and down directions scroll it. Closing popups with Esc is the key navigator's work.
/// </summary>
public sealed class PauseMenuKeys : IFrameSystem
{
    public const int LoopOrder = InputStatePanelInput.LoopOrder + 1;

    /// <summary>Canvas units the log moves per frame while a direction is held.</summary>
    public const float ScrollPerFrame = 14f;

    private readonly InputState _input;
    private readonly PauseMenu _menu;

    public PauseMenuKeys(InputState input, PauseMenu menu)
    {
        _input = input;
        _menu = menu;
    }

    public void Tick()
    {
        if (_menu.GameObject.IsGone) return;
        if (_menu.IsOpen)
        {
            if (_menu.LogPopup is { } log)
            {
                if (_input.Direction == PadDirection.Up) log.ScrollBy(-ScrollPerFrame);
                else if (_input.Direction == PadDirection.Down) log.ScrollBy(ScrollPerFrame);
            }
            else if (_input.WasPressed(InputButtons.Menu) && _menu.Menu is { } menu && OnlyPopup())
            {
                menu.ResumeBtn.Button.Click();
            }
            return;
        }
        if (_input.WasPressed(InputButtons.Back) || _input.WasPressed(InputButtons.Menu)) _menu.RequestMenu();
        else if (_input.WasPressed(InputButtons.Log) || _input.WheelDelta > 0) _menu.RequestLog();
    }

    private static bool OnlyPopup() => KoPopupManager.TryGet(out var popups) && popups.PopupCount == 1;
}
