/*
 * Shows or hides one map object, chosen by type and id.
 */
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.MasterData.Records;
using static Ko.Game.InGame.Scenario.Commands.CommandColumns;

namespace Ko.Game.InGame.Scenario.Commands;

public sealed class VisibleCommand(ScenarioServices services) : ICommand
{
    public CommandType CommandType => CommandType.Visible;

    public IEnumerator<Wait?> Exce(ChapterEntity e)
    {
        var type = Enum<MapObjectType>(e.Val_01);
        // Id and visibility must both parse before the stage is touched, so a half-readable row
        // changes nothing.
        if (!TryInt(e.Val_02, out var id) || !TryBool(e.Val_03, out var visible)) yield break;
        services.Stage?.SetVisible(type, id, visible);
    }
}
