namespace Ko.Game.OutGame.Home;

/// <summary>What the save list popup offers its openers: the mode (save or load) and the action given the chosen slot's id.</summary>
public interface ISaveListPopupInit
{
    void Init(bool isSave, Action<int> onSelect);
}
