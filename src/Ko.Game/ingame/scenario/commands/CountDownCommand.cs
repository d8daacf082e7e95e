/*
 * Hands a countdown to the timer and ends without waiting for it to run out.
 */
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.MasterData.Records;
using static Ko.Game.InGame.Scenario.Commands.CommandColumns;

namespace Ko.Game.InGame.Scenario.Commands;

public sealed class CountDownCommand(ScenarioServices services) : ICommand
{
    public CommandType CommandType => CommandType.CountDown;

    public IEnumerator<Wait?> Exce(ChapterEntity e)
    {
        // The map list "3, 5" gives 3 and 5; an empty list or one bad entry skips the whole row.
        if (!TryInt(e.Val_01, out var seconds) || !TryInt(e.Val_02, out var cmdId)
            || !TryIntList(e.Val_03, out var mapIds) || !TryBool(e.Val_04, out var showClock)) yield break;
        services.Timer?.SetTimerInMap(seconds, cmdId, mapIds, showClock);
    }
}
