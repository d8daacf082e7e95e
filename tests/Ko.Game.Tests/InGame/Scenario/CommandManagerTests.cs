/*
 * Checks how the command manager runs a script: the rows sharing a command id, taken in order of
 * priority as a coroutine. ScriptFixture holds the rows, starts scripts on a frame-stepped host
 * and logs what the commands tell the game, so a test mostly compares the log with the expected
 * order. A script without a waiting command finishes inside the call that starts it; others need
 * the host stepped. The tests also cover bad rows, nested and parallel scripts, stopping, and the
 * command registry.
 */
using Ko.Game.App;
using Ko.Game.MasterData.Records;

namespace Ko.Game.Tests.InGame.Scenario;

public class CommandManagerTests
{
    [Fact]
    public void Rows_run_by_ascending_priority_and_equal_priorities_keep_table_order()
    {
        // The rows are out of order on purpose. The row with priority 5 belongs to script 2 and
        // must not run, and the two rows at 20 have to keep the order in which they were added.
        var f = new ScriptFixture()
            .Row(1, 30, CommandType.Plus, "30")
            .Row(1, 10, CommandType.Plus, "10")
            .Row(2, 5, CommandType.Plus, "99")
            .Row(1, 20, CommandType.Plus, "21")
            .Row(1, 20, CommandType.Minus, "22");

        f.RunToEnd(1);

        Assert.Equal(new[] { "Plus 10", "Plus 21", "Minus 22", "Plus 30" }, f.Log);
    }

    [Fact]
    public void A_script_of_unknown_or_absent_commands_ends_at_once_and_changes_nothing()
    {
        var f = new ScriptFixture()
            .Row(1, 1, CommandType.None, "5")
            .Row(1, 2, (CommandType)99, "5");

        // Neither script needs a frame: both are finished when Run returns, one because its rows
        // have no handler, the other because it has no rows.
        Assert.False(f.Run(1).IsRunning);
        Assert.False(f.Run(404).IsRunning);
        Assert.Empty(f.Log);
    }

    [Fact]
    public void A_stored_row_naming_no_command_type_is_skipped()
    {
        var f = new ScriptFixture();
        // Goes through the persistence mapping instead of setting Command directly, because
        // turning the stored text into a command type is what is tested here.
        ChapterEntity Stored(string command, int priority) => ChapterEntity.Map.Convert(new Ko.Game.Persistence.DataRow(new Dictionary<string, object?>
        {
            ["id"] = 1L, ["cmd_id"] = 1L, ["cmd"] = command, ["priority"] = (long)priority,
            ["val_01"] = "5", ["val_02"] = "0", ["val_03"] = "0", ["val_04"] = "0", ["val_05"] = "0", ["val_06"] = "0", ["val_07"] = "0", ["val_08"] = "0",
        }))!;
        // "Jump" names no type and "plus" differs in case, so both become None and only the third
        // row acts.
        f.Model.ChapterList = new[] { Stored("Jump", 1), Stored("plus", 2), Stored("Plus", 3) };

        f.RunToEnd(1);

        Assert.Equal(CommandType.None, f.Model.ChapterList[0].Command);
        Assert.Equal(new[] { "Plus 5" }, f.Log);
    }

    [Fact]
    public void A_row_whose_column_does_not_parse_is_skipped_and_the_script_goes_on()
    {
        // Each row fails on a different kind of column: a whole number, a number, a true/false
        // value and one bad item in a list. One bad item drops the row entirely, so the countdown
        // does not start with just 3.
        var f = new ScriptFixture()
            .Row(1, 1, CommandType.Next, "five", "2")
            .Row(1, 2, CommandType.Wait, "soon")
            .Row(1, 3, CommandType.Visible, "NPC", "4", "yes")
            .Row(1, 4, CommandType.CountDown, "60", "9", "3,x", "True")
            .Row(1, 5, CommandType.Plus, "5");

        // The script is done at once, so the unreadable Wait did not hold it up either.
        Assert.False(f.Run(1).IsRunning);
        Assert.Equal(new[] { "Plus 5" }, f.Log);
    }

