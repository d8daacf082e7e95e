using Ko.Game.Persistence.Saves;

namespace Ko.Game.OutGame.Home;

/// <summary>The Home scene's save slots from the game's save service.</summary>
public sealed class SaveDataServiceSaves : IHomeSaves
{
    private static SaveDataService Saves => SaveDataService.I;

    public bool HasSaveData => Saves.HasSaveData;

    public int? CreateNewSaveData() => Saves.CreateNewSaveData()?.SaveId;

    public void Set2xMode(bool is2x, int saveId) => Saves.Set2xMode(is2x, saveId);

    public void LoadSaveData(int saveId) => Saves.LoadSaveData(saveId);
}
