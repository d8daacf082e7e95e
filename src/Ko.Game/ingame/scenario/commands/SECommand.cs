/*
 * Plays a sound effect once, without holding the script until it ends.
 */
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.MasterData.Records;
using static Ko.Game.InGame.Scenario.Commands.CommandColumns;

namespace Ko.Game.InGame.Scenario.Commands;

public sealed class SECommand(ScenarioServices services) : ICommand
{
    public CommandType CommandType => CommandType.SE;

    public IEnumerator<Wait?> Exce(ChapterEntity e)
    {
        if (!TryFloat(e.Val_02, out var rate)) yield break;
        // The load type comes from the raw name, which may be null, while the player gets an empty
        // string instead.
        services.Audio?.PlaySEOneShot(e.Val_01 ?? string.Empty, rate, Stage.Config.Convert.GetSELoadType(e.Val_01));
    }
}
