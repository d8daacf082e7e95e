namespace Ko.Engine.Hosting;

/// <summary>
/// Where work that may take a while runs: on a worker thread while a window is open, so frames keep
/// coming, or at once when the host runs headless, so a run gives the same frames on every machine
/// however fast it steps. Callers poll the task once per frame either way.
/// </summary>
public static class BackgroundJobs
{
    public static bool Inline { get; set; }

    public static Task<T> Run<T>(Func<T> work)
    {
        if (!Inline) return Task.Run(work);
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
