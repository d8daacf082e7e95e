/*
 * Passes a hint id to the hint service together with the current save's id.
 */
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.MasterData.Records;
using static Ko.Game.InGame.Scenario.Commands.CommandColumns;

namespace Ko.Game.InGame.Scenario.Commands;

public sealed class HintCommand(ScenarioServices services) : ICommand
{
    public CommandType CommandType => CommandType.Hint;

    public IEnumerator<Wait?> Exce(ChapterEntity e)
    {
        // The save id is read as the row runs, so without save data nothing is updated.
        if (!TryInt(e.Val_01, out var hintId) || services.SaveData == null) yield break;
        services.Hints?.UpdateId(hintId, services.SaveData.CurrentSaveId);
    }
}
