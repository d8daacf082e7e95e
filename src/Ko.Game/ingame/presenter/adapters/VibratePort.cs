using Ko.Game.Audio;
using Ko.Game.InGame.Scenario.Ports;

namespace Ko.Game.InGame.Presenter.Adapters;

/// <summary>The scripts' vibration port over the vibration manager, looked up at each call; nothing happens where the run has none.</summary>
public sealed class VibratePort : IVibrateManager
{
    public void PlayVibrate(VibrateLength length)
    {
        if (KoVibrateManager.TryGet(out var vibrate)) vibrate.PlayVibrate(length == VibrateLength.Long ? Vibration.Time.Long : Vibration.Time.Short);
    }
}
