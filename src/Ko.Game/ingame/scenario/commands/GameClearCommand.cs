/*
 * Runs the game's clear sequence with the row's ending and holds the script until it ends.
 */
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.MasterData.Records;
using static Ko.Game.InGame.Scenario.Commands.CommandColumns;

namespace Ko.Game.InGame.Scenario.Commands;

public sealed class GameClearCommand(ScenarioServices services) : ICommand
{
    public CommandType CommandType => CommandType.GameClear;

    public IEnumerator<Wait?> Exce(ChapterEntity e)
    {
        // An unknown name does not stop the row; it passes the zero value.
        var ending = Enum<ED>(e.Val_01);
        if (services.Game == null) yield break;
        yield return Wait.For(services.Game.GameClear(ending));
    }
}
