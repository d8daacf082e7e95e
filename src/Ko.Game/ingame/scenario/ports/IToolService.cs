namespace Ko.Game.InGame.Scenario.Ports;

/// <summary>Tools owned by a save.</summary>
public interface IToolService
{
    void AddTool(int toolId, int saveId);

    /// <summary>Takes one away from the save being played; a tool not owned stays as it is.</summary>
    void RemoveTool(int toolId);
}
