using Ko.Game.InGame.Stage.Config;
using Ko.Game.InGame.Stage.Map;
using Ko.Game.InGame.UI;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;

namespace Ko.Game.InGame.Stage.Controller;

/// <summary>The in-game store made from the save being played: the state, the loaded maps and the panel models.</summary>
public sealed class TileMapGameModel : IDisposable
{
    public TileMapGameModel(PlayerGameSaveDataEntity saveData)
    {
        SaveData = saveData;
        MsgPanel.Duration.Value = UiConst.PANEL_SHOW_DUR;
        FlavorPanel.Duration.Value = UiConst.PANEL_SHOW_DUR;
        SelectPanel.Duration.Value = UiConst.PANEL_SHOW_DUR;
    }

    /// <summary>The save being played, held by reference.</summary>
    public PlayerGameSaveDataEntity SaveData { get; }

    public StatusModel Status { get; } = new();

    public MapListModel MapList { get; } = new();

    public TextPanelModel MsgPanel { get; } = new();
    public TextPanelModel FlavorPanel { get; } = new();
    public SelectPanelModel SelectPanel { get; } = new();

    public void Dispose()
    {
        MapList.Dispose();
        Status.Dispose();
    }
}
