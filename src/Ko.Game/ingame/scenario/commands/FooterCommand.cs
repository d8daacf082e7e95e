/*
 * Switches the footer on or off by the row's first column.
 */
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.MasterData.Records;
using static Ko.Game.InGame.Scenario.Commands.CommandColumns;

namespace Ko.Game.InGame.Scenario.Commands;

public sealed class FooterCommand(ScenarioServices services) : ICommand
{
    public CommandType CommandType => CommandType.Footer;

    public IEnumerator<Wait?> Exce(ChapterEntity e)
    {
        // "0" is not read as false here; it skips the row.
        if (!TryBool(e.Val_01, out var active)) yield break;
        services.Footer?.SetActive(active);
    }
}
