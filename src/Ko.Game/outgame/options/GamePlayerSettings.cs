using Ko.Game.App;

namespace Ko.Game.OutGame.Options;

/// <summary>The player's settings through the game manager's player service and data manager; nothing when they are not up.</summary>
public sealed class GamePlayerSettings : IOptionPlayer
{
    private static Persistence.Service.PlayerService? Player => KoGameManager.TryGet(out var gm) ? gm.PlayerService : null;

    public float BgmVolume => Player?.BgmVolume ?? 1f;
    public float SeVolume => Player?.SeVolume ?? 1f;
    public bool EnableNoti => Player?.Noti ?? true;
    public bool EnableVibe => Player?.Vibe ?? true;

    public void SetBgmVolume(float volume) => Player?.SetBgmVolume(volume);
    public void SetSeVolume(float volume) => Player?.SetSeVolume(volume);
    public void SetVibe(bool on) => Player?.SetVibe(on);
    public void SetNoti(bool on) => Player?.SetNoti(on);

    public void SavePlayerEntity()
    {
        if (KoGameManager.TryGet(out var gm)) gm.DataManager?.SavePlayerEntity();
    }
}