    [Fact]
    public void A_map_change_runs_the_destination_map_event_nested_before_the_next_row()
    {
        var f = new ScriptFixture()
            .Row(1, 1, CommandType.MapChange, "4", "3", "0", "0")
            .Row(1, 2, CommandType.Plus, "1")
            .Row(200, 1, CommandType.Wait, "0.1")
            .Row(200, 2, CommandType.Plus, "200");
        // Stands in for the game's map change, which runs the new map's event. The change waits
        // for this inner script, so its 0.1 second wait also delays "end MapChange" and the row
        // after it.
        f.Recorder.OnChangeMap = _ => f.Manager.Exce(200);

        f.RunToEnd(1);

        Assert.Equal(new[] { "MapChange 4 3 0.5 0.5", "Plus 200", "end MapChange", "Plus 1" }, f.Log);
    }

    [Fact]
    public void A_script_started_while_another_waits_runs_alongside_and_neither_blocks()
    {
        // Script 2 starts six frames late but waits only half as long, so its last row still comes
        // before the last row of script 1.
        var f = new ScriptFixture()
            .Row(1, 1, CommandType.Wait, "1")
            .Row(1, 2, CommandType.Plus, "1")
            .Row(2, 1, CommandType.Plus, "2")
            .Row(2, 2, CommandType.Wait, "0.5")
            .Row(2, 3, CommandType.Plus, "3");

        var first = f.Run(1);
        f.Host.Step(6);
        f.Run(2);
        // Script 2 got as far as its own wait at once, although script 1 is still waiting.
        Assert.Equal(new[] { "Plus 2" }, f.Log);

        f.Host.StepUntil(() => !first.IsRunning, 120);

        Assert.Equal(new[] { "Plus 2", "Plus 3", "Plus 1" }, f.Log);
    }

    [Fact]
    public void The_rows_are_fetched_once_and_stopping_the_owner_ends_the_script_at_its_wait()
    {
        var f = new ScriptFixture()
            .Row(1, 1, CommandType.Plus, "1")
            .Row(1, 2, CommandType.Wait, "0.5")
            .Row(1, 3, CommandType.Plus, "3");
        var running = f.Run(1);
        // Emptying the table in the middle of the wait must not matter: the running script already
        // holds its rows, so "Plus 3" still follows.
        f.Model.ChapterList = new List<ChapterEntity>();
        f.Host.StepUntil(() => !running.IsRunning, 120);
        Assert.Equal(new[] { "Plus 1", "Plus 3" }, f.Log);

        f.Model.ChapterList = new List<ChapterEntity>
        {
            new() { CommandId = 1, Priority = 1, Command = CommandType.Wait, Val_01 = "0.5" },
            new() { CommandId = 1, Priority = 2, Command = CommandType.Plus, Val_01 = "9" },
        };
        var stopped = f.Run(1);
        f.Host.Step(3);
        // Stopped during the wait. Stepping on afterwards shows that the row behind it does not
        // run late.
        stopped.Stop();
        f.Host.Step(60);
        Assert.DoesNotContain("Plus 9", f.Log);
    }

    [Fact]
    public void An_event_record_runs_its_script_and_an_absent_one_ends_at_once()
    {
        var f = new ScriptFixture().Row(8, 1, CommandType.Plus, "8");

        // Even without an event there is a coroutine to start, so callers need no null check; it
        // ends without logging anything.
        var absent = f.Host.Loop.Scheduler.Start(f.Manager.Exce((EventEntity?)null));
        var present = f.Host.Loop.Scheduler.Start(f.Manager.Exce(new MapEventEntity { CommandId = 8 }));

        Assert.False(absent.IsRunning);
        Assert.False(present.IsRunning);
        Assert.Equal(new[] { "Plus 8" }, f.Log);
    }

    [Fact]
    public void Every_command_type_has_exactly_one_handler_registered_under_it()
    {
        var f = new ScriptFixture();
        var types = Enum.GetValues<CommandType>().Where(t => t != CommandType.None).ToArray();

        // The fixed number makes adding a command type fail here until someone updates it on
        // purpose.
        Assert.Equal(37, types.Length);
        Assert.Equal(types.Length, f.Manager.Commands.Count);
        // Compares the key with the type the handler reports itself, which catches a handler
        // registered under the wrong key. Together with the equal counts, this leaves no room for
        // extra entries.
        foreach (var type in types) Assert.Equal(type, f.Manager.Commands[type].CommandType);
        Assert.False(f.Manager.Commands.ContainsKey(CommandType.None));
    }
}
