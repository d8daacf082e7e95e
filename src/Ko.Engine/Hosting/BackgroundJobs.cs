using Ko.Engine.Scene;

namespace Ko.Engine.Hosting;

/// <summary>
/// Where work that may take a while runs: on a worker thread while a window is open, so frames keep
/// coming, or at once when the host runs headless, so a run gives the same frames on every machine
/// however fast it steps. Callers poll the task once per frame either way. The choice is the current
/// run's (<see cref="GameRun"/>), and the worker runs in the run that asked: what it reads of the game is
/// that game's, even with another game stepping in the same process.
/// </summary>
public static class BackgroundJobs
{
    /// <summary>
    /// The run's choice; a run that made none follows the run it was made in, so a headless host's switch
    /// reaches the games it starts.
    /// </summary>
    public static bool Inline
    {
        get => GameRun.Current.FindUp<BackgroundJobsState>()?.Inline ?? false;
        set => GameRun.Current.Get<BackgroundJobsState>().Inline = value;
    }

    public static Task<T> Run<T>(Func<T> work)
    {
        if (!Inline) return Task.Run(GameRun.Capture(work));
        try
        {
            return Task.FromResult(work());
        }
        catch (Exception e)
        {
            return Task.FromException<T>(e);
        }
    }
}
