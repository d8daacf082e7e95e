using Ko.Engine.Scene;

namespace Ko.Game.InGame.Scenario;

/// <summary>The handlers of <see cref="CommandManager.ScriptStarted"/> added in one run.</summary>
public sealed class ScriptWatchers
{
    private readonly object _gate = new();
    private Action<int>? _handlers;

    public void Add(Action<int>? handler)
    {
        lock (_gate) _handlers += handler;
    }

    public void Remove(Action<int>? handler)
    {
        lock (_gate) _handlers -= handler;
    }

    /// <summary>Tells the handlers of the current run and of every run it was made in.</summary>
    public static void Tell(int cmdId)
    {
        for (var run = GameRun.Current; run != null; run = run.Parent)
        {
            if (run.TryGet<ScriptWatchers>(out var watchers)) watchers._handlers?.Invoke(cmdId);
        }
    }
}
