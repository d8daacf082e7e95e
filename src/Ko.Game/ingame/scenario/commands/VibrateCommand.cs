/*
 * Plays a vibration of the length named in Val_01, without making the sequence wait for it.
 */
using Ko.Engine.Sequences;
using Ko.Game.InGame.Scenario.Ports;
using Ko.Game.App;
using Ko.Game.MasterData.Records;
using static Ko.Game.InGame.Scenario.Commands.CommandColumns;

namespace Ko.Game.InGame.Scenario.Commands;

public sealed class VibrateCommand(ScenarioServices services) : ICommand
{
    public CommandType CommandType => CommandType.Vibrate;

    public IEnumerator<Wait?> Exce(ChapterEntity e)
    {
        // A value that does not parse as a VibrateLength ends the sequence before anything plays.
        if (!Ko.Engine.Text.EnumParser.TryParse<VibrateLength>(e.Val_01, out var length)) yield break;
        services.Vibrate?.PlayVibrate(length);
    }
}
