using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.MasterData.Records;
using static Ko.Game.InGame.Scenario.Commands.CommandColumns;

namespace Ko.Game.InGame.Scenario.Commands;

public sealed class CameraColorCommand(ScenarioServices services) : ICommand
{
    public CommandType CommandType => CommandType.CameraColor;

    public IEnumerator<Wait?> Exce(ChapterEntity e)
    {
        if (!TryColor(e, 1, out var color) || !TryFloat(e.Val_05, out var duration) || !TryBoolOrZero(e.Val_06, out var immediate)) yield break;
        if (services.StageEffect == null) yield break;
        // The filter tween starts with the call; an immediate row just does not wait for it.
        var tween = services.StageEffect.SetFilter(color, duration);
        if (!immediate) yield return Wait.For(tween);
    }
}
