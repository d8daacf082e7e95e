/*
 * Gives script tests a small world in which CommandManager runs rows from memory and its effects
 * are logged instead of shown. A test adds rows with Row, starts a command with Run or RunToEnd,
 * and then reads Log. Run only starts the sequence, so its caller steps Host, while RunToEnd does
 * the stepping.
 */
using Ko.Engine.Hosting;
using Ko.Engine.Sequences;
using Ko.Engine.Time;
using Ko.Game.App;
using Ko.Game.InGame.Scenario;
using Ko.Game.MasterData;
using Ko.Game.MasterData.Records;

namespace Ko.Game.Tests.InGame.Scenario;

/// <summary>A headless loop, a master store with a chapter table, and an interpreter wired to a recorder.</summary>
public sealed class ScriptFixture
{
    private readonly List<ChapterEntity> _rows = new();

    public ScriptFixture(int fps = 60)
    {
        Host = new HeadlessHost(new GameClock(fps));
        // The model is given the list itself, so rows added later through Row still reach it.
        Model = new KoDataManagerModel { ChapterList = _rows };
        Manager = new CommandManager(new ChapterService(Model), Recorder.Services());
    }

    public HeadlessHost Host { get; }
    public KoDataManagerModel Model { get; }
    public ScenarioRecorder Recorder { get; } = new();
    public CommandManager Manager { get; }
    public List<string> Log => Recorder.Log;

    /// <summary>
    /// Values fill Val_01 onwards in order: two values set Val_01 and Val_02 and leave the rest
    /// unset, and values past the eighth are dropped. Returning the fixture allows chained calls.
    /// </summary>
    public ScriptFixture Row(int cmdId, int priority, CommandType command, params string[] values)
    {
        var row = new ChapterEntity { Id = _rows.Count + 1, CommandId = cmdId, Priority = priority, Command = command };
        for (var i = 0; i < values.Length; i++)
        {
            switch (i)
            {
                case 0: row.Val_01 = values[i]; break;
                case 1: row.Val_02 = values[i]; break;
                case 2: row.Val_03 = values[i]; break;
                case 3: row.Val_04 = values[i]; break;
                case 4: row.Val_05 = values[i]; break;
                case 5: row.Val_06 = values[i]; break;
                case 6: row.Val_07 = values[i]; break;
                case 7: row.Val_08 = values[i]; break;
            }
        }
        _rows.Add(row);
        return this;
    }

    public Sequence Run(int cmdId) => Host.Loop.Scheduler.Start(Manager.Exce(cmdId));

    /// <summary>Runs the script to its end and returns the frames it took.</summary>
    public int RunToEnd(int cmdId, int maxFrames = 600)
    {
        var sequence = Run(cmdId);
        // The frame limit keeps a script that never finishes from stepping forever.
        return Host.StepUntil(() => !sequence.IsRunning, maxFrames);
    }
}
