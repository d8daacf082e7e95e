/*
 * Calls PlusPhase on the flag service for the row's flag id; an unreadable id leaves the flags
 * untouched.
 */
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.MasterData.Records;
using static Ko.Game.InGame.Scenario.Commands.CommandColumns;

namespace Ko.Game.InGame.Scenario.Commands;

public sealed class PlusCommand(ScenarioServices services) : ICommand
{
    public CommandType CommandType => CommandType.Plus;

    public IEnumerator<Wait?> Exce(ChapterEntity e)
    {
        if (!TryInt(e.Val_01, out var flagId)) yield break;
        services.Flags?.PlusPhase(flagId);
    }
}
