using Ko.Engine.Scene;
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.InGame.Scenario.Commands;
using Ko.Game.MasterData.Records;

namespace Ko.Game.InGame.Scenario;

/// <summary>
/// Runs command scripts: the rows of one script id in priority order, each by its handler, each row
/// waiting for the one before it to end. It keeps nothing between runs, so any number of scripts can
/// run side by side and nest.
/// </summary>
public sealed class CommandManager : KoSingleton<CommandManager>
{
    private readonly Dictionary<CommandType, ICommand> _cmdDict = new();
    private readonly ChapterService _chapters;

    public CommandManager() : this(ChapterService.I, new ScenarioServices()) { }

    public CommandManager(ChapterService chapters, ScenarioServices services)
    {
        _chapters = chapters;
        Services = services;
        foreach (var command in CommandRegistry.CreateAll(this)) _cmdDict[command.CommandType] = command;
    }

    /// <summary>The services the handlers reach; the in-game scene fills it.</summary>
    public ScenarioServices Services { get; }

    public IReadOnlyDictionary<CommandType, ICommand> Commands => _cmdDict;

    /// <summary>
    /// Told the id of every script as it starts, for tools that measure which of the story's scripts a
    /// play reached. Only watches: nothing of the game listens here. A handler hears the scripts of the run it
    /// was added in and of the runs made inside it (a tool's own run around the games it launches), never a
    /// neighbour's.
    /// </summary>
    public static event Action<int>? ScriptStarted
    {
        add => Ko.Engine.Scene.GameRun.Current.Get<ScriptWatchers>().Add(value);
        remove => Ko.Engine.Scene.GameRun.Current.Get<ScriptWatchers>().Remove(value);
    }

    /// <summary>Runs the script to its end. Its rows are fetched once, on the first step.</summary>
    public IEnumerator<Wait?> Exce(int cmdId)
    {
        ScriptWatchers.Tell(cmdId);
        var rows = _chapters.GetCommands(cmdId);
        foreach (var row in rows)
        {
            if (!_cmdDict.TryGetValue(row.Command, out var command)) continue;
            yield return Wait.For(command.Exce(row));
        }
    }

    /// <summary>Runs the event's script; no event (nothing matched its flags) ends at once.</summary>
    public IEnumerator<Wait?> Exce(EventEntity? eventData)
    {
        if (eventData == null) return Enumerable.Empty<Wait?>().GetEnumerator();
        return Exce(eventData.CommandId);
    }
}
