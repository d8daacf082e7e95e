/*
 * Builds one event name from a row's value columns and sends it to analytics, without making the
 * script wait.
 */
using System.Text;
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.MasterData.Records;
using static Ko.Game.InGame.Scenario.Commands.CommandColumns;

namespace Ko.Game.InGame.Scenario.Commands;

public sealed class AnalyticsCommand(ScenarioServices services) : ICommand
{
    public CommandType CommandType => CommandType.Analytics;

    public IEnumerator<Wait?> Exce(ChapterEntity e)
    {
        var name = new StringBuilder("InGame_Command");
        for (var column = 1; column <= 8; column++)
        {
            var value = Get(e, column);
            // The first empty or "0" column ends the name: "3", "0", "5" gives InGame_Command_3
            // and the 5 is dropped.
            if (string.IsNullOrEmpty(value) || value == "0") break;
            name.Append('_').Append(value);
        }
        services.Analytics?.SendCommandEvent(name.ToString());
        yield break;
    }
}
