/*
 * Moves a map object in a direction with an animation and holds the script until the move ends.
 */
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.MasterData.Records;
using static Ko.Game.InGame.Scenario.Commands.CommandColumns;

namespace Ko.Game.InGame.Scenario.Commands;

public sealed class MoveCommand(ScenarioServices services) : ICommand
{
    public CommandType CommandType => CommandType.Move;

    public IEnumerator<Wait?> Exce(ChapterEntity e)
    {
        var type = Enum<MapObjectType>(e.Val_01);
        if (!TryInt(e.Val_02, out var id)) yield break;
        var direction = Enum<Direction>(e.Val_03);
        if (!TryFloat(e.Val_04, out var duration)) yield break;
        // Null and "0" both mean not given; an empty string is passed on unchanged.
        var animation = e.Val_05 is null or "0" ? "None" : e.Val_05;
        // NPC and enemy rows end without a move, so the script goes straight on.
        if (type is MapObjectType.NPC or MapObjectType.Enemy || services.Stage == null) yield break;
        yield return Wait.For(services.Stage.Move(type, id, direction, duration, animation));
    }
}
