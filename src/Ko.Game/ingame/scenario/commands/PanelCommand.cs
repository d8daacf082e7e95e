/*
 * Shows a panel and holds the script until the panel's sequence ends.
 */
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.MasterData.Records;
using static Ko.Game.InGame.Scenario.Commands.CommandColumns;

namespace Ko.Game.InGame.Scenario.Commands;

public sealed class PanelCommand(ScenarioServices services) : ICommand
{
    public CommandType CommandType => CommandType.Panel;

    public IEnumerator<Wait?> Exce(ChapterEntity e)
    {
        var type = Enum<PanelType>(e.Val_01);
        // Both ids must be readable whatever the panel type: "0" passes, an empty column skips the
        // row.
        if (!TryInt(e.Val_02, out var textId) || !TryInt(e.Val_03, out var selectId)) yield break;
        // An unknown type name reads as None, so it shows nothing.
        if (type == PanelType.None || services.Panels == null) yield break;
        yield return Wait.For(services.Panels.ShowPanel(type, textId, selectId));
    }
}
