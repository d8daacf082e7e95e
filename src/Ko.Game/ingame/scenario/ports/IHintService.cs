namespace Ko.Game.InGame.Scenario.Ports;

public interface IHintService
{
    /// <summary>Makes the hint current for the save; the same hint again keeps its phase.</summary>
    void UpdateId(int hintId, int saveId);
}
