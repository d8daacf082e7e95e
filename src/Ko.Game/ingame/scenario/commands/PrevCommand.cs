/*
 * Passes a flag id and a phase to the flag service's PrevPhase, without waiting.
 */
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.MasterData.Records;
using static Ko.Game.InGame.Scenario.Commands.CommandColumns;

namespace Ko.Game.InGame.Scenario.Commands;

public sealed class PrevCommand(ScenarioServices services) : ICommand
{
    public CommandType CommandType => CommandType.Prev;

    public IEnumerator<Wait?> Exce(ChapterEntity e)
    {
        // Both numbers must be readable, or no flag is touched.
        if (!TryInt(e.Val_01, out var flagId) || !TryInt(e.Val_02, out var phase)) yield break;
        services.Flags?.PrevPhase(flagId, phase);
    }
}
