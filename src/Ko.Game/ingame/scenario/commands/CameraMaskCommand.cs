/*
 * Sets the stage effect's mask by name, without waiting.
 */
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.MasterData.Records;
using static Ko.Game.InGame.Scenario.Commands.CommandColumns;

namespace Ko.Game.InGame.Scenario.Commands;

public sealed class CameraMaskCommand(ScenarioServices services) : ICommand
{
    public CommandType CommandType => CommandType.CameraMask;

    public IEnumerator<Wait?> Exce(ChapterEntity e)
    {
        // Only a null column becomes "none"; an empty one or "0" is passed as it stands.
        services.StageEffect?.SetMask(e.Val_01 ?? "none");
        yield break;
    }
}
