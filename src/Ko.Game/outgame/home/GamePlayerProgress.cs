using Ko.Game.App;

namespace Ko.Game.OutGame.Home;

/// <summary>The player's progress from the game manager's player service; nothing cleared when it is not up.</summary>
public sealed class GamePlayerProgress : IHomePlayer
{
    private static Persistence.Service.PlayerService? Player => KoGameManager.TryGet(out var gm) ? gm.PlayerService : null;

    public bool IsGameClear => Player?.IsGameClear ?? false;
    public int UnlockSpCount => Player?.SpUnlockCount ?? 0;
    public int PrevUnlockSpCount => Player?.PrevUnlockSpCount ?? 0;

    public void ReadSp() => Player?.ReadSp();
}
