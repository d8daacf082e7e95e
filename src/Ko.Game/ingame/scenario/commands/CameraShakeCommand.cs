/*
 * Shakes the camera and holds the script until the shake sequence ends.
 */
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.MasterData.Records;
using static Ko.Game.InGame.Scenario.Commands.CommandColumns;

namespace Ko.Game.InGame.Scenario.Commands;

public sealed class CameraShakeCommand(ScenarioServices services) : ICommand
{
    public CommandType CommandType => CommandType.CameraShake;

    public IEnumerator<Wait?> Exce(ChapterEntity e)
    {
        // Duration and strength take decimals, vibrato only a whole number: "10.5" there skips the
        // row.
        if (!TryFloat(e.Val_01, out var duration) || !TryFloat(e.Val_02, out var strength) || !TryInt(e.Val_03, out var vibrato)) yield break;
        if (services.Camera == null) yield break;
        yield return Wait.For(services.Camera.Shake(duration, strength, vibrato));
    }
}
