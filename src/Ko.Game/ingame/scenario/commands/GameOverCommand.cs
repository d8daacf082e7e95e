/*
 * Runs the game-over sequence for a death id and holds the script until it ends.
 */
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.MasterData.Records;
using static Ko.Game.InGame.Scenario.Commands.CommandColumns;

namespace Ko.Game.InGame.Scenario.Commands;

public sealed class GameOverCommand(ScenarioServices services) : ICommand
{
    public CommandType CommandType => CommandType.GameOver;

    public IEnumerator<Wait?> Exce(ChapterEntity e)
    {
        // An unreadable id means no game over: the script goes on to its next row.
        if (!TryInt(e.Val_01, out var deathId) || services.Game == null) yield break;
        yield return Wait.For(services.Game.GameOver(deathId));
    }
}
