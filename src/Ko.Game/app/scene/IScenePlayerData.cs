namespace Ko.Game.App.Scene;

/// <summary>The player data a scene change saves: only once the local start-up has opened it.</summary>
public interface IScenePlayerData
{
    bool IsOpen { get; }

    void Save();

    /// <summary>The game manager's data: open once its local start-up has completed.</summary>
    public static readonly IScenePlayerData GameManager = new GameManagerPlayerData();

    private sealed class GameManagerPlayerData : IScenePlayerData
    {
        public bool IsOpen => KoGameManager.TryGet(out var gm) && gm.IsInitialize && gm.DataManager is not null;

        public void Save()
        {
            if (KoGameManager.TryGet(out var gm)) gm.DataManager?.SavePlayerData();
        }
    }
}
