namespace Ko.Game.InGame.Scenario.Ports;

/// <summary>Tools owned by a save.</summary>
public interface IToolService
{
    void AddTool(int toolId, int saveId);

    void RemoveTool(int toolId, int saveId);
}
