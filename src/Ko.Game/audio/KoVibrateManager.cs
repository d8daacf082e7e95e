using Ko.Engine.Scene;
using Ko.Game.App;

namespace Ko.Game.Audio;

/// <summary>Short and long vibrations, only when the player has vibration switched on. Lives with its scene.</summary>
public sealed class KoVibrateManager : KoSingletonComponent<KoVibrateManager>
{
    public IVibrator Vibrator { get; set; } = IVibrator.None;

    /// <summary>The player's setting; none reads the player service.</summary>
    public Func<bool>? IsEnabled { get; set; }

    public void PlayVibrate(Vibration.Time type)
    {
        var enabled = IsEnabled ?? ReadPlayerSetting;
        if (!enabled()) return;
        Vibrator.Vibrate(Vibration.Milliseconds(type));
    }

    private static bool ReadPlayerSetting() => KoGameManager.TryGet(out var gm) && gm.PlayerService is { Vibe: true };
}
