using Ko.Engine.Sequences;


namespace Ko.Game.OutGame.Home;

/// <summary>Opens the save list in load mode and waits until it has closed; a chosen slot's id goes to the action.</summary>
public interface ISaveListLauncher
{
    IEnumerator<Wait?> ShowLoadList(Action<int> onLoad);
}
