/*
 * Adds an enemy to the stage from the row's three ids, without making the script wait.
 */
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.MasterData.Records;
using static Ko.Game.InGame.Scenario.Commands.CommandColumns;

namespace Ko.Game.InGame.Scenario.Commands;

public sealed class EnemyCommand(ScenarioServices services) : ICommand
{
    public CommandType CommandType => CommandType.Enemy;

    public IEnumerator<Wait?> Exce(ChapterEntity e)
    {
        // An empty column skips the row, while "0" is a valid number and is passed on.
        if (!TryInt(e.Val_01, out var enemyId) || !TryInt(e.Val_02, out var spawnId) || !TryInt(e.Val_03, out var objectId)) yield break;
        services.Stage?.AddEnemy(enemyId, spawnId, objectId);
    }
}
