using System.Collections;
using Ko.Engine.Graphics;
using Ko.Game.App;
using Ko.Game.MasterData.Records;
using static Ko.Game.InGame.Scenario.Commands.CommandColumns;

namespace Ko.Game.InGame.Scenario.Commands;

public sealed class CameraFlashCommand(ScenarioServices services) : ICommand
{
    public CommandType CommandType => CommandType.CameraFlash;

    public IEnumerator Exce(ChapterEntity e)
    {
        if (!TryFloat(e.Val_01, out var r) || !TryFloat(e.Val_02, out var g) || !TryFloat(e.Val_03, out var b) || !TryFloat(e.Val_04, out var a)
            || !TryFloat(e.Val_05, out var rise) || !TryFloat(e.Val_06, out var hold) || !TryFloat(e.Val_07, out var fall)) yield break;
        if (services.ScreenFlash == null) yield break;
        yield return services.ScreenFlash.Flash(new Color(r, g, b, a), rise, hold, fall);
    }
}
