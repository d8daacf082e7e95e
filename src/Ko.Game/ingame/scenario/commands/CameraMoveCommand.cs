/*
 * Moves the camera to a point or to the player and holds the script until the move ends.
 */
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.MasterData.Records;
using static Ko.Game.InGame.Scenario.Commands.CommandColumns;

namespace Ko.Game.InGame.Scenario.Commands;

public sealed class CameraMoveCommand(ScenarioServices services) : ICommand
{
    public CommandType CommandType => CommandType.CameraMove;

    public IEnumerator<Wait?> Exce(ChapterEntity e)
    {
        if (!TryFloat(e.Val_01, out var duration) || !TryBool(e.Val_04, out var toPlayer)) yield break;
        float x = 0, y = 0;
        // A row that goes to the player never reads its coordinates, so they may hold anything and
        // 0, 0 is passed.
        if (!toPlayer && (!TryCoordinate(e.Val_02, out x) || !TryCoordinate(e.Val_03, out y))) yield break;
        if (services.Stage == null) yield break;
        yield return Wait.For(services.Stage.MoveCamera(x, y, duration, toPlayer));
    }

    /// <summary>
    /// "Auto" succeeds with 0, the same number a column of "0" gives.
    /// </summary>
    private static bool TryCoordinate(string? text, out float value)
    {
        value = 0;
        return text == "Auto" || TryFloat(text, out value);
    }
}
