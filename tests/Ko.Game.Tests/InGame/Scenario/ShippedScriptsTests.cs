/*
 * Tests the shipped tables in content/master against the game code that reads them. One test runs
 * each row of chapter.json alone through a ScriptFixture and expects it to reach some service; the
 * other checks that the answers in select_answer.json fit the buttons. Script problems are
 * collected and asserted once, so a failure names all the bad rows together.
 */
using System.Text.Json;
using Ko.Game.App;
using Ko.Game.MasterData.Records;

namespace Ko.Game.Tests.InGame.Scenario;

public class ShippedScriptsTests
{
    private static string ContentFile(string name)
    {
        // Climbs from the test binaries to the folder holding Ko.sln, so the tests must run from
        // inside the source tree.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Ko.sln"))) dir = dir.Parent;
        return Path.Combine(dir!.FullName, "content", "master", name);
    }

    [Fact]
    public void Every_shipped_script_row_names_a_command_and_reaches_the_game()
    {
        var rows = JsonSerializer.Deserialize<List<Dictionary<string, JsonElement>>>(File.ReadAllText(ContentFile("chapter.json")))!;
        var problems = new List<string>();
        foreach (var cells in rows)
        {
            // Turns a cell into the text form that ChapterEntity takes: the number 12 becomes
            // "12", and a missing column becomes null.
            string? Text(string column) => cells.TryGetValue(column, out var v) ? v.ValueKind == JsonValueKind.String ? v.GetString() : v.ToString() : null;
            var name = Text("cmd");
            if (!Ko.Engine.Text.EnumParser.TryParse<CommandType>(name, out var type) || type == CommandType.None)
            {
                problems.Add($"row {Text("id")}: unknown command {name}");
                continue;
            }
            // A fresh fixture per row keeps one row's log from hiding that the next row did
            // nothing.
            var f = new ScriptFixture();
            f.Recorder.HoldFrames = 0;
            f.Model.ChapterList = new[]
            {
                new ChapterEntity
                {
                    // The command id is replaced by 1, so RunToEnd(1) runs just this row whatever
                    // script it belongs to.
                    CommandId = 1, Command = type, Val_01 = Text("val_01"), Val_02 = Text("val_02"), Val_03 = Text("val_03"), Val_04 = Text("val_04"),
                    Val_05 = Text("val_05"), Val_06 = Text("val_06"), Val_07 = Text("val_07"), Val_08 = Text("val_08"),
                },
            };
            f.RunToEnd(1, maxFrames: 100000);
            // These three commands may rightly log nothing; for the others an empty log means that
            // the row's values led to no service call.
            if (f.Log.Count == 0 && type is not (CommandType.Wait or CommandType.Equip or CommandType.Panel))
                problems.Add($"row {Text("id")}: {type} did nothing ({string.Join(",", Text("val_01"), Text("val_02"), Text("val_03"), Text("val_04"))})");
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void Every_shipped_answer_has_a_button_slot()
    {
        var answers = JsonSerializer.Deserialize<List<Dictionary<string, JsonElement>>>(File.ReadAllText(ContentFile("select_answer.json")))!
            .Select(cells => new SelectAnswerEntity { Id = cells["id"].GetInt32(), SelectId = cells["select_id"].GetInt32(), SortOrder = cells["sort_order"].GetInt32() })
            .ToList();
        var selects = new Ko.Game.InGame.Scenario.SelectService(new Ko.Game.MasterData.KoDataManagerModel { SelectAnswerList = answers });

        // An empty table would pass the slot check without testing anything.
        Assert.NotEmpty(answers);
        Assert.Empty(selects.FindAnswersWithoutSlot(Ko.Game.InGame.UI.InGameUiLayout.AnswerButtonCount));
    }
}
