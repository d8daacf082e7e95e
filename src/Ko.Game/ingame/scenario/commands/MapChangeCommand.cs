/*
 * Changes the map and holds the script until the change ends.
 */
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.MasterData.Records;
using static Ko.Game.InGame.Scenario.Commands.CommandColumns;

namespace Ko.Game.InGame.Scenario.Commands;

public sealed class MapChangeCommand(ScenarioServices services) : ICommand
{
    public CommandType CommandType => CommandType.MapChange;

    public IEnumerator<Wait?> Exce(ChapterEntity e)
    {
        if (!TryInt(e.Val_01, out var mapId) || !TryInt(e.Val_02, out var exitId)) yield break;
        float x = 0.5f, y = 0.5f;
        // The position is read only for exit 0. A row with map 3 and exit 2 calls ChangeMap(3, 2,
        // 0.5, 0.5), whatever columns 3 and 4 hold.
        if (exitId == 0 && (!TryFloat(e.Val_03, out x) || !TryFloat(e.Val_04, out y))) yield break;
        if (services.Game == null) yield break;
        yield return Wait.For(services.Game.ChangeMap(mapId, exitId, x, y));
    }
}
