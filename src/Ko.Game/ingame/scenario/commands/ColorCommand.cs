/*
 * Changes a map object's colour over a duration and holds the script until the stage's sequence
 * ends.
 */
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.MasterData.Records;
using static Ko.Game.InGame.Scenario.Commands.CommandColumns;

namespace Ko.Game.InGame.Scenario.Commands;

public sealed class ColorCommand(ScenarioServices services) : ICommand
{
    public CommandType CommandType => CommandType.Color;

    public IEnumerator<Wait?> Exce(ChapterEntity e)
    {
        var type = Enum<MapObjectType>(e.Val_01);
        // The colour fills columns 3 to 6, which puts the duration in column 7.
        if (!TryInt(e.Val_02, out var id) || !TryColor(e, 3, out var color) || !TryFloat(e.Val_07, out var duration)) yield break;
        if (services.Stage == null) yield break;
        yield return Wait.For(services.Stage.ChangeColor(type, id, color, duration));
    }
}
