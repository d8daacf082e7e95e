/*
 * Takes the tool whose id is in Val_01 away from the save being played.
 */
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.MasterData.Records;
using static Ko.Game.InGame.Scenario.Commands.CommandColumns;

namespace Ko.Game.InGame.Scenario.Commands;

public sealed class ToolRemoveCommand(ScenarioServices services) : ICommand
{
    public CommandType CommandType => CommandType.ToolRemove;

    public IEnumerator<Wait?> Exce(ChapterEntity e)
    {
        if (!TryInt(e.Val_01, out var toolId)) yield break;
        // Runs only once the returned sequence is advanced, and yields no wait.
        services.Tools?.RemoveTool(toolId);
    }
}
