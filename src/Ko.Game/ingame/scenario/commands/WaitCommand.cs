/*
 * Holds its sequence for the seconds given in Val_01.
 */
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.MasterData.Records;
using static Ko.Game.InGame.Scenario.Commands.CommandColumns;

namespace Ko.Game.InGame.Scenario.Commands;

public sealed class WaitCommand : ICommand
{
    public CommandType CommandType => CommandType.Wait;

    public IEnumerator<Wait?> Exce(ChapterEntity e)
    {
        if (!TryDouble(e.Val_01, out var seconds)) yield break;
        // A value of 2 yields one two-second wait; an unreadable value has already ended the
        // sequence.
        yield return Ko.Engine.Sequences.Wait.Seconds(seconds);
    }
}
