/*
 * Adds a tool under the current save's id, without making the script wait.
 */
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.MasterData.Records;
using static Ko.Game.InGame.Scenario.Commands.CommandColumns;

namespace Ko.Game.InGame.Scenario.Commands;

public sealed class ToolAddCommand(ScenarioServices services) : ICommand
{
    public CommandType CommandType => CommandType.ToolAdd;

    public IEnumerator<Wait?> Exce(ChapterEntity e)
    {
        // The save id is read as the row runs; without save data no tool is added.
        if (!TryInt(e.Val_01, out var toolId) || services.SaveData == null) yield break;
        services.Tools?.AddTool(toolId, services.SaveData.CurrentSaveId);
    }
}
