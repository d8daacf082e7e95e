namespace Ko.Game.OutGame.Home;

/// <summary>The save slots as the Home scene uses them.</summary>
public interface IHomeSaves
{
    bool HasSaveData { get; }

    /// <summary>Prepares the hidden new-game slot; its save id, or none when it could not be written.</summary>
    int? CreateNewSaveData();

    void Set2xMode(bool is2x, int saveId);

    /// <summary>Makes that slot's record the one being played: all the in-game scene is given.</summary>
    void LoadSaveData(int saveId);
}
