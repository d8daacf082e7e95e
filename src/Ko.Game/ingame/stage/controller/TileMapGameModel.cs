using Ko.Game.Persistence;

namespace Ko.Game.InGame.Stage;

/// <summary>The in-game store made from the save being played: the state and the loaded maps.</summary>
public sealed class TileMapGameModel : IDisposable
{
    public TileMapGameModel(PlayerGameSaveDataEntity saveData)
    {
        SaveData = saveData;
    }

    /// <summary>The save being played, held by reference.</summary>
    public PlayerGameSaveDataEntity SaveData { get; }

    public StatusModel Status { get; } = new();

    public MapListModel MapList { get; } = new();

    public void Dispose()
    {
        MapList.Dispose();
        Status.Dispose();
    }
}
