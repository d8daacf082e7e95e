/*
 * Flashes the screen in a colour and holds the script until the flash sequence ends.
 */
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.MasterData.Records;
using static Ko.Game.InGame.Scenario.Commands.CommandColumns;

namespace Ko.Game.InGame.Scenario.Commands;

public sealed class CameraFlashCommand(ScenarioServices services) : ICommand
{
    public CommandType CommandType => CommandType.CameraFlash;

    public IEnumerator<Wait?> Exce(ChapterEntity e)
    {
        // The colour takes columns 1 to 4, so rise, hold and fall start at 5; one unreadable
        // number drops the flash.
        if (!TryColor(e, 1, out var color) || !TryFloat(e.Val_05, out var rise) || !TryFloat(e.Val_06, out var hold) || !TryFloat(e.Val_07, out var fall)) yield break;
        if (services.ScreenFlash == null) yield break;
        yield return Wait.For(services.ScreenFlash.Flash(color, rise, hold, fall));
    }
}
