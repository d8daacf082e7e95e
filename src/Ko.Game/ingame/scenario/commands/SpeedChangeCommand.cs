/*
 * Sets the player's speed; nothing here restores the former one, so it holds until set again.
 */
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.MasterData.Records;
using static Ko.Game.InGame.Scenario.Commands.CommandColumns;

namespace Ko.Game.InGame.Scenario.Commands;

public sealed class SpeedChangeCommand(ScenarioServices services) : ICommand
{
    public CommandType CommandType => CommandType.SpeedChange;

    public IEnumerator<Wait?> Exce(ChapterEntity e)
    {
        // Zero and negative speeds pass this check too.
        if (!TryFloat(e.Val_01, out var speed) || services.Player == null) yield break;
        services.Player.Speed = speed;
    }
}
